using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Input;

/// <summary>
/// Feeds device readings into the engine's input without trampling a script: a level (stick, held keys,
/// pointer) is written only when the device's own reading of it changes or is in use, and edges are added
/// to whatever the frame already holds.
/// </summary>
public sealed class DeviceFeed
{
    private Vector2 lastStick;
    private GameKeys lastHeld;
    private Vector2 lastPointer = new(float.NaN);
    private bool lastDown;

    public void Apply(in InputFrame f, InputState input)
    {
        if (f.Stick != Vector2.Zero || lastStick != Vector2.Zero)
        {
            input.Stick = f.Stick;
        }
        if (f.Held != lastHeld)
        {
            input.Held = (input.Held & ~lastHeld) | f.Held;
        }
        input.Pressed |= f.Pressed;
        for (int i = 0; i < f.TypedCount; i++)
        {
            input.Type(f.Typed![i]);
        }
        if (f.Pointer != lastPointer || f.PointerDown != lastDown || f.PointerPressed || f.PointerReleased)
        {
            input.Pointer = f.Pointer;
            input.PointerDown = f.PointerDown;
        }
        input.PointerPressed |= f.PointerPressed;
        input.PointerReleased |= f.PointerReleased;
        if (f.FirstKey != KeyName.None && input.KeyWentDown == KeyName.None)
        {
            input.KeyWentDown = f.FirstKey;
        }
        if (f.FirstPad != PadButton.None && input.PadWentDown == PadButton.None)
        {
            input.PadWentDown = f.FirstPad;
        }
        input.UnbindableKeyWentDown |= f.UnbindableKey;
        if (f.UsedDevice is InputDevice used)
        {
            input.Device = used;
        }
        lastStick = f.Stick;
        lastHeld = f.Held;
        lastPointer = f.Pointer;
        lastDown = f.PointerDown;
    }
}
