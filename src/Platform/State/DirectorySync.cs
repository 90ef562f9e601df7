using System.Runtime.InteropServices;

namespace Shipmates.Platform.State;

/// <summary>
/// Makes a rename durable on Linux: a renamed file's new name lives in its folder, so the folder itself
/// has to reach the disk too. Elsewhere, or where the C library cannot be reached, the rename is left to
/// the operating system.
/// </summary>
public static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int Directory = 0x10000; // O_DIRECTORY on Linux

    // glibc's library is libc.so.6; the bare name finds others (musl). Unreachable means no sync, not a crash.
    private static int library = OperatingSystem.IsLinux() ? 1 : 0;

    /// <summary>Brings the folder's entries (a file renamed into it) to the disk; does nothing where that is not needed.</summary>
    public static void Flush(string directory)
    {
        while (library != 0)
        {
            try
            {
                if (library == 1)
                {
                    Glibc.Sync(directory);
                }
                else
                {
                    Other.Sync(directory);
                }
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                library = library == 1 ? 2 : 0;
            }
        }
    }

#pragma warning disable SYSLIB1054 // DllImport keeps this free of unsafe code; the calls are not hot.
    private static class Glibc
    {
        public static void Sync(string dir)
        {
            int fd = open(dir, ReadOnly | Directory);
            if (fd >= 0)
            {
                _ = fsync(fd);
                _ = close(fd);
            }
        }

        [DllImport("libc.so.6", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc.so.6", SetLastError = true)]
        private static extern int fsync(int fd);

        [DllImport("libc.so.6", SetLastError = true)]
        private static extern int close(int fd);
    }

    private static class Other
    {
        public static void Sync(string dir)
        {
            int fd = open(dir, ReadOnly | Directory);
            if (fd >= 0)
            {
                _ = fsync(fd);
                _ = close(fd);
            }
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        private static extern int close(int fd);
    }
#pragma warning restore SYSLIB1054
}
