/*
 * Builds the per-user data path for the running platform and only returns it; no folder is created
 * or checked here.
 */
namespace Shipmates.Desktop.Window;

/// <summary>Where the game keeps its files when no --data-dir is given, per platform.</summary>
public static class DataDirectory
{
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Shipmates");
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Shipmates");
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An unset and an empty XDG_DATA_HOME both fall back to .local/share, so home /home/a
        // gives /home/a/.local/share/shipmates.
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "shipmates");
    }
}
