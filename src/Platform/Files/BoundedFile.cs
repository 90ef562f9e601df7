using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Shipmates.Platform.Files;

/// <summary>
/// Reads the files the game keeps or ships without trusting them: only a regular file is opened (a FIFO
/// would hang the game, a device would fill its memory), and only up to a limit. A UTF-8 byte-order mark
/// is accepted, as editors add one.
/// </summary>
public static class BoundedFile
{
    /// <summary>The limit of the player's own small files: save, settings and window size.</summary>
    public const int SmallFileLimit = 1024 * 1024;

    /// <summary>The limit of shipped content (level data, the ship map): far past any real one.</summary>
    public const int ContentLimit = 8 * 1024 * 1024;

    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    public static BoundedRead Read(string path, int maxBytes)
    {
        FileKind kind = FileProbe.Kind(path, out long size, out string problem);
        switch (kind)
        {
            case FileKind.Missing:
                return new BoundedRead(kind, [], "");
            case FileKind.Regular:
                break;
            case FileKind.Unknown:
                return new BoundedRead(kind, [], problem.Length > 0 ? problem : "not a regular file");
            default:
                return new BoundedRead(kind, [], "not a regular file (" + Describe(kind) + ")");
        }
        if (size > maxBytes)
        {
            return new BoundedRead(FileKind.Regular, [], TooLarge(maxBytes));
        }
        try
        {
            using SafeFileHandle handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // The size seen above may grow before the read: read one byte past the limit to tell.
            byte[] buffer = new byte[Math.Min(size, maxBytes) + 1];
            int filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (filled > maxBytes)
                    {
                        return new BoundedRead(FileKind.Regular, [], TooLarge(maxBytes));
                    }
                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
                if (n == 0)
                {
                    break;
                }
                filled += n;
            }
            Array.Resize(ref buffer, filled);
            return new BoundedRead(FileKind.Regular, buffer, "");
        }
        catch (FileNotFoundException)
        {
            return new BoundedRead(FileKind.Missing, [], "");
        }
        catch (UnauthorizedAccessException e)
        {
            return new BoundedRead(FileKind.Regular, [], "no permission to read it (" + e.Message + ")");
        }
        catch (IOException e)
        {
            return new BoundedRead(FileKind.Regular, [], e.Message);
        }
    }

    /// <summary>The bytes as text, a leading byte-order mark dropped.</summary>
    public static string Text(byte[] utf8) => Encoding.UTF8.GetString(WithoutBom(utf8));

    /// <summary>The bytes without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> utf8) => utf8.StartsWith(Bom) ? utf8[Bom.Length..] : utf8;

    /// <summary>Why <paramref name="path"/> cannot be written to as a plain file; null when it is one or is missing.</summary>
    public static string? NotAPlainFile(string path)
    {
        FileKind kind = FileProbe.Kind(path, out _, out _);
        return kind is FileKind.Missing or FileKind.Regular ? null : "not a regular file (" + Describe(kind) + ")";
    }

    private static string TooLarge(int maxBytes) =>
        "larger than " + (maxBytes >= 1024 * 1024
            ? (maxBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB"
            : maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "something else",
    };
}
