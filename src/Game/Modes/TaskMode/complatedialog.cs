using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.TaskMode;

// Scenes and delayed calls reach this class by its all-lowercase name.
#pragma warning disable CS8981
/// <summary>
/// The task-complete dialog: a station sets <see cref="muncul"/> and shows the dialog, which hides itself
/// two seconds later. While the flag is up the dialog asks for <see cref="hilang"/> on every frame, so
/// several calls are pending when the first one hides it.
/// </summary>
public sealed class complatedialog : Behaviour
{
    /// <summary>Seconds the dialog stays up.</summary>
    public const float ShowSeconds = 2.0f;

    /// <summary>Raised by a task station when its task is done; cleared by the dialog when it hides.</summary>
    public bool muncul;

    // Calls requested but not yet run, and how many of those belong to a showing that has already
    // ended. Those leftovers are dropped, so a dialog raised again soon after it hid still gets its full
    // two seconds instead of vanishing on a stale call.
    private int pendingCalls;
    private int staleCalls;

    public override void Update()
    {
        if (muncul)
        {
            pendingCalls++;
            Invoke(nameof(hilang), ShowSeconds);
        }
    }

    public void hilang()
    {
        if (pendingCalls > 0)
        {
            pendingCalls--;
        }
        if (staleCalls > 0)
        {
            staleCalls--;
            return;
        }
        SceneObject.SetActive(false);
        muncul = false;
        staleCalls = pendingCalls;
    }
}
#pragma warning restore CS8981
