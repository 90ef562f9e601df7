using System.Globalization;
using System.Text.Json;
using Shipmates.Platform.Files;

namespace Shipmates.Desktop.Window;

/// <summary>
/// The window size the player left the game at, in <c>window.json</c> of the data directory. A missing or
/// unreadable file, or a size out of reason, just means the default size.
/// </summary>
public sealed record WindowSettings(int Width, int Height)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    /// <summary>
    /// The remembered size, or null. Only a regular file up to 1 MiB is read; anything else in its place (a
    /// pipe, a device, a folder, a huge file, one without read permission) is set aside as bad, and
    /// <paramref name="log"/> hears why.
    /// </summary>
    public static WindowSettings? Load(string dataDir, Action<string>? log = null)
    {
        string path = Path.Combine(dataDir, FileName);
        BoundedRead read = BoundedFile.Read(path, BoundedFile.SmallFileLimit);
        if (read.IsMissing)
        {
            return null;
        }
        if (read.IsBad)
        {
            string? aside = FileAside.SetAside(path, TimeProvider.System, out string why);
            log?.Invoke("window: " + FileName + " could not be read (" + read.Problem + "); "
                + (aside != null ? "kept as " + aside : "could not be set aside (" + why + ")") + "; using the default size");
            return null;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(BoundedFile.Text(read.Bytes));
            JsonElement root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("width", out JsonElement w) && w.ValueKind == JsonValueKind.Number && w.TryGetInt32(out int width)
                && root.TryGetProperty("height", out JsonElement h) && h.ValueKind == JsonValueKind.Number && h.TryGetInt32(out int height)
                && IsSensible(width, height))
            {
                return new WindowSettings(width, height);
            }
        }
        catch (JsonException)
        {
            // A size we cannot read is a size we do not know.
        }
        return null;
    }

    /// <summary>Writes the size; false (and nothing thrown) when the folder cannot be written.</summary>
    public bool Save(string dataDir)
    {
        if (!IsSensible(Width, Height))
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(dataDir);
            string path = Path.Combine(dataDir, FileName);
            string tmp = path + ".tmp";
            using (FileStream f = ScratchFile.Create(tmp))
            using (var w = new StreamWriter(f))
            {
                w.Write(string.Create(CultureInfo.InvariantCulture, $"{{\"width\": {Width}, \"height\": {Height}}}\n"));
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static bool IsSensible(int width, int height) =>
        width >= MinWidth && height >= MinHeight && width <= MaxSide && height <= MaxSide;
}
