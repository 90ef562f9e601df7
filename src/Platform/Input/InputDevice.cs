namespace Shipmates.Platform.Input;

/// <summary>Which kind of device the player is using: the keyboard and mouse, or a gamepad.</summary>
public enum InputDevice
{
    Keys,
    Pad,
}
