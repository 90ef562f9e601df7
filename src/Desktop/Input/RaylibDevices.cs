using System.Numerics;
using Raylib_cs;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Input;

/// <summary>Reads the keyboard, mouse and first gamepad from raylib into a <see cref="DeviceSnapshot"/>.</summary>
public static class RaylibDevices
{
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
        DeviceKeys down = DeviceKeys.None, pressed = DeviceKeys.None;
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
        return new DeviceSnapshot
        {
            Down = down,
            Pressed = pressed,
            Pointer = ui != null ? ui.WindowToCanvas(Raylib.GetMousePosition()) : Raylib.GetMousePosition(),
            MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left),
            MousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            MouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            PadStick = stick,
        };
    }
}
