/*
 * Parses the output folder, then synthesises each clip in turn, writes it as a WAV file and prints
 * a line with its length and peak. Bad arguments and failed writes both surface as UsageException,
 * so a normal return means every file was written.
 */
using System.Globalization;
using Shipmates.Desktop.Audio;
using Shipmates.Game.Audio;
using Shipmates.Platform.Audio;

namespace Shipmates.Desktop.Cli;

/// <summary>
/// <c>shipmates sounds --out DIR</c>: every synthesised sound as a WAV file named after it, so the sounds
/// can be heard, measured and compared without running the game.
/// </summary>
public static class SoundsCommand
{
    public const string UsageLine = "shipmates sounds --out DIR";

    public static bool Matches(string[] args) => args.Length > 0 && args[0] == "sounds";

    public static int Run(string[] args, TextWriter stdout)
    {
        string dir = ParseOut(args);
        try
        {
            Directory.CreateDirectory(dir);
            foreach (AudioClip clip in Sounds.All)
            {
                short[] pcm = SoundSynth.Make(clip);
                string path = Path.Combine(dir, clip.Name + ".wav");
                // Replaces a file of the same name; if a later clip fails, the files already
                // written stay.
                File.WriteAllBytes(path, WavFile.Encode(pcm, SoundSynth.SampleRate));
                // The invariant culture keeps a decimal point in the figures on every machine.
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{path}: {pcm.Length / (double)SoundSynth.SampleRate:0.000} s, peak {Peak(pcm) / 32767.0:0.00}{(clip.IsMusic ? ", music loop" : "")}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException("cannot write the sounds to " + dir + ": " + e.Message, e);
        }
        return App.Done;
    }

    private static string ParseOut(string[] args)
    {
        string? dir = null;
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--out" && i + 1 < args.Length)
            {
                dir = args[++i];
            }
            else if (a.StartsWith("--out=", StringComparison.Ordinal) && a.Length > 6)
            {
                // 6 is the length of "--out=", so "--out=wav" gives "wav"; a bare "--out=" falls
                // through to the error. When the option is repeated, the last one wins.
                dir = a[6..];
            }
            else
            {
                throw new UsageException(a == "--out" ? "--out needs a folder" : "sounds takes only --out DIR, not \"" + a + "\"");
            }
        }
        return dir ?? throw new UsageException("usage: " + UsageLine);
    }

    private static int Peak(short[] pcm)
    {
        int peak = 0;
        foreach (short s in pcm)
        {
            // Widening to int matters: Math.Abs on the short -32768 would overflow and throw,
            // while here it gives 32768, printed as 1.00.
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        return peak;
    }
}
