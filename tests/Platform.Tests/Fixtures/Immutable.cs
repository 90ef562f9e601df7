namespace Shipmates.Platform.Tests.Fixtures;

/// <summary>The immutable attribute (chattr +i), which stops even root from replacing a file.</summary>
internal static class Immutable
{
    private static readonly Lazy<bool> Works = new(Probe);

    /// <summary>True when this machine can mark a temporary file immutable (root, chattr, a file system that has it).</summary>
    public static bool IsAvailable => Works.Value;

    private static bool Probe()
    {
        string probe = Path.Combine(Path.GetTempPath(), "shipmates-immutable-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(probe, "x");
        try
        {
            if (!Set(probe, true))
            {
                return false;
            }
            bool stopped;
            try
            {
                File.Delete(probe);
                stopped = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stopped = true;
            }
            Set(probe, false);
            return stopped;
        }
        finally
        {
            File.Delete(probe);
        }
    }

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
