using System.Globalization;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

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
