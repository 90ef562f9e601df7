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
    private readonly RecordingWriter output;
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
        this.output = new RecordingWriter(output);
        Path = path;
        onClick = OnClick;
        onDown = OnDown;
        onLoad = Watch;
        this.output.Line("# scene: " + startScene);
        this.output.Line("# seed: " + seed.ToString(CultureInfo.InvariantCulture));
        this.output.Line("# args: --ads " + ads);
        this.output.Line("# A recorded run: replay it with --script (headless, it steps the recorded frame lengths).");
        // The coins a past run left owed, how the last Impostor level was lost and the levels won too: the
        // menu and the defeat screen read them, and the replay must find them as the run did.
        foreach (string key in (IEnumerable<string>)[.. SaveKeys.All, SaveKeys.VictoryCoinsOwed, SaveKeys.ImpostorGaveUp, .. SaveKeys.Won])
        {
            int value = engine.Store.GetInt(key, SaveKeys.DefaultOf(key));
            if (value != SaveKeys.DefaultOf(key))
            {
                this.output.Line("set " + key + " " + value.ToString(CultureInfo.InvariantCulture));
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
                output.AddFrame(frameLength);
                return;
            }
            output.Hold(holdingPointer, frameLength);
            holdingPointer = null;
            return;
        }
        if (holding != GameKeys.None)
        {
            if ((held & holding) != 0 && pressed == GameKeys.None && clicked == null && now == stick)
            {
                output.AddFrame(frameLength);
                return;
            }
            EndHold();
        }
        if (now != stick)
        {
            FlushQuiet();
            output.Stick(now.X, now.Y);
            stick = now;
        }
        if (downOn != null)
        {
            FlushQuiet();
            holdingPointer = downOn;
            output.AddFrame(frameLength);
            return;
        }
        if (clicked != null)
        {
            FlushQuiet();
            output.AddFrame(frameLength);
            output.Spanning("press", clicked);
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
                    output.AddFrame(frameLength);
                    // Only the main action is read while held (a battery charges while it is down).
                    if (key != GameKeys.Action)
                    {
                        EndHold();
                    }
                    return;
                }
            }
        }
        output.AddFrame(frameLength);
        if (output.Pending >= QuietChunk)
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
            // Still held when the run ended: the last frame lets go.
            output.Hold(holdingPointer, 0f);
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
        output.Spanning("key " + holdingName);
        holding = GameKeys.None;
    }

    private void FlushQuiet()
    {
        if (output.Pending > 0 && holding == GameKeys.None)
        {
            output.Spanning("wait");
        }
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
