using System.Runtime.InteropServices;

namespace Shipmates.Platform.State;

/// <summary>
/// Makes a rename durable on Linux: a renamed file's new name lives in its folder, so the folder itself
/// has to reach the disk too. Elsewhere, or where the C library cannot be reached, the rename is left to
/// the operating system.
/// </summary>
public static partial class DirectorySync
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

    // Marshalled by code generated at build time, as the runtime would otherwise make a stub for each call at its first use.
    private static partial class Glibc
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

        [LibraryImport("libc.so.6", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int open(string path, int flags);

        [LibraryImport("libc.so.6", SetLastError = true)]
        private static partial int fsync(int fd);

        [LibraryImport("libc.so.6", SetLastError = true)]
        private static partial int close(int fd);
    }

    private static partial class Other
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

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int open(string path, int flags);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int fsync(int fd);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int close(int fd);
    }
}
