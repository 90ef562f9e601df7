using Raylib_cs;
using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop.Window;

/// <summary>Screenshots asked for by a script, saved from the next drawn frame to the exact path given.</summary>
public sealed class ScreenshotQueue : IScreenshotTarget
{
    private readonly List<string> pending = [];

    public void RequestScreenshot(string path) => pending.Add(path);

    public bool HasPending => pending.Count > 0;

    /// <summary>Saves every pending screenshot from what is on screen now (after drawing, before the swap).</summary>
    public void SaveAll()
    {
        if (pending.Count == 0)
        {
            return;
        }
        Image image = Raylib.LoadImageFromScreen();
        foreach (string path in pending)
        {
            Save(image, path);
        }
        Raylib.UnloadImage(image);
        pending.Clear();
    }

    public static void Save(Image image, string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
        {
            Directory.CreateDirectory(dir);
        }
        // raylib's own screenshot call drops folders from the name; exporting the image keeps the path.
        Raylib.ExportImage(image, Path.GetFullPath(path));
    }
}
