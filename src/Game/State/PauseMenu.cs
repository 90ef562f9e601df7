using Shipmates.Platform.Core;

namespace Shipmates.Game.State;

/// <summary>
/// The pause screen of a level: the level's Menu button (or Escape) opens it and holds the game still;
/// "Keep playing" goes back to the level, "Restart level" plays it again from the start, "How to play"
/// shows the goal and the controls over it, "Settings" the settings, "Main Menu" leaves. A stray Escape no longer throws a level away.
/// </summary>
public sealed class PauseMenu : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    /// <summary>The pause screen, hidden while playing.</summary>
    public SceneObject panel;
#pragma warning restore CS8618

    /// <summary>The "How to play" panel over the pause screen, hidden until asked for.</summary>
    public SceneObject? howToPlay;

    /// <summary>The pause screen's own box, put away while "How to play" or the settings show over it.</summary>
    public SceneObject? box;

    /// <summary>The settings card over the pause screen (the menu's pages), hidden until asked for.</summary>
    public SceneObject? settings;

    public void Pause()
    {
        panel.SetActive(true);
        HideHowToPlay();
        Scene.Engine.Paused = true;
    }

    public void Resume()
    {
        HideHowToPlay();
        panel.SetActive(false);
        Scene.Engine.Paused = false;
    }

    /// <summary>
    /// Plays this level again from its start: the scene is built anew, and the play level stored before it
    /// still names the level, so a scene shared by two levels replays the one being played.
    /// </summary>
    public void Restart()
    {
        Resume();
        Scene.Load(Scene.Name);
    }

    public void ShowHowToPlay()
    {
        howToPlay?.SetActive(true);
        box?.SetActive(false);
    }

    public void HideHowToPlay()
    {
        howToPlay?.SetActive(false);
        settings?.SetActive(false);
        box?.SetActive(true);
    }

    /// <summary>Opens the settings over the pause screen; the game stays paused behind them.</summary>
    public void ShowSettings()
    {
        settings?.SetActive(true);
        howToPlay?.SetActive(false);
        box?.SetActive(false);
    }

    /// <summary>Back from the settings to the pause screen.</summary>
    public void HideSettings() => HideHowToPlay();
}
