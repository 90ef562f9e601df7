using System.Diagnostics;

namespace Shipmates.Desktop.Tests.Fixtures;

/// <summary>
/// Makes a folder read-only for this process too. Permission bits do not stop root (CI runs as root), so
/// there the folder is marked immutable instead.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class ReadOnlyFolder
{
    public static void Make(string dir)
    {
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (IsWritable(dir))
        {
            Chattr("+i", dir);
        }
        Assert.False(IsWritable(dir), "could not make " + dir + " read-only");
    }

    public static void Undo(string dir)
    {
        Chattr("-i", dir);
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool IsWritable(string dir)
    {
        string probe = Path.Combine(dir, ".probe");
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string dir)
    {
        try
        {
            using Process? p = Process.Start(new ProcessStartInfo("chattr", [flag, dir]) { UseShellExecute = false, RedirectStandardError = true });
            p?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr here: the permission bits have to do.
        }
    }
}
