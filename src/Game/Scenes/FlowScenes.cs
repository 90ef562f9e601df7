/*
 * Registers builders for the three loading scenes and the three defeat scenes with the scene
 * catalogue. Each builder is a lambda that lays out its screen when it is run with a scene, so
 * nothing is drawn or read at registration. Loading scenes share one layout and differ by the
 * GameMode given and by the loader component added to the object that Loading returns. Defeat
 * scenes share Result, which takes the wording and the name of the Scane method that retries the
 * mode. Both layouts pass the mode's PlayKey to a component, so the saved play level links them.
 */
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes;

/// <summary>The loading scenes of the three modes and the three result scenes of a lost level.</summary>
public static class FlowScenes
{
    public static void Register(SceneCatalogue c)
    {
        c.Add(GameModes.Impostor.LoadingScene, s => Loading(s, GameModes.Impostor).Add<impostorLoading>());
        c.Add(GameModes.Crewmate.LoadingScene, s => Loading(s, GameModes.Crewmate).Add<CrewmateLoading>());
        c.Add(GameModes.TaskMode.LoadingScene, s => Loading(s, GameModes.TaskMode).Add<TaskModeLoading>());
        // The saved flag is read inside the lambda, so the reason fits the state at the time the
        // scene is built: 1 means the player gave up, and an absent key falls back to 0, the
        // finished tasks.
        c.Add(SceneNames.ImpostorFinnish, s => Result(s, GameModes.Impostor, "Defeat", s.Store.GetInt(SaveKeys.ImpostorGaveUp, 0) == 1
            ? "You gave yourself up at the vote."
            : "The crew finished their tasks before you could stop them.", nameof(Scane.LoadingImpostor), false));
        c.Add(SceneNames.CrewmateLose, s => Result(s, GameModes.Crewmate, "The impostor wins", "Too few crewmates are left to stop the impostor.", nameof(Scane.LoadingCrewmate), false));
        c.Add(SceneNames.TaskModeLose, s => Result(s, GameModes.TaskMode, "Caught!", "The hunter got you before the stations were done.", nameof(Scane.LoadingTaskMode), true,
            "It catches whoever comes inside its red ring, even through a wall."));
    }

    /// <summary>A loading screen; returns the object that should carry the mode's loader.</summary>
    private static SceneObject Loading(Scene scene, GameMode mode)
    {
        scene.Background = Palette.Night;
        SceneObject canvas = UiKit.Canvas(scene);
        UiKit.Panel(canvas, "Backdrop", 0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight, Palette.Night);
        UiKit.Text(canvas, "Mode", mode.Title, 0, 220, UiSystem.CanvasWidth, 80, 64, Palette.Accent, bold: true);
        UiText level = UiKit.Text(canvas, "Level", "Level 1", 0, 310, UiSystem.CanvasWidth, 50, 36);
        // The frame leaves a 4-unit border on every side of the bar: 340 - 336 = 4 at the left,
        // and 608 - 600 = 8 shared by both sides. Move or resize the two together.
        UiKit.Panel(canvas, "BarFrame", 336, 420, 608, 34, Palette.PanelLight);
        UiFillImage bar = UiKit.Bar(canvas, "Bar", 340, 424, 600, 26, Palette.Accent);
        UiKit.Text(canvas, "Loading", "Loading...", 0, 462, UiSystem.CanvasWidth, 34, 22, Palette.TextDim);
        UiKit.Text(canvas, "Tip", mode.Tip, 0, 560, UiSystem.CanvasWidth, 40, 26, Palette.TextDim);
        SceneObject loader = scene.CreateObject("Loader");
        LoadingScreen screen = loader.Add<LoadingScreen>();
        screen.playLevelKey = mode.PlayKey;
        screen.levelText = level;
        screen.bar = bar;
        // LoadingScreen is already attached and filled in here, so the mode's own loader joins it
        // on the same object.
        return loader;
    }

    /// <summary>A result screen; <paramref name="how"/>, when given, says under the reason how the loss came about.</summary>
    private static void Result(Scene scene, GameMode mode, string headline, string reason, string retryMethod, bool taskMode, string? how = null)
    {
        scene.Background = Palette.Night;
        SceneObject canvas = UiKit.Canvas(scene);
        UiKit.Panel(canvas, "Backdrop", 0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight, Rgba.Hex("#1a0b14"));
        // Which level was lost, so the player knows what "Try again" plays.
        UiText played = UiKit.Text(canvas, "PlayedLevel", "", 0, 130, UiSystem.CanvasWidth, 44, 30, Palette.TextDim);
        canvas.Add(new PlayedLevel { playLevelKey = mode.PlayKey, prefix = mode.Title + ", level ", text = played });
        UiKit.Text(canvas, "Headline", headline, 0, 180, UiSystem.CanvasWidth, 100, 80, Palette.Danger, bold: true);
        UiKit.Text(canvas, "Reason", reason, 0, 290, UiSystem.CanvasWidth, 50, 30);
        if (how != null)
        {
            UiKit.Text(canvas, "How", how, 0, 342, UiSystem.CanvasWidth, 36, 24, Palette.TextDim);
        }
        SceneObject logic = scene.CreateObject("Scane");
        Scane scane = logic.Add<Scane>();
        float y = 420;
        UiButton retry = UiKit.Button(canvas, "Retry", "Try again", 400, y, 220, 64, Palette.Primary, GameKeys.Action);
        // The handler is bound by name, so retryMethod must name a method of Scane; callers pass
        // it with nameof, which makes a rename show up at compile time.
        retry.OnClick.Add(scane, retryMethod);
        // Retry spans 400 to 620 and this button 660 to 880, so the pair centres on 640, as does
        // the 300-wide button below it.
        AdWidgets.BackToMenu(canvas, logic, "Menu", "Main Menu", 660, y, 220, 64, Palette.Muted);
        if (taskMode)
        {
            TaskModeRetry first = logic.Add<TaskModeRetry>();
            UiButton again = UiKit.Button(canvas, "FromStart", "Start from level 1", 490, y + 90, 300, 56, Palette.PanelLight);
            again.OnClick.Add(first, nameof(TaskModeRetry.TaskMode1));
        }
    }
}
