using Shipmates.Platform.Input;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// The battery station: the player holds the panel's button until the bar is full; letting go early
/// empties the bar and the charge starts over. The action key (E or Space) holds the button as well,
/// for as long as it is held down while the panel is open.
/// </summary>
public sealed class BatteryTask : TimedStation
{
    // A key press reaches the button as one press and release in the same frame, which would never
    // charge anything; the key's own hold is followed here instead.
    private bool keyHolding;

    public override void Update()
    {
        bool held = task.ActiveInHierarchy && (Scene.Input.Held & GameKeys.Action) != 0;
        if (held && !doTask)
        {
            keyHolding = true;
            HoldBattery();
        }
        else if (!held && keyHolding)
        {
            keyHolding = false;
            LepasBattery();
        }
        base.Update();
    }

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
