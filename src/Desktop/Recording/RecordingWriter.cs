using System.Globalization;

namespace Shipmates.Desktop.Recording;

/// <summary>
/// Writes a recording's lines: the frame lengths waiting to be written and the line that spans them.
/// Numbers go out in round-trip form through one buffer, so a replay reads back the very values played
/// and writing a line allocates nothing.
/// </summary>
public sealed class RecordingWriter(TextWriter output) : IDisposable
{
    private readonly List<float> pending = new(4096);
    private readonly char[] number = new char[32];

    /// <summary>Frames waiting for the line that spans them.</summary>
    public int Pending => pending.Count;

    public void Line(string text) => output.WriteLine(text);

    public void AddFrame(float seconds) => pending.Add(seconds);

    /// <summary>The waiting frames as a frames line, then <paramref name="verb"/> with their summed length (as the engine's clock adds them).</summary>
    public void Spanning(string verb)
    {
        double sum = 0;
        foreach (float f in pending)
        {
            sum += f;
        }
        Frames();
        output.Write(verb);
        output.Write(' ');
        Number(sum);
        output.WriteLine();
    }

    /// <summary>The waiting frames as a frames line, then a line that spans them without a time of its own.</summary>
    public void Spanning(string verb, string text)
    {
        Frames();
        output.Write(verb);
        output.Write(' ');
        output.WriteLine(text);
    }

    /// <summary>A hold of a button: down for every waiting frame but the last, which lets go.</summary>
    public void Hold(string target, float releaseFrame)
    {
        double down = 0;
        foreach (float f in pending)
        {
            down += f;
        }
        pending.Add(releaseFrame);
        Frames();
        output.Write("hold ");
        output.Write(target);
        output.Write(' ');
        Number(down);
        output.WriteLine();
    }

    public void Stick(float x, float y)
    {
        output.Write("stick ");
        Number(x);
        output.Write(' ');
        Number(y);
        output.WriteLine();
    }

    public void Flush() => output.Flush();

    private void Frames()
    {
        output.Write("frames");
        foreach (float f in pending)
        {
            output.Write(' ');
            Number(f);
        }
        output.WriteLine();
        pending.Clear();
    }

    private void Number(double v)
    {
        v.TryFormat(number, out int n, "R", CultureInfo.InvariantCulture);
        output.Write(number, 0, n);
    }

    private void Number(float v)
    {
        v.TryFormat(number, out int n, "R", CultureInfo.InvariantCulture);
        output.Write(number, 0, n);
    }

    public void Dispose() => output.Dispose();
}
