namespace Shipmates.Platform.Automation;

/// <summary>What one line of an automation script does.</summary>
public enum ScriptCommandKind
{
    Wait,
    Press,
    Hold,
    Stick,
    Key,
    Type,
    WalkTo,
    Set,
    Expect,
    WaitFor,
    Screenshot,
}
