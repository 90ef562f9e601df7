using System.Globalization;
using Shipmates.Game.Levels;
using Shipmates.Game.Map;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.TaskMode;

/// <summary>
/// The screen of a Task-mode level: the playing display with the task counter and the task list panel,
/// the joystick, the back button, the goal shown at the start and the victory panel. The caller binds the
/// buttons once the behaviours they call exist; the stations put their own lines into the task list.
/// </summary>
public sealed class TaskModeHud
{
    /// <summary>Where the first line of the task list goes, on the canvas, and the spacing of the lines.</summary>
    public const float ListLeft = 36, ListTop = 92, LineHeight = 30;

    /// <summary>The task list's height with no line in it: its heading and margins.</summary>
    public const float ListEmptyHeight = 64;

    private TaskModeHud()
    {
    }

    public SceneObject Canvas { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    public UiJoystick Joystick { get; private set; } = null!;

    public UiButton Back { get; private set; } = null!;

    /// <summary>The task list's panel, under the stations' lines.</summary>
    public UiPanel TaskList { get; private set; } = null!;

    /// <summary>"0 / 2 Task Complate", over the screen's top.</summary>
    public UiText LongCounter { get; private set; } = null!;

    /// <summary>"0 / 2", the head of the task list.</summary>
    public UiText ShortCounter { get; private set; } = null!;

    /// <summary>Where the stations' "task complete" notes go: over the playing display, under the victory panel.</summary>
    public SceneObject Toasts { get; private set; } = null!;

    public SceneObject Victory { get; private set; } = null!;

    /// <summary>The red edge round the screen while the hunter chases, hidden otherwise.</summary>
    public SceneObject ChaseEdgeObject { get; private set; } = null!;

    /// <summary>The edge's strips and their colours at full strength, outermost first.</summary>
    public UiPanel[] ChaseStrips { get; private set; } = [];

    public Rgba[] ChaseStripColours { get; private set; } = [];

    /// <summary>Where the hunter chases from while it is out of sight; hidden otherwise.</summary>
    public UiPanel HunterMarker { get; private set; } = null!;

    /// <summary>The ship's map; the caller gives it the player, the stations and the hunter.</summary>
    public Minimap Minimap { get; private set; } = null!;

    public UiButton Collect { get; private set; } = null!;

    public UiButton Replay { get; private set; } = null!;

    public UiText Balance { get; private set; } = null!;

    /// <summary>The victory panel's hidden word that every level of the mode is won.</summary>
    public UiText Finished { get; private set; } = null!;

    /// <summary>The panel holding next-level and menu buttons, which the caller adds through the ad widgets.</summary>
    public SceneObject VictoryBox { get; private set; } = null!;

    public static TaskModeHud Build(Scene scene, TaskModeLevelData data, ShipMap map)
    {
        var hud = new TaskModeHud { Canvas = UiKit.Canvas(scene) };
        SceneObject canvas = hud.Canvas;

        SceneObject display = canvas.CreateChild("Hud");
        display.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        hud.Hud = display;
        // First in the display, so the counters and the list draw over it.
        ChaseEdge(display, hud);
        float listHeight = ListEmptyHeight + data.Stations.Count * LineHeight;
        UiPanel list = UiKit.Panel(display, "Task List", 20, 20, 330, listHeight, Palette.PanelDark, blocks: false);
        hud.TaskList = list;
        UiKit.Text(list.SceneObject, "TaskListTitle", "TASKS", 16, 10, 120, 30, 22, Palette.TextDim, TextAlign.Left, bold: true);
        hud.ShortCounter = UiKit.Text(list.SceneObject, "taskUI", "", 150, 8, 160, 34, 28, Palette.Accent, TextAlign.Right, bold: true);
        UiPanel top = UiKit.Panel(display, "CounterPanel", 0, 0, 420, 48, Palette.PanelDark, blocks: false);
        top.Anchored(Anchors.Top, 0, 20, 420, 48);
        hud.LongCounter = UiKit.Text(top.SceneObject, "taskComplateText", "", 0, 0, 420, 48, 26, Palette.Text, bold: true);
        UiKit.PlatedText(display, "Level", "Task Mode - Level " + data.Level.ToString(CultureInfo.InvariantCulture), 880, 20, 240, 48, 22, Palette.TextDim, TextAlign.Right);

        hud.Joystick = UiKit.Joystick(canvas);
        hud.Back = UiKit.Button(canvas, "Back", "Menu", 1140, 20, 120, 52, Palette.Muted, GameKeys.Back, 22);

        GoalBanner.Build(canvas, 80, "LEVEL " + data.Level.ToString(CultureInfo.InvariantCulture), GoalLine(data.Stations.Count), data.Hint, hud.Joystick);
        hud.Minimap = MinimapBuilder.Build(canvas, display, map, data.Stations.Count, hunter: true);
        // Last in the display, so it stands over the counters and the corner map it marks the hunter under.
        hud.HunterMarker = UiKit.Panel(display, "Hunter Marker", 0, 0, 120, 36, Palette.Danger, blocks: false);
        hud.HunterMarker.Roundness = 1f;
        hud.HunterMarker.Border = Palette.Text;
        UiKit.Text(hud.HunterMarker.SceneObject, "Hunter Marker Text", "! Hunter", 0, 0, 120, 36, 20, Palette.Text, bold: true);
        hud.Toasts = canvas.CreateChild("Toasts");
        hud.Victory = VictoryPanel(canvas, hud);
        return hud;
    }

    private static void ChaseEdge(SceneObject display, TaskModeHud hud)
    {
        SceneObject edge = display.CreateChild("Chase Edge");
        edge.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        // Three bands a side that fade inwards, so the edge glows rather than boxes the view in.
        ReadOnlySpan<float> widths = [14f, 34f, 64f];
        ReadOnlySpan<byte> alphas = [210, 120, 60];
        var strips = new List<UiPanel>();
        var colours = new List<Rgba>();
        const float w = UiSystem.CanvasWidth, h = UiSystem.CanvasHeight;
        for (int band = 0; band < widths.Length; band++)
        {
            float t = widths[band];
            Rgba c = Palette.Danger.WithAlpha(alphas[band]);
            strips.Add(Strip(edge, "Top", band, 0, 0, w, t, c));
            strips.Add(Strip(edge, "Bottom", band, 0, h - t, w, t, c));
            strips.Add(Strip(edge, "Left", band, 0, t, t, h - 2 * t, c));
            strips.Add(Strip(edge, "Right", band, w - t, t, t, h - 2 * t, c));
            colours.AddRange([c, c, c, c]);
        }
        edge.SetActive(false);
        hud.ChaseEdgeObject = edge;
        hud.ChaseStrips = [.. strips];
        hud.ChaseStripColours = [.. colours];
    }

    private static UiPanel Strip(SceneObject edge, string side, int band, float x, float y, float w, float h, Rgba c)
    {
        UiPanel p = UiKit.Panel(edge, "Chase " + side + " " + band, x, y, w, h, c, blocks: false);
        p.Roundness = 0f;
        return p;
    }

    /// <summary>The goal line at the start.</summary>
    public static string GoalLine(int stations) =>
        "Finish all " + stations.ToString(CultureInfo.InvariantCulture) + " tasks. Don't let the hunter catch you.";


    private static SceneObject VictoryPanel(SceneObject canvas, TaskModeHud hud)
    {
        UiPanel shade = UiKit.Panel(canvas, "Victory", 0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight, Palette.Overlay);
        SceneObject panel = shade.SceneObject;
        UiPanel box = UiKit.CenteredPanel(panel, "VictoryBox", 760, 420, Palette.PanelLight);
        SceneObject b = box.SceneObject;
        hud.VictoryBox = b;
        UiKit.Text(b, "VictoryTitle", "VICTORY!", 0, 28, 760, 80, 64, Palette.Accent, bold: true);
        UiKit.Text(b, "VictoryText", "Every task is done, and the hunter never caught you.", 0, 110, 760, 36, 26);
        hud.Finished = VictoryExits.FinishedLine(b, "Task Mode", 148, 760);
        hud.Balance = UiKit.Text(b, "Balance", "", 0, 150, 760, 30, 22, Palette.TextDim);
        hud.Collect = UiKit.Button(b, "Collect", "Collect 100 coins", 230, 196, 300, 64, Palette.Coin, GameKeys.Action, 26);
        hud.Collect.TextColor = Palette.Night;
        hud.Replay = UiKit.Button(b, "Replay", "Replay", 300, 310, 180, 70, Palette.Primary);
        panel.SetActive(false);
        return panel;
    }
}
