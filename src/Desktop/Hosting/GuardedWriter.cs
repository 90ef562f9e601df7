using System.Text;

namespace Shipmates.Desktop.Hosting;

/// <summary>
/// Standard output or error that can never stop the game: once the stream refuses a write (closed, a full
/// disk, /dev/full), everything after is dropped and the run goes on.
/// </summary>
public sealed class GuardedWriter : TextWriter
{
    private readonly Func<TextWriter> open;
    private TextWriter? inner;
    private bool broken;

    /// <param name="open">Gives the stream on first use; a stream that cannot even be had counts as broken.</param>
    public GuardedWriter(Func<TextWriter> open)
    {
        this.open = open;
    }

    /// <summary>True once a write failed and output is being dropped.</summary>
    public bool IsBroken => broken;

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => Guard(value, static (w, v) => w.Write(v));

    public override void Write(string? value) => Guard(value, static (w, v) => w.Write(v));

    public override void WriteLine(string? value) => Guard(value, static (w, v) => w.WriteLine(v));

    public override void WriteLine() => Guard(0, static (w, _) => w.WriteLine());

    public override void Flush() => Guard(0, static (w, _) => w.Flush());

    private void Guard<T>(T value, Action<TextWriter, T> write)
    {
        if (broken)
        {
            return;
        }
        try
        {
            inner ??= open();
            write(inner, value);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            broken = true;
        }
    }
}
