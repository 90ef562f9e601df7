using System.Numerics;
using Raylib_cs;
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

    private static readonly (KeyboardKey Key, DeviceKeys Flag)[] KeyMap =
    [
        (KeyboardKey.W, DeviceKeys.W), (KeyboardKey.A, DeviceKeys.A), (KeyboardKey.S, DeviceKeys.S), (KeyboardKey.D, DeviceKeys.D),
        (KeyboardKey.Up, DeviceKeys.ArrowUp), (KeyboardKey.Down, DeviceKeys.ArrowDown),
        (KeyboardKey.Left, DeviceKeys.ArrowLeft), (KeyboardKey.Right, DeviceKeys.ArrowRight),
        (KeyboardKey.E, DeviceKeys.E), (KeyboardKey.Space, DeviceKeys.Space), (KeyboardKey.Escape, DeviceKeys.Escape),
        (KeyboardKey.Enter, DeviceKeys.Enter), (KeyboardKey.KpEnter, DeviceKeys.Enter), (KeyboardKey.Tab, DeviceKeys.Tab),
        (KeyboardKey.LeftShift, DeviceKeys.Shift), (KeyboardKey.RightShift, DeviceKeys.Shift),
        (KeyboardKey.LeftAlt, DeviceKeys.Alt), (KeyboardKey.RightAlt, DeviceKeys.Alt), (KeyboardKey.F11, DeviceKeys.F11),
        (KeyboardKey.M, DeviceKeys.M),
    ];

    private static readonly (GamepadButton Button, DeviceKeys Flag)[] PadMap =
    [
        (GamepadButton.RightFaceDown, DeviceKeys.PadA), (GamepadButton.RightFaceRight, DeviceKeys.PadB),
        (GamepadButton.LeftFaceUp, DeviceKeys.PadUp), (GamepadButton.LeftFaceDown, DeviceKeys.PadDown),
        (GamepadButton.LeftFaceLeft, DeviceKeys.PadLeft), (GamepadButton.LeftFaceRight, DeviceKeys.PadRight),
        (GamepadButton.MiddleLeft, DeviceKeys.PadView),
    ];

    /// <param name="ui">The UI whose fit of the window maps the mouse onto the canvas.</param>
    public static DeviceSnapshot Read(UiSystem? ui)
    {
        Latch.BeginFrame();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            Latch.KeyWentDown((KeyboardKey)key);
        }
        DeviceKeys down = DeviceKeys.None, pressed = Latch.Pressed;
        foreach ((KeyboardKey key, DeviceKeys flag) in KeyMap)
        {
            if (Raylib.IsKeyDown(key))
            {
                down |= flag;
            }
            if (Raylib.IsKeyPressed(key))
            {
                pressed |= flag;
            }
        }
        Vector2 stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach ((GamepadButton button, DeviceKeys flag) in PadMap)
            {
                if (Raylib.IsGamepadButtonDown(0, button))
                {
                    down |= flag;
                }
                if (Raylib.IsGamepadButtonPressed(0, button))
                {
                    pressed |= flag;
                }
            }
            stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool mouseEdge = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (!serverLooked)
        {
            server = X11ButtonEvents.Open();
            serverLooked = true;
        }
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
