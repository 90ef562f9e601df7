namespace Shipmates.Platform.Ui;

/// <summary>Toggles of one group exclude one another: switching one on switches the others off.</summary>
public sealed class UiToggleGroup
{
    internal List<UiToggle> Members { get; } = [];

    /// <summary>Whether clicking the toggle that is on switches it off.</summary>
    public bool AllowSwitchOff { get; set; }
}
