namespace Shipmates.Platform.Automation;

/// <summary>How a script names the thing a command acts on.</summary>
public enum TargetKind
{
    /// <summary>"Name": a scene object by name, or a button or toggle by its label.</summary>
    Name,

    /// <summary>@Method or @Method(arg): the button or toggle bound to that method and argument.</summary>
    Method,

    /// <summary>type:ClassName: the nearest shown object carrying a behaviour of that class.</summary>
    Type,

    /// <summary>tag:TAG: the nearest shown object with that tag.</summary>
    Tag,
}
