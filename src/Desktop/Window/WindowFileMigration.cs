using System.Text.Json;
using Shipmates.Platform.Display;
using Shipmates.Platform.Files;
using Shipmates.Platform.Settings;

namespace Shipmates.Desktop.Window;

/// <summary>
/// Earlier versions kept the window size in <c>window.json</c> (<c>{"width": 1600, "height": 900}</c>); it now
/// lives in the "display" section of settings.json. A window.json found at the start is read once, its size
/// moved into settings.json (unless settings.json already keeps one), and the file removed; one that cannot be
/// read is set aside as <c>window.json.bad-&lt;UTC time&gt;</c>. Either way the log says what happened.
/// </summary>
public static class WindowFileMigration
{
    public const string FileName = "window.json";

    /// <summary>
    /// The old file's size without changing anything: the window opens (on a thread of its own, before the data
    /// directory is locked) at the size the player left it, and the move happens on the game thread.
    /// </summary>
    public static (int Width, int Height)? Peek(string dataDir) =>
        Read(dataDir, out _, out _) is { } size ? size : null;

    /// <summary>Moves an existing window.json into settings.json; says so through <paramref name="log"/>.</summary>
    public static void Migrate(string dataDir, Action<string> log)
    {
        string path = Path.Combine(dataDir, FileName);
        (int Width, int Height)? size = Read(dataDir, out bool present, out string? problem);
        if (!present)
        {
            return;
        }
        if (size is not (int width, int height))
        {
            string? aside = FileAside.SetAside(path, TimeProvider.System, out string why);
            log("display: " + FileName + " could not be read (" + problem + "); "
                + (aside != null ? "kept as " + Path.GetFileName(aside) : "could not be set aside (" + why + ")")
                + "; the window opens at its default size");
            return;
        }
        DisplaySettingsFile.Load(dataDir, out bool kept, out _);
        string? failed = kept ? null : DisplaySettingsFile.SaveSize(dataDir, width, height);
        if (failed != null)
        {
            // The old file stays, so the size is not lost; the next start tries again.
            log("display: " + FileName + " could not be moved into " + SettingsFile.FileName + " (" + failed + ")");
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("display: " + FileName + " could not be removed (" + e.Message + "); it is no longer read");
        }
        log(kept
            ? "display: " + FileName + " removed; " + SettingsFile.FileName + " already keeps the window size"
            : "display: " + FileName + " moved into " + SettingsFile.FileName + " (window " + width + "x" + height + ")");
    }

    // Present: something is there under the old name. A size only when it is one, in reason.
    private static (int Width, int Height)? Read(string dataDir, out bool present, out string? problem)
    {
        string path = Path.Combine(dataDir, FileName);
        BoundedRead read = BoundedFile.Read(path, BoundedFile.SmallFileLimit);
        present = !read.IsMissing;
        problem = null;
        if (read.IsMissing)
        {
            return null;
        }
        if (read.IsBad)
        {
            problem = read.Problem;
            return null;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(BoundedFile.Text(read.Bytes));
            JsonElement root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("width", out JsonElement w) && w.ValueKind == JsonValueKind.Number && w.TryGetInt32(out int width)
                && root.TryGetProperty("height", out JsonElement h) && h.ValueKind == JsonValueKind.Number && h.TryGetInt32(out int height)
                && DisplaySettings.IsSensibleSize(width, height))
            {
                return (width, height);
            }
            problem = "it holds no window size in reason";
        }
        catch (JsonException e)
        {
            problem = "it is not JSON: " + e.Message;
        }
        return null;
    }
}
