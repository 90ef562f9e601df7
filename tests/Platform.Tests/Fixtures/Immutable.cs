namespace Shipmates.Platform.Tests.Fixtures;

/// <summary>The immutable attribute (chattr +i), which stops even root from replacing a file.</summary>
internal static class Immutable
{
    /// <summary>Sets or clears it; false when this machine cannot (not root, no chattr, a file system without it).</summary>
    public static bool Set(string path, bool on)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return false;
        }
        try
        {
            OddFiles.Run("chattr", on ? "+i" : "-i", path);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
