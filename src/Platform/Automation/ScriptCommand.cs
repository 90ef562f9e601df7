namespace Shipmates.Platform.Automation;

/// <summary>
/// One parsed line of a script. <see cref="Seconds"/> is the duration of wait, hold, stick and key (or the
/// time limit of waitfor), null where the line gave none; <see cref="Text"/> carries the key name, the
/// store key or the screenshot file; <see cref="X"/> and <see cref="Y"/> the stick, <see cref="Value"/> a stored value.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptCommandKind Kind, string Source)
{
    public ScriptTarget? Target { get; init; }

    public ScriptCondition? Condition { get; init; }

    public double? Seconds { get; init; }

    public string Text { get; init; } = "";

    public float X { get; init; }

    public float Y { get; init; }

    public int Value { get; init; }

    /// <summary>A frames line's frame lengths in seconds, in order.</summary>
    public IReadOnlyList<float> FrameLengths { get; init; } = [];
}
