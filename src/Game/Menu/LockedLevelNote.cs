using System.Globalization;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// Says why a locked level does not start when its lock is pressed: which level opens next. While a whole
/// mode is closed (Task mode before Impostor level 4 is won) the mode's own requirement notice answers
/// instead, whichever of its levels was pressed.
/// </summary>
public sealed class LockedLevelNote : Behaviour
{
    /// <summary>Seconds the note stays up after the last press on a lock.</summary>
    public const float Seconds = 2.0f;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public SceneObject notice;
    public UiText title;
    public UiText requirement;

    /// <summary>The mode's level-reached key, e.g. "LevelImpostor".</summary>
    public string levelReachedKey;
#pragma warning restore CS8618

    /// <summary>Shown while the whole mode is closed; its gate's refusal then explains.</summary>
    public SceneObject? modeLock;

    public TaskModeLevelManager? modeGate;

    private int pending;

    public void Explain(int level)
    {
        if (modeLock is { ActiveInHierarchy: true } && modeGate != null)
        {
            modeGate.PlayTaskMode(level);
            return;
        }
        int reached = Scene.Store.GetInt(levelReachedKey, 1);
        title.Text = "Level " + Number(level) + " is locked";
        requirement.Text = level == reached + 1
            ? "Win level " + Number(reached) + " to open it."
            : "Levels open one by one: win level " + Number(reached) + " next.";
        notice.SetActive(true);
        pending++;
        Invoke(nameof(Hide), Seconds);
    }

    /// <summary>Hides the note once the last press's time is up, so a second press keeps it for its own two seconds.</summary>
    public void Hide()
    {
        if (--pending <= 0)
        {
            pending = 0;
            notice.SetActive(false);
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
