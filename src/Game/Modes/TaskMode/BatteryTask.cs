using Shipmates.Platform.Input;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// The battery station: the player holds the panel's button until the bar is full; letting go early
/// empties the bar and the charge starts over. The action key (E or Space) holds the button as well,
/// for as long as it is held down while the panel is open and the player stands at this station: a panel
/// left open elsewhere answers only its own on-screen button.
/// </summary>
public sealed class BatteryTask : TimedStation
{
    // A key press reaches the button as one press and release in the same frame, which would never
    // charge anything; the key's own hold is followed here instead.
    private bool keyHolding;
    private bool playerHere;

    public override void Update()
    {
        bool held = playerHere && task.ActiveInHierarchy && (Scene.Input.Held & GameKeys.Action) != 0;
        if (held && !doTask)
        {
            keyHolding = true;
            HoldBattery();
        }
        else if (!held && keyHolding)
        {
            keyHolding = false;
            // Let go, or walked off with the key down: the charge is lost. A panel closed under the key
            // was reset by its close button, which leaves the bar showing its fill.
            if (task.ActiveInHierarchy)
            {
                LepasBattery();
            }
        }
        base.Update();
    }

    public override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (other.CompareTag("Player"))
        {
            playerHere = true;
        }
    }

    // Leaving changes nothing of the station itself: the panel stays open, as it does for every station.
    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            playerHere = false;
        }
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
