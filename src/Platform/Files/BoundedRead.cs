namespace Shipmates.Platform.Files;

/// <summary>The outcome of <see cref="BoundedFile.Read"/>: the bytes, or that there is no file, or why it is no use.</summary>
public readonly record struct BoundedRead(FileKind Kind, byte[] Bytes, string Problem)
{
    public bool IsMissing => Kind == FileKind.Missing;

    public bool IsRead => Problem.Length == 0 && Kind == FileKind.Regular;

    /// <summary>Something is at the path, but it cannot be used.</summary>
    public bool IsBad => !IsMissing && !IsRead;
}
