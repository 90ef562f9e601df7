using System.Runtime.InteropServices;

namespace Shipmates.Platform.Files;

/// <summary>
/// Tells what a path is before anything opens it: opening a FIFO for reading waits for a writer that may
/// never come, and a device has no end. .NET shows neither, so on Linux this asks the kernel (statx, whose
/// layout is the same on every architecture); elsewhere it knows only files and folders.
/// </summary>
internal static partial class FileProbe
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    private static bool kernelAsked = OperatingSystem.IsLinux();

    public static FileKind Kind(string path, out long size, out string problem)
    {
        size = 0;
        problem = "";
        if (kernelAsked)
        {
            try
            {
                return AskKernel(path, out size, out problem);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                kernelAsked = false;
            }
        }
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }
        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }
        try
        {
            size = new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return FileKind.Unknown;
        }
        return FileKind.Regular;
    }

    private static FileKind AskKernel(string path, out long size, out string problem)
    {
        byte[] buffer = new byte[256];
        size = 0;
        problem = "";
        if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR)
            {
                return FileKind.Missing;
            }
            problem = Marshal.GetPInvokeErrorMessage(errno);
            return FileKind.Unknown;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        size = BitConverter.ToInt64(buffer, SizeOffset);
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    // Marshalled by code generated at build time: the first file read of a start (the window's settings)
    // would otherwise wait for the runtime to make and compile a marshalling stub.
    [LibraryImport("libc.so.6", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
