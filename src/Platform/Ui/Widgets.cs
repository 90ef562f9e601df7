using System.Globalization;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;

namespace Shipmates.Platform.Ui;

/// <summary>A filled, optionally rounded rectangle; blocks the pointer unless told otherwise.</summary>
public sealed class UiPanel : UiElement
{
    public Rgba Color { get; set; } = new(20, 26, 46, 230);

    public Rgba Border { get; set; } = Rgba.Clear;

    /// <summary>Corner roundness 0..1.</summary>
    public float Roundness { get; set; } = 0.15f;

    /// <summary>Optional named picture the renderer draws in the panel ("lock", "coin", a look's preview ...).</summary>
    public string? Icon { get; set; }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>On-screen text. Numbers set through <see cref="SetNumber"/> rebuild the string only when the value changes.</summary>
public sealed class UiText : UiElement
{
    private int number = int.MinValue;
    private bool hasNumber;

    public UiText() => BlocksPointer = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    /// <summary>Shows a whole number in plain decimal digits; allocates only when the number changes.</summary>
    public void SetNumber(int value)
    {
        if (hasNumber && value == number && ReferenceEquals(Text, cachedNumberText))
        {
            return;
        }
        number = value;
        hasNumber = true;
        cachedNumberText = value.ToString(CultureInfo.InvariantCulture);
        Text = cachedNumberText;
    }

    private string? cachedNumberText;
}

/// <summary>A bar filled to <see cref="Fill"/> (0..1, clamped when drawn).</summary>
public sealed class UiFillImage : UiElement
{
    public UiFillImage() => BlocksPointer = false;

    public float Fill { get; set; }

    public Rgba Color { get; set; } = new(90, 220, 120);

    public Rgba BackColor { get; set; } = new(0, 0, 0, 150);
}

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

    public BindingList OnClick { get; } = new();

    public BindingList OnDown { get; } = new();

    public BindingList OnUp { get; } = new();

    public bool IsHovered { get; internal set; }

    public bool IsHeld { get; internal set; }

    /// <summary>Unscaled time of the last click, for a press flash.</summary>
    public double ClickedAt { get; internal set; } = double.NegativeInfinity;
}

/// <summary>Toggles of one group exclude one another: switching one on switches the others off.</summary>
public sealed class UiToggleGroup
{
    internal List<UiToggle> Members { get; } = [];

    /// <summary>Whether clicking the toggle that is on switches it off.</summary>
    public bool AllowSwitchOff { get; set; }
}

/// <summary>
/// An on/off control. Setting <see cref="IsOn"/> from code notifies <see cref="OnValueChanged"/> only
/// when the state actually changes, exactly as a click would.
/// </summary>
public sealed class UiToggle : UiElement
{
    private bool isOn;
    private UiToggleGroup? group;

    public string Label { get; set; } = "";

    public Rgba Color { get; set; } = new(60, 110, 220);

    public float FontSize { get; set; } = 22;

    public string? Icon { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsHovered { get; internal set; }

    public BindingList OnValueChanged { get; } = new();

    public UiToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Members.Remove(this);
            group = value;
            group?.Members.Add(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            if (value && group != null)
            {
                foreach (UiToggle other in group.Members)
                {
                    if (other != this)
                    {
                        other.IsOn = false;
                    }
                }
            }
            OnValueChanged.Fire();
        }
    }

    /// <summary>Sets the state without telling anyone (scene building).</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    /// <summary>What a click does: flip, unless it is the group's one toggle that is on.</summary>
    internal void Click()
    {
        if (isOn && group != null && !group.AllowSwitchOff)
        {
            return;
        }
        IsOn = !isOn;
    }
}

/// <summary>
/// The on-screen stick: drag inside it with the pointer, or steer with keys or a gamepad. Reports
/// <see cref="Horizontal"/> and <see cref="Vertical"/> between -1 and 1 (up is +1).
/// </summary>
public sealed class UiJoystick : UiElement
{
    public float Horizontal { get; internal set; }

    public float Vertical { get; internal set; }

    /// <summary>Values closer to the centre than this read as 0.</summary>
    public float DeadZone { get; set; }

    public bool IsDragged { get; internal set; }

    /// <summary>The knob's offset from the centre in canvas units, for drawing.</summary>
    public System.Numerics.Vector2 Knob { get; internal set; }
}
