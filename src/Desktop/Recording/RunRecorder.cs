using System.Globalization;
using System.Numerics;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Recording;

/// <summary>
/// Writes the player's input of a run as an automation script that replays it: a header with the start
/// scene, seed and advertising mode, a set line for every saved value that differs from its default, then
/// per stretch of frames a frames line with their exact lengths and the line that spans them: wait (nothing
/// happened), key (an action pressed, and held for as long as it was), press (a control clicked with the
/// pointer), hold (a button that reacts to being held, from press to release), with a stick line wherever
/// the stick moved. It writes actions (Action, Back, Confirm, ...) and
/// stick positions, not keys, so a run played with remapped keys or a gamepad replays the same.
/// Not written: a second action pressed in the very frame of another, and other input while an action or
/// a button is held down.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    /// <summary>Frames per frames line while nothing happens.</summary>
    public const int QuietChunk = 30;

    // The one action each frame keeps, first match wins; Previous (Shift+Tab) has no script name.
    private static readonly (GameKeys Key, string Name)[] Actions =
    [
        (GameKeys.Action, "Action"), (GameKeys.Back, "Back"), (GameKeys.Confirm, "Confirm"), (GameKeys.Map, "Map"),
        (GameKeys.Next, "Next"), (GameKeys.Up, "Up"), (GameKeys.Down, "Down"), (GameKeys.Left, "Left"), (GameKeys.Right, "Right"),
    ];

    private readonly Engine engine;
    private readonly TextWriter output;
    private readonly List<float> pending = new(4096);
    private readonly char[] number = new char[32];
    private readonly Action<UiElement> onClick;
    private readonly Action<UiButton> onDown;
    private readonly Action<Scene> onLoad;
    private Scene? watched;
    private string? clicked;
    private string? downOn;
    private string? holdingPointer;
    private bool released;
    private bool inFrame;
    private GameKeys pressed;
    private GameKeys held;
    private float frameLength;
    private Vector2 stick;
    private GameKeys holding;
    private string holdingName = "";
    private bool disposed;

    public RunRecorder(Engine engine, TextWriter output, string path, string startScene, int seed, string ads)
    {
        this.engine = engine;
        this.output = output;
        Path = path;
        onClick = OnClick;
        onDown = OnDown;
        onLoad = Watch;
        output.WriteLine("# scene: " + startScene);
        output.WriteLine("# seed: " + seed.ToString(CultureInfo.InvariantCulture));
        output.WriteLine("# args: --ads " + ads);
        output.WriteLine("# A recorded run: replay it with --script (headless, it steps the recorded frame lengths).");
        foreach (string key in SaveKeys.All)
        {
            int value = engine.Store.GetInt(key, SaveKeys.DefaultOf(key));
            if (value != SaveKeys.DefaultOf(key))
            {
                output.WriteLine("set " + key + " " + value.ToString(CultureInfo.InvariantCulture));
            }
        }
        engine.SceneLoaded += onLoad;
        if (engine.Scene != null)
        {
            Watch(engine.Scene);
        }
    }

    /// <summary>Where the recording goes.</summary>
    public string Path { get; }

    /// <summary>Before a frame runs: the input the frame will see and how long the frame lasts.</summary>
    public void BeforeFrame(float seconds)
    {
        InputState input = engine.Input;
        frameLength = seconds;
        pressed = input.Pressed;
        held = input.Held;
        released = input.PointerReleased;
        clicked = null;
        downOn = null;
        inFrame = true;
    }

    /// <summary>After the frame ran: the stick it steered with and any control the pointer clicked, written down.</summary>
    public void AfterFrame()
    {
        inFrame = false;
        Vector2 now = SteeringOf(engine.Scene) ?? engine.Input.Stick;
        if (holdingPointer != null)
        {
            // The hold's line covers every frame up to the release; its time runs to the release frame's start.
            if (!released)
            {
                pending.Add(frameLength);
                return;
            }
            double downFor = Sum();
            pending.Add(frameLength);
            WriteFrames();
            output.Write("hold " + holdingPointer + " ");
            WriteNumber(downFor);
            output.WriteLine();
            holdingPointer = null;
            return;
        }
        if (holding != GameKeys.None)
        {
            if ((held & holding) != 0 && pressed == GameKeys.None && clicked == null && now == stick)
            {
                pending.Add(frameLength);
                return;
            }
            EndHold();
        }
        if (now != stick)
        {
            FlushQuiet();
            Write("stick ", now.X, now.Y);
            stick = now;
        }
        if (downOn != null)
        {
            FlushQuiet();
            holdingPointer = downOn;
            pending.Add(frameLength);
            return;
        }
        if (clicked != null)
        {
            FlushQuiet();
            pending.Add(frameLength);
            WriteFrames();
            output.WriteLine("press " + clicked);
            return;
        }
        if (pressed != GameKeys.None)
        {
            foreach ((GameKeys key, string name) in Actions)
            {
                if ((pressed & key) != 0)
                {
                    FlushQuiet();
                    holding = key;
                    holdingName = name;
                    pending.Add(frameLength);
                    // Only the main action is read while held (a battery charges while it is down).
                    if (key != GameKeys.Action)
                    {
                        EndHold();
                    }
                    return;
                }
            }
        }
        pending.Add(frameLength);
        if (pending.Count >= QuietChunk)
        {
            FlushQuiet();
        }
    }

    /// <summary>Writes what is still pending and flushes the file: the recording is complete up to here.</summary>
    public void Finish()
    {
        if (inFrame)
        {
            // The frame that threw: it is part of the run, so the replay plays it too and meets the same error.
            AfterFrame();
        }
        if (holdingPointer != null)
        {
            // Still held when the run ended: the hold lasts to the end (and lets go one frame later).
            double downFor = Sum();
            WriteFrames();
            output.Write("hold " + holdingPointer + " ");
            WriteNumber(downFor);
            output.WriteLine();
            holdingPointer = null;
        }
        if (holding != GameKeys.None)
        {
            EndHold();
        }
        FlushQuiet();
        output.Flush();
    }

    // The on-screen stick being dragged steers with the drag; otherwise the stick is the keys' or pad's.
    private static Vector2? SteeringOf(Scene? scene)
    {
        if (scene == null)
        {
            return null;
        }
        IReadOnlyList<UiElement> elements = scene.Ui.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is UiJoystick { IsDragged: true } j)
            {
                return new Vector2(j.Horizontal, j.Vertical);
            }
        }
        return null;
    }

    private void Watch(Scene scene)
    {
        if (watched != null)
        {
            watched.Ui.PointerActivated -= onClick;
            watched.Ui.PointerDownOn -= onDown;
        }
        watched = scene;
        scene.Ui.PointerActivated += onClick;
        scene.Ui.PointerDownOn += onDown;
    }

    // A button that reacts to being held down is recorded as a hold; any other as a click when it is let go.
    private void OnDown(UiButton button)
    {
        if (watched != null && (button.OnDown.Items.Count > 0 || button.OnUp.Items.Count > 0))
        {
            downOn = RecordedTarget.Of(watched, button);
        }
    }

    private void OnClick(UiElement control)
    {
        if (watched != null && clicked == null)
        {
            clicked = RecordedTarget.Of(watched, control);
        }
    }

    private void EndHold()
    {
        double sum = Sum();
        WriteFrames();
        output.Write("key ");
        output.Write(holdingName);
        output.Write(' ');
        WriteNumber(sum);
        output.WriteLine();
        holding = GameKeys.None;
    }

    private void FlushQuiet()
    {
        if (pending.Count == 0 || holding != GameKeys.None)
        {
            return;
        }
        double sum = Sum();
        WriteFrames();
        output.Write("wait ");
        WriteNumber(sum);
        output.WriteLine();
    }

    // The sum a script's clock reaches over these frames, added the way the engine's clock adds them.
    private double Sum()
    {
        double sum = 0;
        foreach (float f in pending)
        {
            sum += f;
        }
        return sum;
    }

    private void WriteFrames()
    {
        output.Write("frames");
        foreach (float f in pending)
        {
            output.Write(' ');
            f.TryFormat(number, out int n, "R", CultureInfo.InvariantCulture);
            output.Write(number, 0, n);
        }
        output.WriteLine();
        pending.Clear();
    }

    private void WriteNumber(double v)
    {
        v.TryFormat(number, out int n, "R", CultureInfo.InvariantCulture);
        output.Write(number, 0, n);
    }

    private void Write(string verb, float x, float y)
    {
        output.Write(verb);
        x.TryFormat(number, out int n, "R", CultureInfo.InvariantCulture);
        output.Write(number, 0, n);
        output.Write(' ');
        y.TryFormat(number, out n, "R", CultureInfo.InvariantCulture);
        output.Write(number, 0, n);
        output.WriteLine();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        engine.SceneLoaded -= onLoad;
        if (watched != null)
        {
            watched.Ui.PointerActivated -= onClick;
            watched.Ui.PointerDownOn -= onDown;
        }
        Finish();
        output.Dispose();
    }
}
