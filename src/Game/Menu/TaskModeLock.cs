using Shipmates.Game.State;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Menu;

/// <summary>
/// Makes the Task-mode map look as closed as it is. The level select uncovers the levels up to the level
/// reached, so level 1 of a mode not yet open would look open; while Task mode is closed an extra lock
/// lies over that tile (a button that shows the requirement notice when pressed) and the line saying what
/// opens the mode stays (on the map, and on the main panel's card in its blurb's place). Once the mode is
/// open they go. Read once when the menu starts: the Impostor level
/// reached changes only in level scenes.
/// </summary>
public sealed class TaskModeLock : Behaviour
{
    /// <summary>The lock over level 1, shown while Task mode is closed.</summary>
    public SceneObject? cover;

    /// <summary>The line that says what opens Task mode, shown while it is closed.</summary>
    public SceneObject? opensNote;

    /// <summary>What the line stands in place of, shown once the mode is open (the main panel card's blurb).</summary>
    public SceneObject? shownWhenOpen;

    /// <summary>Whether Task mode was open when the menu started.</summary>
    public bool open;

    public override void Start()
    {
        open = Scene.Store.GetInt(SaveKeys.LevelImpostor, 1) > TaskModeLevelManager.ImpostorLevelsToOpenTaskMode;
        cover?.SetActive(!open);
        opensNote?.SetActive(!open);
        shownWhenOpen?.SetActive(open);
    }
}
