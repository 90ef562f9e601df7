using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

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
