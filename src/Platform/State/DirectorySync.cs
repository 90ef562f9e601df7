using System.Runtime.InteropServices;

namespace Shipmates.Platform.State;

/// <summary>
/// Makes a rename durable on Linux: a renamed file's new name lives in its folder, so the folder itself
/// has to reach the disk too. Elsewhere the rename is left to the operating system.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;
    private const int Directory = 0x10000; // O_DIRECTORY on Linux

    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        int fd = open(directory, ReadOnly | Directory);
        if (fd < 0)
        {
            return;
        }
        _ = fsync(fd);
        _ = close(fd);
    }

#pragma warning disable SYSLIB1054 // DllImport keeps this free of unsafe code; the calls are not hot.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
