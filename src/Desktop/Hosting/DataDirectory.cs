using Shipmates.Desktop.Cli;

namespace Shipmates.Desktop.Hosting;

/// <summary>Where the save file and the log live: --data-dir, else the platform's place for a user's application data.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The data directory: <paramref name="given"/> if set; on Linux $XDG_DATA_HOME/shipmates (an unset or
    /// relative XDG_DATA_HOME means ~/.local/share); %APPDATA%\Shipmates on Windows;
    /// ~/Library/Application Support/Shipmates on macOS.
    /// </summary>
    public static string Resolve(string? given, Func<string, string?> env, PlatformKind platform)
    {
        if (!string.IsNullOrEmpty(given))
        {
            return Path.GetFullPath(given);
        }
        string home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        switch (platform)
        {
            case PlatformKind.Windows:
                string appData = env("APPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(appData, "Shipmates");
            case PlatformKind.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Shipmates");
            default:
                string? xdg = env("XDG_DATA_HOME");
                string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(root, "shipmates");
        }
    }

    public static PlatformKind Current =>
        OperatingSystem.IsWindows() ? PlatformKind.Windows : OperatingSystem.IsMacOS() ? PlatformKind.MacOS : PlatformKind.Linux;

    /// <summary>Makes sure the directory exists and can be read; a read-only one is fine.</summary>
    public static void Prepare(string dir)
    {
        if (File.Exists(dir))
        {
            throw new UsageException("the data directory " + dir + " is a file, not a folder");
        }
        try
        {
            Directory.CreateDirectory(dir);
            _ = Directory.GetFiles(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException("cannot use the data directory " + dir + ": " + e.Message, e);
        }
    }
}
