namespace Shipmates.Desktop.Hosting;

/// <summary>The operating systems whose data-directory conventions differ.</summary>
public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
}
