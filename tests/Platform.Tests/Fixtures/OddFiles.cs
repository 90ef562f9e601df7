using System.Diagnostics;

namespace Shipmates.Platform.Tests.Fixtures;

/// <summary>
/// Puts something other than a good small file where the game expects one: the cases a careless tool, a
/// full disk or a curious player leave behind. Shared by the store's tests and the whole-game table.
/// </summary>
internal static class OddFiles
{
    public const int HugeBytes = 50 * 1024 * 1024;

    /// <summary>Kinds every user can make: a folder, a named pipe, links to endless devices, a 50 MB file.</summary>
    public static readonly string[] Kinds = ["folder", "fifo", "zero", "urandom", "huge"];

    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                Run("mkfifo", path);
                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "huge":
                using (var f = new FileStream(path, FileMode.Create))
                {
                    // Real bytes at both ends, a hole between: 50 MB that cost no disk.
                    f.Write("{\"format\": 1, \"values\": {"u8);
                    f.SetLength(HugeBytes);
                }
                break;
            default:
                throw new ArgumentException("no odd file of kind " + kind, nameof(kind));
        }
    }

    public static void Run(string tool, params string[] args)
    {
        using Process p = Process.Start(new ProcessStartInfo(tool, args) { UseShellExecute = false, RedirectStandardError = true })!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException(tool + " " + string.Join(' ', args) + " failed: " + err);
        }
    }
}
