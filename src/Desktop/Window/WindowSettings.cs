using System.Globalization;
using System.Text.Json;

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

    public static WindowSettings? Load(string dataDir)
    {
        try
        {
            string path = Path.Combine(dataDir, FileName);
            if (!File.Exists(path))
            {
                return null;
            }
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("width", out JsonElement w) && w.ValueKind == JsonValueKind.Number && w.TryGetInt32(out int width)
                && root.TryGetProperty("height", out JsonElement h) && h.ValueKind == JsonValueKind.Number && h.TryGetInt32(out int height)
                && IsSensible(width, height))
            {
                return new WindowSettings(width, height);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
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
            File.WriteAllText(tmp, string.Create(CultureInfo.InvariantCulture, $"{{\"width\": {Width}, \"height\": {Height}}}\n"));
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
