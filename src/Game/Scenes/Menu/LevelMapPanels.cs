using System.Numerics;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>
/// The level maps: the Impostor and Crewmate maps behind two tabs, and the Task-mode map with the notice
/// that says what opens it. Each level button has a lock cover lying over it (a later sibling, so the
/// cover takes the button's clicks) and a "won" mark of its own (a child, which takes none); the level
/// select hides the covers of the open levels, and the marks show on the levels won.
/// </summary>
internal static class LevelMapPanels
{
    private const float FrameX = 90;
    private const float FrameY = 20;
    private const float FrameW = LevelGrid.FrameWidth;
    private const float FrameH = MenuWidgets.CardHeight;
    private static readonly Rgba CoverColour = Rgba.Hex("#0b0f1ef2");

    /// <summary>The level map panel with its two mode maps; fills in the covers of <paramref name="maps"/>.</summary>
    public static SceneObject BuildMap(SceneObject canvas, MenuScript menu, MapScripts maps, TaskModeLevelManager levels)
    {
        SceneObject panel = MenuWidgets.SubPanel(canvas, "LevelMapPanel");
        SceneObject frame = MenuWidgets.Frame(panel, "Choose a level", FrameX, FrameY, FrameW, FrameH, menu, nameof(MenuScript.MapToMenu), out _);

        maps.impostorMap = ModeMap(frame, "ImpostorMap", 36, GameModes.Impostor, "Kill the crew before they finish their tasks.", MenuWidgets.ImpostorColour,
            levels, nameof(TaskModeLevelManager.PlayImpostor), "impostorLevel", SaveKeys.LevelImpostor, out maps.impostorLevel);
        maps.crewmateMap = ModeMap(frame, "CrewmateMap", 252, GameModes.Crewmate, "Find the impostor and vote them off the ship.", MenuWidgets.CrewmateColour,
            levels, nameof(TaskModeLevelManager.PlayCrewmate), "crewmateLevel", SaveKeys.LevelCrewmate, out maps.crewmateLevel);
        maps.crewmateMap.SetActive(false);

        // The tabs after the maps, so that the keys, opening the panel, land on the shown map's first level.
        UiButton impostorTab = UiKit.Button(frame, "ImpostorTab", "Impostor", 36, 96, 200, 54, Palette.PanelLight);
        impostorTab.OnClick.Add(maps, nameof(MapScripts.pilihImpostor));
        impostorTab.OnClick.Add(menu, nameof(MenuScript.SoundPopUp));
        UiButton crewmateTab = UiKit.Button(frame, "CrewmateTab", "Crewmate", 252, 96, 200, 54, Palette.PanelLight);
        crewmateTab.OnClick.Add(maps, nameof(MapScripts.pilihcrewmate));
        crewmateTab.OnClick.Add(menu, nameof(MenuScript.SoundPopUp));
        return panel;
    }

    /// <summary>The Task-mode panel: its map and its requirement notice, for <paramref name="levels"/>.</summary>
    public static SceneObject BuildTaskMode(SceneObject canvas, MenuScript menu, TaskModeLevelManager levels)
    {
        SceneObject panel = MenuWidgets.SubPanel(canvas, "TaskModePanel");
        SceneObject frame = MenuWidgets.Frame(panel, "Task Mode", FrameX, FrameY, FrameW, FrameH, menu, nameof(MenuScript.TaskToMenu), out _);
        UiKit.Text(frame, "Goal", "Finish every task station while the hunter patrols the ship.", 36, 100, FrameW - 72, 40, 24, Palette.TextDim, TextAlign.Left);
        UiText opens = UiKit.Text(frame, "Opens", "Opens once you have won Impostor level 4.", 36, 140, FrameW - 72, 36, 22, MenuWidgets.TaskColour, TextAlign.Left);
        LockedLevelNote note = levels.SceneObject.Add(new LockedLevelNote { levelReachedKey = SaveKeys.LevelTaskMode, modeGate = levels });
        levels.taskModeLevel = Grid(frame, GameModes.TaskMode, MenuWidgets.TaskColour, levels, nameof(TaskModeLevelManager.PlayTaskMode), "taskModeLevel", note);

        // While the mode is closed, level 1 looks as locked as the rest. This lock lets presses through to
        // the level's button, which then shows the notice that says why.
        SceneObject modeLock = Cover(frame, "taskModeLock", 0, GameModes.TaskMode.LevelCount);
        modeLock.Require<UiPanel>().BlocksPointer = false;
        // On the menu's logic, which is shown from the start, so the lock is settled before the panel first shows.
        levels.SceneObject.Add(new TaskModeLock { cover = modeLock, opensNote = opens.SceneObject });
        note.modeLock = modeLock;

        // The notices lie over the map, last, so that they are drawn on top while they show.
        Notice(frame, note, "lockedTaskModeLevel");
        levels.taskModeSyarat = Notice(frame, "taskModeSyarat", "Task mode is locked", "Win Impostor level 4 to open it.", out _, out _);
        return panel;
    }

    private static SceneObject ModeMap(SceneObject frame, string name, float tabX, GameMode mode, string goal, Rgba colour,
        TaskModeLevelManager levels, string playMethod, string coverName, string levelReachedKey, out SceneObject[] covers)
    {
        SceneObject map = frame.CreateChild(name);
        map.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false }).At(0, 0, FrameW, FrameH);
        // An underline beneath this map's tab marks which map shows.
        UiKit.Panel(map, "TabMark", tabX + 20, 154, 160, 6, colour, blocks: false).Roundness = 1f;
        UiKit.Text(map, "Goal", goal, 36, 172, FrameW - 72, 40, 24, Palette.TextDim, TextAlign.Left);
        // On the menu's logic, which is always shown, so its delayed hiding runs whatever tab or panel shows.
        LockedLevelNote note = levels.SceneObject.Add(new LockedLevelNote { levelReachedKey = levelReachedKey });
        covers = Grid(map, mode, colour, levels, playMethod, coverName, note);
        Notice(map, note, "locked" + name);
        return map;
    }

    /// <summary>
    /// The mode's level buttons with their locks and "won" marks, and the chip that says the mode is finished,
    /// just above the buttons' last column, where every list has room for it right of its goal's words.
    /// </summary>
    private static SceneObject[] Grid(SceneObject parent, GameMode mode, Rgba colour, TaskModeLevelManager levels, string playMethod, string coverName,
        LockedLevelNote note)
    {
        int count = mode.LevelCount;
        var covers = new SceneObject[count];
        var marks = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            int n = i + 1;
            Rect tile = LevelGrid.Tile(i, count);
            string label = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiButton button = UiKit.Button(parent, "Level " + n, label, tile.X, tile.Y, tile.W, tile.H, colour, fontSize: LevelGrid.FontSize(tile.H));
            button.OnClick.Add(levels, playMethod, n);
            marks[i] = WonMarks.OnLevel(button);
            covers[i] = Cover(parent, coverName + " " + n, i, count);
            // A press on the lock says what opens the level; the button under it never hears it.
            Vector2 size = covers[i].Require<UiPanel>().Size;
            UiKit.Button(covers[i], "Locked " + n, "", 0, 0, size.X, size.Y, Rgba.Clear).OnClick.Add(note, nameof(LockedLevelNote.Explain), n);
        }
        Rect last = LevelGrid.Tile(LevelGrid.Columns - 1, count);
        SceneObject finished = WonMarks.Finished(parent, mode.ScenePrefix.Trim() + "ListFinished", "Every level won", last.X + last.W, LevelGrid.Top - 48, 230, 40, 22);
        // On the menu's logic, which is shown from the start, so the marks are settled before the panel first shows.
        levels.SceneObject.Add(new WonLevelMarks { mode = mode, marks = marks, finished = [finished] });
        return covers;
    }

    /// <summary>The note of <paramref name="note"/>, filled in when a lock is pressed.</summary>
    private static void Notice(SceneObject parent, LockedLevelNote note, string name) =>
        note.notice = Notice(parent, name, "", "", out note.title, out note.requirement);

    /// <summary>
    /// A notice over the middle of the map, hidden until a press on a lock shows it. It lets presses through,
    /// so the locks under it still answer while it shows.
    /// </summary>
    private static SceneObject Notice(SceneObject parent, string name, string title, string line, out UiText titleText, out UiText lineText)
    {
        UiPanel notice = UiKit.Panel(parent, name, 250, 300, 600, 150, Palette.PanelLight.WithAlpha(255), blocks: false);
        notice.Border = Palette.Danger;
        notice.Roundness = 0.2f;
        titleText = UiKit.Text(notice.SceneObject, "Locked", title, 20, 20, 560, 50, 34, Palette.Danger, bold: true);
        lineText = UiKit.Text(notice.SceneObject, "Requirement", line, 20, 76, 560, 44, 26, Palette.Text);
        notice.SceneObject.SetActive(false);
        return notice.SceneObject;
    }

    /// <summary>The lock cover of level <paramref name="index"/> + 1: a little larger than its button, so no edge of it shows.</summary>
    private static SceneObject Cover(SceneObject parent, string name, int index, int count)
    {
        Rect tile = LevelGrid.Tile(index, count);
        UiPanel cover = UiKit.Panel(parent, name, tile.X - 3, tile.Y - 3, tile.W + 6, tile.H + 9, CoverColour);
        cover.Border = Palette.Muted;
        cover.Icon = "lock";
        string label = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiKit.Text(cover.SceneObject, "Number", label, 10, 6, 40, 28, 22, Palette.TextDim, TextAlign.Left, bold: true);
        return cover.SceneObject;
    }
}
