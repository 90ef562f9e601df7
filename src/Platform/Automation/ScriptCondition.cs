namespace Shipmates.Platform.Automation;

/// <summary>
/// The condition of an <c>expect</c> or <c>waitfor</c> line. <see cref="Text"/> is the scene name, the
/// store key, the expected text or the log text; <see cref="Number"/> the store value or the distance.
/// </summary>
public sealed record ScriptCondition(ConditionKind Kind, string Text, ScriptTarget? Target, double Number);
