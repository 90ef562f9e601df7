using System.Globalization;

namespace Shipmates.Platform.Files;

/// <summary>
/// Moves a damaged file of the player's out of the way as <c>NAME.bad-&lt;UTC time&gt;</c>, so it is never
/// overwritten and can still be looked at. Folders, pipes and links move like files.
/// </summary>
public static class FileAside
{
    /// <summary>Renames <paramref name="path"/> aside; returns the new name, or null with <paramref name="why"/> when it could not be moved.</summary>
    public static string? SetAside(string path, TimeProvider clock, out string why)
    {
        string directory = Path.GetDirectoryName(path) ?? ".";
        string file = Path.GetFileName(path);
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string name = file + ".bad-" + stamp;
        for (int n = 2; Exists(Path.Combine(directory, name)); n++)
        {
            name = file + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            string target = Path.Combine(directory, name);
            if (Directory.Exists(path) && !IsLink(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }
            why = "";
            return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return null;
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
