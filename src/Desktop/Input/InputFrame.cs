using System.Numerics;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Input;

/// <summary>
/// The game's reading of one frame of devices: what goes into the engine's input, and the host's own keys;
/// <see cref="UsedDevice"/> is the device touched this frame, if any (a pad wins over keys in a tie);
/// <see cref="FirstKey"/> and <see cref="FirstPad"/> name what went down first, for a screen choosing a binding.
/// </summary>
public readonly record struct InputFrame(
    Vector2 Stick, GameKeys Held, GameKeys Pressed,
    Vector2 Pointer, bool PointerDown, bool PointerPressed, bool PointerReleased,
    bool ToggleFullscreen, GameKeys[]? Typed = null, int TypedCount = 0, InputDevice? UsedDevice = null,
    KeyName FirstKey = KeyName.None, PadButton FirstPad = PadButton.None, bool UnbindableKey = false)
;
