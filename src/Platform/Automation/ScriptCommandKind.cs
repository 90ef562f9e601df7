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

    /// <summary>The lengths of the frames that follow (a recording's); takes no time.</summary>
    Frames,
}
