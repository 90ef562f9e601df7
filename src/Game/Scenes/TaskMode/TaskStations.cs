using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Game.Levels;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.TaskMode;

/// <summary>
/// Builds the task stations of a level. Each station is a console on its task spot with a trigger volume
/// and a task marker; its panel, its line of the task list and (for a code station) today's code shown in
/// the room hang under it, so a finished station takes them all away when it hides.
/// </summary>
public static class TaskStations
{
    /// <summary>Radius of a station's trigger volume.</summary>
    public const float Reach = 1.0f;

    private const string PanelPrefix = "Panel ";

    private const string LinePrefix = "Task Line ";

    private const float PanelWidth = 520, CodePanelHeight = 420, BatteryPanelHeight = 286, DownloadPanelHeight = 216;

    /// <summary>Top of an open panel on the canvas, under the ship map.</summary>
    public const float PanelTop = 266;

    private const float StripWidth = 290, StripHeight = 50, StripGap = 6;

    /// <summary>The station's console, as drawn and as solid.</summary>
    public static readonly Vector3 ConsoleSize = new(0.7f, 0.9f, 0.5f);

    /// <summary>What the close button does, on each kind of panel. Escape closes only a panel that loses nothing by it.</summary>
    public const string BatteryCloseNote = "Letting go or closing (X) empties the bar.";
    public const string DownloadCloseNote = "Closing (X) cancels the download; {Back} pauses.";
    public const string CodeCloseNote = "Closing (X) clears the entry.";

    public static readonly StationDescriptor Battery = new(StationKind.Battery, "Battery charge", "Charge the battery: ", Palette.Success,
        BatteryPanelHeight, "Hold the button until the battery is full.", BatteryCloseNote, BuildBattery);

    public static readonly StationDescriptor Download = new(StationKind.Download, "Download files", "Download the files: ", Palette.Primary,
        DownloadPanelHeight, "The download runs by itself: you may walk away.", DownloadCloseNote, BuildDownload);

    public static readonly StationDescriptor Code = new(StationKind.Code, "Code entry", "Enter today's code: ", Palette.Accent,
        CodePanelHeight, null, CodeCloseNote, BuildCode);

    public static SceneObject Build(Scene scene, TaskStationData data, int index, Vector3 at, TaskModeLevel rules, SceneObject toasts)
    {
        StationDescriptor kind = StationDescriptor.Of(data.Kind);
        SceneObject station = scene.CreateObject(ObjectName(data));
        station.Position = at;
        station.Add(new Look { Model = Models.Console, Tint = kind.Tint, Size = ConsoleSize, Offset = new Vector3(0, ConsoleSize.Y * 0.5f, 0), Shadow = true, MustSee = true });
        Solid(scene, station, at);
        station.Add(new SphereCollider { IsTrigger = true, Radius = Reach, Center = new Vector3(0, 0.5f, 0) });
        station.Add(new ArrowTask());

        UiKit.Text(station, LinePrefix + data.Room, kind.Line + data.Room, TaskModeHud.ListLeft, TaskModeHud.ListTop + index * TaskModeHud.LineHeight,
            300, TaskModeHud.LineHeight, 20, Palette.Text, TextAlign.Left);

        SceneObject done = Done(toasts, data.Room);
        complatedialog dialog = done.Add(new complatedialog());
        AudioSource success = done.Add(new AudioSource { Clip = Sounds.TaskDone });

        // To the right of the screen, under the map in the corner: the player and the pointer stay in view.
        float height = kind.PanelHeight;
        UiPanel panel = UiKit.Panel(station, PanelPrefix + data.Room, 0, 0, PanelWidth, height, Palette.PanelLight);
        panel.Anchored(Anchors.TopRight, -20, PanelTop, PanelWidth, height);
        SceneObject p = panel.SceneObject;
        // The face of the folded strip, under its name and X; hidden while the panel stands in front.
        UiButton strip = UiKit.Button(p, "Strip", "", 0, 0, PanelWidth, height, Palette.PanelLight, GameKeys.None, 20);
        strip.SceneObject.SetActive(false);
        UiText title = UiKit.Text(p, "PanelTitle", kind.Title + " - " + data.Room, 0, 18, PanelWidth, 40, 30, Palette.Accent, bold: true);
        UiButton close = UiKit.Button(p, "Close", "X", PanelWidth - 64, 12, 52, 48, Palette.Danger, GameKeys.Back, 26);
        p.SetActive(false);

        kind.Build(new StationParts(station, p, close, data, done, success, rules, dialog, kind));
        StationPanelFold fold = station.Add(new StationPanelFold
        {
            panel = panel,
            strip = strip,
            title = title,
            close = close,
            safeClose = station.Require<SafeClose>(),
            bar = p.FindChild("Bar")?.Get<UiFillImage>(),
            foldedTitle = ObjectName(data).Replace(" ", ": ", StringComparison.Ordinal),
            note = station.Get<IStripNote>(),
        });
        strip.OnClick.Add(fold, nameof(StationPanelFold.Forward));
        return station;
    }

    // The console is as solid as it looks, and no larger: the figure stops at it instead of walking through.
    // Its cell leaves the walking grid, so routes and the hunter go round it rather than snag on it; a
    // neighbouring cell is well inside the station's reach, so walking to a station still arrives.
    private static void Solid(Scene scene, SceneObject station, Vector3 at)
    {
        SceneObject block = station.CreateChild("Console Block");
        block.Add(new BoxCollider { Size = ConsoleSize, Center = new Vector3(0, ConsoleSize.Y * 0.5f, 0) });
        var half = new Vector3(ConsoleSize.X * 0.5f, 0, ConsoleSize.Z * 0.5f);
        scene.Navigation.Grid?.SetWalkable(at - half, at + half, false);
    }

    /// <summary>The panel of a station built by <see cref="Build"/> ("Panel Cafeteria"), or null.</summary>
    public static SceneObject? PanelOf(SceneObject station) => ChildOf(station, PanelPrefix);

    /// <summary>The station's line of the task list ("Task Line Cafeteria"), or null.</summary>
    public static UiText? LineOf(SceneObject station) => ChildOf(station, LinePrefix)?.Get<UiText>();

    private static SceneObject? ChildOf(SceneObject station, string prefix)
    {
        IReadOnlyList<SceneObject> children = station.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return children[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Where a station's panel folds to while another stands in front (see <see cref="StationPanelStack"/>):
    /// strips in columns to the left of the ship map in the corner, above the top of the panel in front.
    /// </summary>
    public static StationPanelStack Stack(SceneObject host, SceneObject?[] stations)
    {
        var folds = new List<StationPanelFold>(stations.Length);
        foreach (SceneObject? s in stations)
        {
            if (s?.Get<StationPanelFold>() is StationPanelFold f)
            {
                folds.Add(f);
            }
        }
        return host.Add(new StationPanelStack
        {
            folds = [.. folds],
            firstStrip = new(-(MinimapBuilder.Margin + MinimapBuilder.CornerWidth + StripGap), MinimapBuilder.CornerTop),
            stripSize = new(StripWidth, StripHeight),
            gap = StripGap,
            rows = (int)((PanelTop - MinimapBuilder.CornerTop) / (StripHeight + StripGap)),
        });
    }

    /// <summary>The station's object name: "Battery Cafeteria", "Download Medbay", "Code Navigation".</summary>
    public static string ObjectName(TaskStationData data) => StationDescriptor.Of(data.Kind).Title.Split(' ')[0] + " " + data.Room;

    private static void BuildCode(StationParts s)
    {
        var code = s.Station.Add(new CodeTask
        {
            toDayCode = s.Data.Code!,
            task = s.Panel,
            uiTaskComplate = s.Done,
            audio = s.Success,
            taskMode = s.Rules,
            complatedialog = s.Dialog,
        });
        s.Station.Add(new AudioSource { Clip = Sounds.WrongCode });
        Keypad(s.Panel, code);
        s.Close.OnClick.Add(code, nameof(CodeTask.exitTask));
        UiKit.Text(s.Panel, "PanelCloseNote", s.Kind.CloseNote, 0, s.Kind.PanelHeight - 40, PanelWidth, 30, 19, Palette.TextDim);
        s.Station.Add(new SafeClose { close = s.Close, owner = code });
        PostedCode(s.Station, s.Data);
    }

    private static void BuildBattery(StationParts s)
    {
        var battery = new BatteryTask();
        Timed(s, battery);
        UiButton hold = UiKit.Button(s.Panel, "Hold", "HOLD TO CHARGE", 110, 172, 300, 64, Palette.Primary, GameKeys.Action, 28);
        hold.OnDown.Add(battery, nameof(BatteryTask.HoldBattery));
        hold.OnUp.Add(battery, nameof(BatteryTask.LepasBattery));
    }

    private static void BuildDownload(StationParts s) => Timed(s, new DownloadFileTask());

    /// <summary>The note, the bar and the close button of a station that runs for a time.</summary>
    private static void Timed(StationParts s, TimedStation timed)
    {
        UiKit.Text(s.Panel, "PanelNote", s.Kind.Note!, 0, 70, PanelWidth, 34, 22, Palette.TextDim);
        UiFillImage bar = UiKit.Bar(s.Panel, "Bar", 40, 116, PanelWidth - 80, 40, Palette.Success);
        s.Station.Add(timed);
        timed.taskTime = s.Data.Seconds;
        timed.barTask = bar;
        timed.task = s.Panel;
        timed.uiTaskComplate = s.Done;
        timed.audio = s.Success;
        timed.taskMode = s.Rules;
        timed.Complatedialog = s.Dialog;
        s.Close.OnClick.Add(timed, nameof(TimedStation.exitTask));
        KeyHint.On(UiKit.Text(s.Panel, "PanelCloseNote", s.Kind.CloseNote, 0, s.Kind.PanelHeight - 40, PanelWidth, 30, 19, Palette.TextDim), s.Kind.CloseNote);
        s.Station.Add(new SafeClose { close = s.Close, owner = timed });
    }

    private static void Keypad(SceneObject panel, CodeTask code)
    {
        UiPanel screen = UiKit.Panel(panel, "CodeScreen", 130, 70, 260, 52, Palette.Night);
        code.codeText = UiKit.Text(screen.SceneObject, "codeText", "", 0, 0, 260, 52, 36, Palette.Success, bold: true);
        const float w = 90, h = 52, gap = 10, left = 110, top = 130;
        string[] keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0"];
        for (int i = 0; i < keys.Length; i++)
        {
            // The 0 sits under the 8, as on a phone.
            int col = i == 9 ? 1 : i % 3;
            int row = i == 9 ? 3 : i / 3;
            UiButton b = UiKit.Button(panel, "Key " + keys[i], keys[i], left + col * (w + gap), top + row * (h + gap), w, h, Palette.Muted,
                InputState.DigitKey(keys[i][0] - '0'), 28);
            b.OnClick.Add(code, nameof(CodeTask.AddDigit), keys[i]);
        }
        // Beside the 0, where a phone keeps it.
        UiButton erase = UiKit.Button(panel, "Key Erase", "DEL", left + 2 * (w + gap), top + 3 * (h + gap), w, h, Palette.Muted, GameKeys.Erase, 24);
        erase.OnClick.Add(code, nameof(CodeTask.RemoveDigit));
    }

    /// <summary>
    /// Today's code, pinned over the floor beside the console so the player can read it in the room. It stands
    /// just left of the console on screen (the view looks along +x, so +z is the screen's left), in two short
    /// lines, clear of the keypad that opens at the right and of the stick at the lower left: a label that would
    /// run under either is left out of the frame.
    /// </summary>
    private static void PostedCode(SceneObject station, TaskStationData data)
    {
        SceneObject note = station.CreateChild("Posted Code " + data.Room);
        note.LocalPosition = new Vector3(-0.6f, 0, 0.5f);
        UiText text = note.Add(new UiText { Text = "TODAY'S CODE\n" + data.Code, FontSize = 22, Color = Palette.Coin, Bold = true, Align = TextAlign.Right });
        text.Size = new Vector2(170, 56);
        text.Pivot = new Vector2(1f, 0.5f);
        text.WorldAnchor = note;
        text.WorldOffset = new Vector3(0, 0.2f, 0);
    }

    private static SceneObject Done(SceneObject toasts, string room)
    {
        UiPanel toast = UiKit.Panel(toasts, "Task Done " + room, 0, 0, 420, 64, Palette.Success, blocks: false);
        toast.Anchored(Anchors.Bottom, 0, -150, 420, 64);
        UiKit.Text(toast.SceneObject, "Text", "Task complete: " + room, 0, 0, 420, 64, 28, Palette.Night, bold: true);
        toast.SceneObject.SetActive(false);
        return toast.SceneObject;
    }
}
