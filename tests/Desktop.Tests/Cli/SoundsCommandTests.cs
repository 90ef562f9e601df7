/*
 * Checks the sounds command from its arguments to the files it leaves on disk. The success case
 * parses each WAV header by hand and measures the loudness of the samples; the other cases require
 * exit code 2 and a message naming the problem. The command runs in this process, and files go
 * under a temporary folder that xUnit's per-test instance creates and disposes.
 */
using System.Buffers.Binary;
using Shipmates.Desktop.Audio;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Game.Scenes;
using Shipmates.Platform.Audio;

namespace Shipmates.Desktop.Tests.Cli;

public sealed class SoundsCommandTests : IDisposable
{
    private readonly TempDir temp = new();

    private string Dir => temp.Path;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Writes_one_playable_non_silent_wav_per_sound_and_nothing_else()
    {
        // Neither level exists yet, so the command has to create both.
        string outDir = Path.Combine(Dir, "new", "folder");
        RunResult r = ShipmatesCli.InProcess(["sounds", "--out", outDir]);
        Assert.Equal(0, r.Code);

        // With the loop below, which opens a file for each clip, an equal count rules out extra
        // files.
        Assert.Equal(Sounds.All.Count, Directory.GetFiles(outDir).Length);
        foreach (AudioClip clip in Sounds.All)
        {
            byte[] wav = File.ReadAllBytes(Path.Combine(outDir, clip.Name + ".wav"));
            // The fixed offsets below hold only while the format chunk directly follows the RIFF
            // header and the data chunk follows that.
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
            Assert.Equal(SoundSynth.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
            int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
            Assert.Equal(wav.Length - WavFile.HeaderBytes, dataBytes);
            // One 16-bit mono frame takes two bytes.
            Assert.Equal(SoundSynth.FrameCount(clip) * 2, dataBytes);

            double sum = 0;
            for (int i = WavFile.HeaderBytes; i < wav.Length; i += 2)
            {
                // Scales a sample to the range -1 to just under 1.
                double v = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(i)) / 32768.0;
                sum += v * v;
            }
            // A file with no samples gives 0/0, which is NaN, and so fails the comparison below.
            double rms = Math.Sqrt(sum / (dataBytes / 2));
            // 0.02 of full scale is about 655 on the 16-bit range.
            Assert.True(rms > 0.02, clip.Name + ".wav is near silent: RMS " + rms);
            Assert.Contains(clip.Name + ".wav", r.Out, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(new[] { "sounds" }, "usage: shipmates sounds --out DIR")]
    [InlineData(new[] { "sounds", "--out" }, "--out needs a folder")]
    [InlineData(new[] { "sounds", "--out", "x", "--loud" }, "not \"--loud\"")]
    public void Bad_usage_exits_2_with_one_line_that_says_what_is_wrong(string[] args, string message)
    {
        RunResult r = ShipmatesCli.InProcess(args);
        Assert.Equal(2, r.Code);
        // ErrLines drops blank lines, so the trailing newline does not count as a second line.
        Assert.Single(r.ErrLines);
        Assert.Contains(message, r.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_bad_usage_not_a_crash()
    {
        // A regular file stands where a parent folder would be needed, so creating "sub" under it
        // must fail.
        string file = Path.Combine(Dir, "a-file");
        File.WriteAllText(file, "");
        RunResult r = ShipmatesCli.InProcess(["sounds", "--out=" + Path.Combine(file, "sub")]);
        Assert.Equal(2, r.Code);
        Assert.Contains("cannot write the sounds to", r.Err, StringComparison.Ordinal);
    }
}
