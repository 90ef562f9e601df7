using Shipmates.Platform.Core;
using Shipmates.Platform.Input;

namespace Shipmates.Platform.Ui;

/// <summary>
/// A button: fires <see cref="OnClick"/> when pressed and released over it; <see cref="OnDown"/> and
/// <see cref="OnUp"/> for press-and-hold controls. <see cref="Key"/> names the key that presses it too.
/// </summary>
public sealed class UiButton : UiElement
{
    public string Label { get; set; } = "";

    public Rgba Color { get; set; } = new(60, 110, 220);

    public Rgba TextColor { get; set; } = Rgba.White;

    public float FontSize { get; set; } = 24;

    /// <summary>Action (E/Space/A) for the main action of play, Back (Escape/B) for close buttons.</summary>
    public GameKeys Key { get; set; }

    public string? Icon { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keys' focus stops on it; a button only the pointer should reach (an advertisement) says no.</summary>
    public bool TakesFocus { get; set; } = true;

    public BindingList OnClick { get; } = new();

    public BindingList OnDown { get; } = new();

    public BindingList OnUp { get; } = new();

    public bool IsHovered { get; internal set; }

    public bool IsHeld { get; internal set; }

    /// <summary>Unscaled time of the last click, for a press flash.</summary>
    public double ClickedAt { get; internal set; } = double.NegativeInfinity;
}
