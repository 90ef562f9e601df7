namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// The battery station: the player holds the panel's button until the bar is full; letting go early
/// empties the bar and the charge starts over.
/// </summary>
public sealed class BatteryTask : TimedStation
{
    /// <summary>The battery button, pressed.</summary>
    public void HoldBattery() => doTask = true;

    /// <summary>The battery button, released.</summary>
    public void LepasBattery()
    {
        timeLeft = 0f;
        doTask = false;
        barTask.Fill = 0f;
    }
}
