/*
 * Builds a whole WAV file in memory: a fixed 44-byte header whose sizes follow from the sample
 * count, then the samples, all little-endian whatever the machine's byte order.
 */
using System.Buffers.Binary;

namespace Shipmates.Desktop.Audio;

/// <summary>16-bit mono PCM as a RIFF WAVE file: what <c>shipmates sounds</c> writes and what music streams from.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<short> pcm, int sampleRate)
    {
        int dataBytes = pcm.Length * sizeof(short);
        byte[] file = new byte[HeaderBytes + dataBytes];
        Span<byte> h = file;
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out the tag and itself, 8 bytes, hence 44 - 8 = 36 plus the data:
        // 100 samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        // Bytes per second for one channel of 2-byte samples: 22050 Hz gives 44100. More channels
        // would change this and the frame size below.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(h[(HeaderBytes + i * 2)..], pcm[i]);
        }
        return file;
    }
}
