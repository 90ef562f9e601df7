namespace Shipmates.Platform.Files;

/// <summary>What a path turned out to be, links followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    Device,
    Socket,

    /// <summary>Something that exists but could not be looked at (no permission, a link loop, ...).</summary>
    Unknown,
}
