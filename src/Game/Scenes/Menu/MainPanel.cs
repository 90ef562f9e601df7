using Shipmates.Game.Levels;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>
/// The main panel over the lounge: the title, a card per mode with a quick "Play" of the level reached
/// and a way to the level map (and, once every level of the mode is won, a chip that says so), the wallet,
/// and the ways to the shop and the settings.
/// </summary>
internal static class MainPanel
{
    private const float CardY = 430;
    private const float CardW = 370;
    private const float CardH = 196;

    public static SceneObject Build(SceneObject canvas, MenuScript menu, MapScripts maps, TaskModeLevelManager levels, SceneObject logic)
    {
        SceneObject main = canvas.CreateChild("Main");
        main.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);

        UiKit.Text(main, "Title", "SHIPMATES", 48, 26, 640, 92, 80, Palette.Accent, TextAlign.Left, bold: true);
        UiKit.Text(main, "Tagline", "Crewmates, impostors and a ship full of tasks", 52, 112, 640, 36, 24, Palette.TextDim, TextAlign.Left);

        SceneObject impostor = Card(main, "ImpostorCard", 50, "Impostor", "Take out the crew before they finish their tasks.", MenuWidgets.ImpostorColour, GameModes.Impostor, logic);
        UiButton playImpostor = UiKit.Button(impostor, "PlayImpostor", "Play", 24, CardH - 62, 150, 46, MenuWidgets.ImpostorColour);
        playImpostor.OnClick.Add(levels, nameof(TaskModeLevelManager.PlayImpostorHome));
        UiButton impostorLevels = MenuWidgets.MenuButton(impostor, "ImpostorLevels", "Levels", 196, CardH - 62, 150, 46, Palette.PanelLight, menu, nameof(MenuScript.MenuToMap));
        // The map is chosen before the panel opens, so the panel opens on it (and hands the keys its first level).
        impostorLevels.OnClick.AddFirst(maps, nameof(MapScripts.pilihImpostor));

        SceneObject crewmate = Card(main, "CrewmateCard", 455, "Crewmate", "Find the bodies, call the vote, unmask the impostor.", MenuWidgets.CrewmateColour, GameModes.Crewmate, logic);
        UiButton playCrewmate = UiKit.Button(crewmate, "PlayCrewmate", "Play", 24, CardH - 62, 150, 46, MenuWidgets.CrewmateColour);
        playCrewmate.OnClick.Add(levels, nameof(TaskModeLevelManager.PlayCrewmateHome));
        UiButton crewmateLevels = MenuWidgets.MenuButton(crewmate, "CrewmateLevels", "Levels", 196, CardH - 62, 150, 46, Palette.PanelLight, menu, nameof(MenuScript.MenuToMap));
        crewmateLevels.OnClick.AddFirst(maps, nameof(MapScripts.pilihcrewmate));

        SceneObject task = Card(main, "TaskModeCard", 860, "Task Mode", "Finish every station while the hunter prowls.", MenuWidgets.TaskColour, GameModes.TaskMode, logic);
        // While the mode is closed the card says what opens it, in its blurb's place, before the player looks inside.
        UiText opens = UiKit.Text(task, "CardOpens", "Opens once you have won Impostor level 4.", 24, 66, CardW - 48, 56, 19, MenuWidgets.TaskColour, TextAlign.Left, bold: true);
        logic.Add(new TaskModeLock { opensNote = opens.SceneObject, shownWhenOpen = task.FindChild("Blurb") });
        UiButton taskLevels = MenuWidgets.MenuButton(task, "TaskModeLevels", "Levels", 24, CardH - 62, 322, 46, MenuWidgets.TaskColour, menu, nameof(MenuScript.MenuToTask));

        // The side column after the cards, so that Tab reaches the modes first.
        MenuWidgets.Wallet(main, "Wallet", 1010, 30, 230, 60, logic);
        MenuWidgets.MenuButton(main, "HatsButton", "Hats", 1010, 108, 230, 58, Palette.PanelLight, menu, nameof(MenuScript.MenuToSkin));
        MenuWidgets.MenuButton(main, "WeaponsButton", "Weapons", 1010, 176, 230, 58, Palette.PanelLight, menu, nameof(MenuScript.MenuToWeapon));
        MenuWidgets.MenuButton(main, "SettingsButton", "Settings", 1010, 244, 230, 58, Palette.PanelLight, menu, nameof(MenuScript.MenuToSetting));

        // Leaving the game: a desktop player expects a way out on the main screen.
        QuitGame quit = logic.Add<QuitGame>();
        UiKit.Button(main, "QuitButton", "Quit", 50, 648, 150, 44, Palette.Muted, fontSize: 22).OnClick.Add(quit, nameof(QuitGame.Quit));

        // The advertising last: its reward button under the side buttons, and its two panels over
        // everything of the main panel, showing and hiding with it.
        // Opening a panel of the menu never shows an interstitial: the breaks come between levels.
        AdWidgets.Menu(main.CreateChild("Ads"), 1010, 312, 230, 58);
        return main;
    }

    private static SceneObject Card(SceneObject main, string name, float x, string title, string blurb, Rgba colour, GameMode mode, SceneObject logic)
    {
        UiPanel card = UiKit.Panel(main, name, x, CardY, CardW, CardH, Palette.PanelDark);
        card.Border = colour.WithAlpha(200);
        card.Roundness = 0.12f;
        SceneObject o = card.SceneObject;
        UiKit.Panel(o, "Stripe", 24, 18, 56, 8, colour, blocks: false).Roundness = 1f;
        UiKit.Text(o, "Name", title, 24, 24, CardW - 48, 40, 34, Palette.Text, TextAlign.Left, bold: true);
        UiKit.Text(o, "Blurb", blurb, 24, 66, CardW - 48, 56, 19, Palette.TextDim, TextAlign.Left);
        // A mode with every level won says so beside its name, where a look at the menu finds it.
        SceneObject finished = WonMarks.Finished(o, mode.ScenePrefix.Trim() + "CardFinished", "Finished", CardW - 18, 27, 128, 34, 19);
        logic.Add(new WonLevelMarks { mode = mode, finished = [finished] });
        return o;
    }
}
