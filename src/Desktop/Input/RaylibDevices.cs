using System.Numerics;
using Raylib_cs;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and first gamepad from raylib into a <see cref="DeviceSnapshot"/>, with the
/// presses shorter than a frame latched: keys from raylib's queue of pressed keys (<see cref="InputLatch"/>),
/// clicks from the display server's own count (<see cref="X11ButtonEvents"/>, <see cref="ClickLedger"/>).
/// </summary>
public static class RaylibDevices
{
    private static readonly InputLatch Latch = new();
    private static readonly ClickLedger Clicks = new();

    /// <summary>The display server's own count of presses, looked for once; null where there is none.</summary>
    private static X11ButtonEvents? server;
    private static bool serverLooked;

    /// <summary>
    /// Opens the display server's count of presses, once (the first <see cref="Read"/> does it otherwise): a
    /// connection of its own, made ahead while the window is still opening.
    /// </summary>
    public static void Listen()
    {
        if (!serverLooked)
        {
            server = X11ButtonEvents.Open();
            serverLooked = true;
        }
    }

    /// <summary>Forgets the presses the server heard so far: those before the window was open were on something else.</summary>
    public static void CountFromNow() => server?.TakePresses();

    /// <param name="ui">The UI whose fit of the window maps the mouse onto the canvas.</param>
    /// <param name="bindings">The bindings: the key bound to erasing types, in its place among the digits.</param>
    public static DeviceSnapshot Read(UiSystem? ui, ControlBindings bindings)
    {
        Latch.BeginFrame();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            Latch.KeyWentDown((KeyboardKey)key, bindings);
        }
        KeySet down = KeySet.Empty, pressed = Latch.Pressed;
        foreach ((KeyboardKey key, KeyName name) in RaylibKeys.Keys)
        {
            if (Raylib.IsKeyDown(key))
            {
                down = down.With(name);
            }
            if (Raylib.IsKeyPressed(key))
            {
                pressed = pressed.With(name);
            }
        }
        KeyName firstKey = Latch.First;
        PadButton firstPad = PadButton.None;
        Vector2 stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach ((GamepadButton button, PadButton name) in RaylibKeys.Pad)
            {
                if (Raylib.IsGamepadButtonDown(0, button))
                {
                    down = down.With(name);
                }
                if (Raylib.IsGamepadButtonPressed(0, button))
                {
                    pressed = pressed.With(name);
                    firstPad = firstPad == PadButton.None ? name : firstPad;
                    if (bindings.Pad(ControlAction.Erase) == name)
                    {
                        Latch.Type(GameKeys.Erase);
                    }
                }
            }
            stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool mouseEdge = Raylib.IsMouseButtonPressed(MouseButton.Left);
        Listen();
        int serverPresses = server?.TakePresses() ?? 0;
        Vector2 mouse = Raylib.GetMousePosition();
        // A press elsewhere on the screen is none of the game's.
        if (mouse.X < 0 || mouse.Y < 0 || mouse.X >= Raylib.GetScreenWidth() || mouse.Y >= Raylib.GetScreenHeight())
        {
            serverPresses = 0;
        }
        bool lost = Clicks.Frame(serverPresses, mouseEdge);
        (bool mousePressed, bool mouseReleased) = InputLatch.Button(mouseDown, mouseEdge, Raylib.IsMouseButtonReleased(MouseButton.Left), lost);
        return new DeviceSnapshot
        {
            Down = down,
            Pressed = pressed,
            FirstKey = firstKey,
            FirstPad = firstPad,
            UnbindableKey = Latch.Unbindable,
            Shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
            Alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt),
            Pointer = ui != null ? ui.WindowToCanvas(mouse) : mouse,
            MouseDown = mouseDown,
            MousePressed = mousePressed,
            MouseReleased = mouseReleased,
            PadStick = stick,
            Typed = Latch.Typed,
            TypedCount = Latch.TypedCount,
        };
    }
}
