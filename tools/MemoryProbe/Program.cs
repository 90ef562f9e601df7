using System.Diagnostics;
using System.Globalization;

// The same fixed work every "frame": dependent random reads over a buffer. Over a buffer larger than a
// core's own cache (the default 8 MiB) each read waits on the shared cache or on memory, so a frame's time
// follows how much of them the machine's neighbours are taking. Over a small buffer (--kib 256) it is the
// control: the core alone. Nothing of the game is here, so it can tell the host's slow phases from the
// engine's.
int kib = 8192;
int frames = 1200;
int reads = 60_000;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--kib" when i + 1 < args.Length:
            kib = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--frames" when i + 1 < args.Length:
            frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine("usage: memory-probe [--kib N] [--frames N]");
            return 2;
    }
}
if (kib < 4 || frames < 10)
{
    Console.Error.WriteLine("memory-probe: --kib must be at least 4 and --frames at least 10");
    return 2;
}

// A power of two of entries, each pointing at a pseudo-random other one, so the reads chain and the
// processor cannot run ahead of them.
int entries = 1;
while (entries * 2 <= kib * 256)
{
    entries *= 2;
}
int mask = entries - 1;
var next = new int[entries];
uint seed = 2463534242;
for (int i = 0; i < entries; i++)
{
    seed ^= seed << 13;
    seed ^= seed >> 17;
    seed ^= seed << 5;
    next[i] = (int)(seed & (uint)mask);
}

int warm = frames / 5;
var micros = new double[frames];
int at = 0;
long sink = 0;
for (int f = -warm; f < frames; f++)
{
    long t0 = Stopwatch.GetTimestamp();
    for (int r = 0; r < reads; r++)
    {
        at = next[(at + r) & mask];
        sink += at;
    }
    long t1 = Stopwatch.GetTimestamp();
    if (f >= 0)
    {
        micros[f] = (t1 - t0) * 1_000_000.0 / Stopwatch.Frequency;
    }
}
double[] sorted = (double[])micros.Clone();
Array.Sort(sorted);
double median = sorted[frames / 2];
double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * frames) - 1, 0, frames - 1)];
int slow = 0;
foreach (double m in micros)
{
    if (m > 3 * median)
    {
        slow++;
    }
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"memory-probe: {kib} KiB, {frames} frames of {reads} reads: median {median:0.0} us, p99 {p99:0.0} us, p99/median {p99 / median:0.00}, frames over 3x the median {slow}"));
// Printed so the reads cannot be optimised away.
return sink == long.MinValue ? 1 : 0;
