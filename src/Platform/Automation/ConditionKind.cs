namespace Shipmates.Platform.Automation;

/// <summary>What an <c>expect</c> or <c>waitfor</c> line checks.</summary>
public enum ConditionKind
{
    Scene,
    Store,
    Shown,
    Hidden,
    Text,
    Log,
    Near,
}
