namespace Shipmates.Platform.Files;

/// <summary>
/// The temporary file a save is written to before it is renamed into place. Whatever a crash or a
/// stranger left under its name goes first: opening a named pipe there would wait for a reader for ever,
/// and a link would be followed, then renamed over the real file. A folder is left alone, so the write
/// fails as any write to a blocked place does.
/// </summary>
public static class ScratchFile
{
    public static FileStream Create(string path)
    {
        FileKind kind = FileProbe.Kind(path, out _, out _);
        if (kind != FileKind.Directory && (kind != FileKind.Missing || IsDanglingLink(path)))
        {
            File.Delete(path);
        }
        // CreateNew never follows a link or opens what is already there.
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    private static bool IsDanglingLink(string path)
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
