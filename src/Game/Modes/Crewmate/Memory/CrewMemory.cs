using Shipmates.Game.Scenes.Ship;

namespace Shipmates.Game.Modes.Crewmate.Memory;

/// <summary>
/// What one AI character of Crewmate mode remembers of the last minute: whom it saw, in which area and
/// when, where it was itself, and any kill it watched. Everything lives in fixed rings sized at build
/// time: a sighting that carries on in the same area only stretches its entry, and the oldest entries
/// are written over, so remembering allocates nothing however long the level runs.
/// </summary>
public sealed class CrewMemory
{
    /// <summary>How far back a character remembers, in seconds.</summary>
    public const double Span = 60.0;

    /// <summary>A sighting within this many seconds of the last one of the same character continues it.</summary>
    public const double Gap = 1.5;

    /// <summary>How long after losing sight of someone a sighting elsewhere still reads as them moving on.</summary>
    public const double MoveGap = 5.0;

    public const int Capacity = 96;

    public const int TrackCapacity = 32;

    private readonly Sighting[] seen = new Sighting[Capacity];
    private readonly long[] latest = new long[CrewmateColours.Count];
    private readonly Sighting[] track = new Sighting[TrackCapacity];
    private readonly double[] killSeenAt = new double[CrewmateColours.Count];
    private readonly int[] killSeenArea = new int[CrewmateColours.Count];
    private readonly int[] killSeenBy = new int[CrewmateColours.Count];
    private long seenTotal;
    private long trackTotal;

    public CrewMemory(int self)
    {
        Self = self;
        Array.Fill(latest, -1L);
        Array.Fill(killSeenAt, double.NaN);
        Array.Fill(killSeenArea, ShipAreas.None);
    }

    /// <summary>The colour code of the one remembering.</summary>
    public int Self { get; }

    /// <summary>How many sightings are held (forgotten ones included until they are written over).</summary>
    public int Count => (int)Math.Min(seenTotal, Capacity);

    /// <summary>The <paramref name="i"/>-th most recent sighting, 0 the newest.</summary>
    public ref readonly Sighting Recent(int i) => ref seen[(int)((seenTotal - 1 - i) % Capacity)];

    /// <summary>Whether a sighting is still within the minute remembered at <paramref name="now"/>.</summary>
    public static bool Remembered(in Sighting s, double now) => s.Last >= now - Span;

    /// <summary>Saw <paramref name="who"/> at <paramref name="where"/> in <paramref name="area"/> at <paramref name="now"/>.</summary>
    public void Saw(int who, int area, System.Numerics.Vector3 where, double now)
    {
        long last = latest[who];
        int from = ShipAreas.None;
        if (last >= 0 && seenTotal - last <= Capacity)
        {
            ref Sighting open = ref seen[(int)(last % Capacity)];
            if (open.Area == area && now - open.Last <= Gap)
            {
                open.Last = now;
                open.Where = where;
                return;
            }
            if (open.Area != area && now - open.Last <= MoveGap)
            {
                from = open.Area;
            }
        }
        latest[who] = seenTotal;
        seen[(int)(seenTotal % Capacity)] = new Sighting { Who = who, Area = area, FromArea = from, First = now, Last = now, Where = where };
        seenTotal++;
    }

    /// <summary>Was in <paramref name="area"/> itself at <paramref name="now"/>.</summary>
    public void Was(int area, double now)
    {
        if (trackTotal > 0)
        {
            ref Sighting open = ref track[(int)((trackTotal - 1) % TrackCapacity)];
            if (open.Area == area)
            {
                open.Last = now;
                return;
            }
        }
        int from = trackTotal > 0 ? track[(int)((trackTotal - 1) % TrackCapacity)].Area : ShipAreas.None;
        track[(int)(trackTotal % TrackCapacity)] = new Sighting { Who = Self, Area = area, FromArea = from, First = now, Last = now };
        trackTotal++;
    }

    /// <summary>Where it was itself at <paramref name="time"/>, if it still remembers at <paramref name="now"/>.</summary>
    public int AreaAt(double time, double now)
    {
        if (time < now - Span)
        {
            return ShipAreas.None;
        }
        long held = Math.Min(trackTotal, TrackCapacity);
        for (long i = 0; i < held; i++)
        {
            ref readonly Sighting s = ref track[(int)((trackTotal - 1 - i) % TrackCapacity)];
            if (s.First <= time)
            {
                return s.Last >= time - Gap ? s.Area : ShipAreas.None;
            }
        }
        return ShipAreas.None;
    }

    /// <summary>The areas it was in itself, newest first; <paramref name="i"/> from 0 to <see cref="TrackCount"/> - 1.</summary>
    public ref readonly Sighting Track(int i) => ref track[(int)((trackTotal - 1 - i) % TrackCapacity)];

    public int TrackCount => (int)Math.Min(trackTotal, TrackCapacity);

    /// <summary>Watched <paramref name="killer"/> kill <paramref name="victim"/> in <paramref name="area"/> at <paramref name="at"/>.</summary>
    public void SawKill(int victim, int killer, int area, double at)
    {
        killSeenBy[victim] = killer;
        killSeenAt[victim] = at;
        killSeenArea[victim] = area;
    }

    /// <summary>
    /// Whether it watched <paramref name="victim"/> die, and where. A kill is not one sighting among many:
    /// a witness keeps it for the rest of the level, past the minute that holds the rest.
    /// </summary>
    public bool SawKillOf(int victim, out int killer, out int area)
    {
        killer = killSeenBy[victim];
        area = killSeenArea[victim];
        return !double.IsNaN(killSeenAt[victim]);
    }
}
