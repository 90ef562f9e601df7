using System.Numerics;
using Shipmates.Game.Menu;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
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

    private const float PanelWidth = 520, CodePanelHeight = 420, BatteryPanelHeight = 286, DownloadPanelHeight = 216;

    /// <summary>What the close button does, on each kind of panel. Escape closes only a panel that loses nothing by it.</summary>
    public const string BatteryCloseNote = "Letting go or closing (X) empties the bar.";
    public const string DownloadCloseNote = "Closing (X) cancels the download; Esc pauses.";
    public const string CodeCloseNote = "Closing (X) clears the entry.";

    public static SceneObject Build(Scene scene, TaskStationData data, int index, Vector3 at, TaskModeLevel rules, SceneObject toasts)
    {
        SceneObject station = scene.CreateObject(ObjectName(data));
        station.Position = at;
        station.Add(new Look { Model = Models.Console, Tint = Tint(data.Kind), Size = new Vector3(0.7f, 0.9f, 0.5f), Offset = new Vector3(0, 0.45f, 0), Shadow = true });
        station.Add(new SphereCollider { IsTrigger = true, Radius = Reach, Center = new Vector3(0, 0.5f, 0) });
        station.Add(new ArrowTask());

        UiKit.Text(station, "Task Line " + data.Room, LineText(data), TaskModeHud.ListLeft, TaskModeHud.ListTop + index * TaskModeHud.LineHeight,
            300, TaskModeHud.LineHeight, 20, Palette.Text, TextAlign.Left);

        SceneObject done = Done(toasts, data.Room);
        complatedialog dialog = done.Add(new complatedialog());
        AudioSource success = done.Add(new AudioSource { Clip = Sounds.TaskDone });

        // To the right of the screen, under the map in the corner: the player and the pointer stay in view.
        float height = data.Kind switch
        {
            StationKind.Code => CodePanelHeight,
            StationKind.Battery => BatteryPanelHeight,
            _ => DownloadPanelHeight,
        };
        UiPanel panel = UiKit.Panel(station, "Panel " + data.Room, 0, 0, PanelWidth, height, Palette.PanelLight);
        panel.Anchored(Anchors.TopRight, -20, 266, PanelWidth, height);
        SceneObject p = panel.SceneObject;
        UiKit.Text(p, "PanelTitle", Title(data.Kind) + " - " + data.Room, 0, 18, PanelWidth, 40, 30, Palette.Accent, bold: true);
        UiButton close = UiKit.Button(p, "Close", "X", PanelWidth - 64, 12, 52, 48, Palette.Danger, GameKeys.Back, 26);
        p.SetActive(false);

        if (data.Kind == StationKind.Code)
        {
            var code = station.Add(new CodeTask
            {
                toDayCode = data.Code!,
                task = p,
                uiTaskComplate = done,
                audio = success,
                taskMode = rules,
                complatedialog = dialog,
            });
            station.Add(new AudioSource { Clip = Sounds.WrongCode });
            Keypad(p, code);
            close.OnClick.Add(code, nameof(CodeTask.exitTask));
            UiKit.Text(p, "PanelCloseNote", CodeCloseNote, 0, CodePanelHeight - 40, PanelWidth, 30, 19, Palette.TextDim);
            station.Add(new SafeClose { close = close, owner = code });
            PostedCode(station, data);
        }
        else
        {
            UiKit.Text(p, "PanelNote", data.Kind == StationKind.Battery ? "Hold the button until the battery is full." : "The download runs by itself: you may walk away.",
                0, 70, PanelWidth, 34, 22, Palette.TextDim);
            UiFillImage bar = UiKit.Bar(p, "Bar", 40, 116, PanelWidth - 80, 40, Palette.Success);
            TimedStation timed = data.Kind == StationKind.Battery ? station.Add(new BatteryTask()) : station.Add(new DownloadFileTask());
            timed.taskTime = data.Seconds;
            timed.barTask = bar;
            timed.task = p;
            timed.uiTaskComplate = done;
            timed.audio = success;
            timed.taskMode = rules;
            timed.Complatedialog = dialog;
            close.OnClick.Add(timed, nameof(TimedStation.exitTask));
            UiKit.Text(p, "PanelCloseNote", data.Kind == StationKind.Battery ? BatteryCloseNote : DownloadCloseNote,
                0, height - 40, PanelWidth, 30, 19, Palette.TextDim);
            station.Add(new SafeClose { close = close, owner = timed });
            if (timed is BatteryTask battery)
            {
                UiButton hold = UiKit.Button(p, "Hold", "HOLD TO CHARGE", 110, 172, 300, 64, Palette.Primary, GameKeys.Action, 28);
                hold.OnDown.Add(battery, nameof(BatteryTask.HoldBattery));
                hold.OnUp.Add(battery, nameof(BatteryTask.LepasBattery));
            }
        }
        return station;
    }

    /// <summary>The station's object name: "Battery Cafeteria", "Download Medbay", "Code Navigation".</summary>
    public static string ObjectName(TaskStationData data) => Title(data.Kind).Split(' ')[0] + " " + data.Room;

    private static string Title(StationKind kind) => kind switch
    {
        StationKind.Battery => "Battery charge",
        StationKind.Download => "Download files",
        _ => "Code entry",
    };

    private static string LineText(TaskStationData data) => data.Kind switch
    {
        StationKind.Battery => "Charge the battery: " + data.Room,
        StationKind.Download => "Download the files: " + data.Room,
        _ => "Enter today's code: " + data.Room,
    };

    private static Rgba Tint(StationKind kind) => kind switch
    {
        StationKind.Battery => Palette.Success,
        StationKind.Download => Palette.Primary,
        _ => Palette.Accent,
    };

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

    /// <summary>Today's code, pinned over the floor beside the console so the player can read it in the room.</summary>
    private static void PostedCode(SceneObject station, TaskStationData data)
    {
        SceneObject note = station.CreateChild("Posted Code " + data.Room);
        note.LocalPosition = new Vector3(-1.3f, 0, 0);
        UiText text = note.Add(new UiText { Text = "TODAY'S CODE " + data.Code, FontSize = 22, Color = Palette.Coin, Bold = true });
        text.Size = new Vector2(260, 30);
        text.Pivot = new Vector2(0.5f, 0.5f);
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
