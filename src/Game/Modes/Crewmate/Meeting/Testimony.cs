using Shipmates.Game.Modes.Crewmate.Memory;
using Shipmates.Game.Scenes.Ship;

namespace Shipmates.Game.Modes.Crewmate.Meeting;

/// <summary>
/// What the characters say at a meeting, told from their memories. A crewmate says where it was when the
/// victim fell (and with whom), then the one thing it saw that matters most: the kill itself, or who
/// left or stood in the body's area closest to the moment of the kill. The impostor lies: it claims a
/// room it was not in and either says it saw nobody or points at a crewmate. Strings are built once per
/// meeting, never per frame.
/// </summary>
public static class Testimony
{
    /// <summary>Sightings older than this before the kill say nothing about it.</summary>
    public const double Before = 30.0;

    /// <summary>Someone seen this close to where the body fell, in any area, was near it.</summary>
    public const float NearSpot = 6f;

    /// <summary>The evidence line: where the body was found and how long after the kill.</summary>
    public static string Evidence(ShipAreas? areas, int bodyArea, double killedAt, double now)
    {
        string where = areas == null || bodyArea == ShipAreas.None ? "Found somewhere on the ship" : "Found in " + areas.InName(bodyArea);
        return double.IsNaN(killedAt) ? where : where + ", " + After(now - killedAt) + " after the kill";
    }

    /// <summary>The honest statement of <paramref name="self"/> about the death of <paramref name="victim"/>.</summary>
    public static string Honest(CrewSight sight, int self, int victim, double now)
    {
        CrewMemory m = sight.Memory(self);
        ShipAreas? areas = sight.areas;
        double killedAt = sight.DiedAt(victim);
        int bodyArea = sight.DiedIn(victim);
        int where = double.IsNaN(killedAt) ? ShipAreas.None : m.AreaAt(killedAt, now);
        string at = where == ShipAreas.None ? "I can't say where I was" : "I was in " + InName(areas, where);

        if (m.SawKillOf(victim, out int killer, out int killArea))
        {
            string spot = killArea == where ? "" : " in " + InName(areas, killArea);
            return at + ". I saw " + Name(killer) + " kill " + Name(victim) + spot + "!";
        }
        int companion = Companion(m, self, victim, where, killedAt, now, -1);
        int second = companion >= 0 ? Companion(m, self, victim, where, killedAt, now, companion) : -1;
        if (companion >= 0)
        {
            at += " with " + Name(companion);
        }
        else if (areas != null && areas.IsRoom(where))
        {
            // Alone in a room is worth saying: anyone who claims that room told a lie.
            at = "I was alone in " + areas.InName(where);
        }
        int near = NearBody(m, self, victim, bodyArea, sight.Spot(victim), killedAt, now, out Seen how, out double when);
        if (near < 0)
        {
            return WithSecond(at, second, ". I saw nobody near " + Near(areas, bodyArea) + ".");
        }
        string what = how switch { Seen.Leaving => " leave ", Seen.Inside => " in ", _ => " near " };
        return WithSecond(at, second, ". I saw " + Name(near) + what + NameOf(areas, bodyArea) + " " + Ago(now - when) + ".");
    }

    /// <summary>The longest line that fits its row on the vote panel, in characters.</summary>
    public const int MaxLine = 100;

    /// <summary>Names the second companion too, when the line still fits its row.</summary>
    private static string WithSecond(string at, int second, string rest)
    {
        string longer = second >= 0 ? at + " and " + Name(second) + rest : "";
        return longer.Length > 0 && longer.Length <= MaxLine ? longer : at + rest;
    }

    /// <summary>The impostor's statement: a room it was not in, and nobody seen or a crewmate blamed.</summary>
    public static string Lie(CrewSight sight, int self, int victim, double now, Random pick)
    {
        CrewMemory m = sight.Memory(self);
        ShipAreas? areas = sight.areas;
        double killedAt = sight.DiedAt(victim);
        int bodyArea = sight.DiedIn(victim);
        int claim = ClaimedRoom(m, areas, bodyArea, killedAt, now, pick);
        string at = claim == ShipAreas.None ? "I was nowhere near it" : "I was in " + InName(areas, claim);
        // Said the way the crew says it: alone, or with someone (who was elsewhere, as that one's own line
        // may show), so the words alone never give the liar away.
        int manner = pick.Next(3);
        if (claim != ShipAreas.None && manner == 1)
        {
            at = "I was alone in " + InName(areas, claim);
        }
        else if (claim != ShipAreas.None && manner == 2 && Anyone(sight, self, victim, pick) is int mate and >= 0)
        {
            at += " with " + Name(mate);
        }
        if (pick.Next(2) == 0)
        {
            return at + ". I saw nobody near " + Near(areas, bodyArea) + ".";
        }
        int blamed = Blamed(sight, m, self, victim, bodyArea, killedAt, now, pick);
        if (blamed < 0)
        {
            return at + ". I saw nobody near " + Near(areas, bodyArea) + ".";
        }
        // Not always the moment of the kill, and not always the same words, or the lie would give itself away.
        double since = double.IsNaN(killedAt) ? 10 : now - killedAt + pick.Next(-4, 9);
        string what = pick.Next(2) == 0 ? " leave " : " in ";
        return at + ". I saw " + Name(blamed) + what + NameOf(areas, bodyArea) + " " + Ago(since) + ".";
    }

    /// <summary>"about 20 s ago", to the nearest five seconds; "just now" under three.</summary>
    public static string Ago(double seconds) => seconds < 3 ? "just now" : "about " + Rounded(seconds) + " s ago";

    /// <summary>"about 20 s", to the nearest five seconds; "moments" under three.</summary>
    public static string After(double seconds) => seconds < 3 ? "moments" : "about " + Rounded(seconds) + " s";

    private static int Rounded(double seconds) => Math.Max(5, (int)Math.Round(seconds / 5.0) * 5);

    private static string Name(int code) => CrewmateColours.Names[code];

    private static string InName(ShipAreas? areas, int area) => areas?.InName(area) ?? "somewhere on the ship";

    private static string Near(ShipAreas? areas, int area) => areas == null || area == ShipAreas.None ? "the body" : areas.InName(area);

    private static string NameOf(ShipAreas? areas, int area) =>
        areas != null && area != ShipAreas.None && !areas.IsRoom(area) ? areas.InName(area) : areas?.Name(area) ?? "somewhere";

    /// <summary>Someone it was with in <paramref name="where"/> when the victim fell, or -1.</summary>
    private static int Companion(CrewMemory m, int self, int victim, int where, double killedAt, double now, int besides)
    {
        if (where == ShipAreas.None)
        {
            return -1;
        }
        for (int i = 0; i < m.Count; i++)
        {
            ref readonly Sighting s = ref m.Recent(i);
            if (CrewMemory.Remembered(s, now) && s.Who != self && s.Who != victim && s.Who != besides && s.Area == where
                && s.First - CrewMemory.Gap <= killedAt && killedAt <= s.Last + CrewMemory.Gap)
            {
                return s.Who;
            }
        }
        return -1;
    }

    /// <summary>
    /// The character it saw in, or leaving, the body's area closest to the moment of the kill; -1 for
    /// nobody. <paramref name="when"/> is the moment it left, or the last moment it stood there.
    /// </summary>
    private static int NearBody(CrewMemory m, int self, int victim, int bodyArea, System.Numerics.Vector3 spot, double killedAt, double now, out Seen how, out double when)
    {
        int best = -1;
        double bestScore = double.MaxValue;
        how = Seen.Near;
        when = 0;
        if (bodyArea == ShipAreas.None || double.IsNaN(killedAt))
        {
            return -1;
        }
        for (int i = 0; i < m.Count; i++)
        {
            ref readonly Sighting s = ref m.Recent(i);
            if (!CrewMemory.Remembered(s, now) || s.Who == self || s.Who == victim)
            {
                continue;
            }
            bool leaving = s.FromArea == bodyArea && s.Area != bodyArea;
            bool near = System.Numerics.Vector3.Distance(s.Where, spot) <= NearSpot;
            if (!leaving && s.Area != bodyArea && !near)
            {
                continue;
            }
            double t = leaving ? s.First : Math.Min(s.Last, Math.Max(s.First, killedAt));
            if (t < killedAt - Before)
            {
                continue;
            }
            double score = Math.Abs(t - killedAt);
            if (score < bestScore)
            {
                bestScore = score;
                best = s.Who;
                how = leaving ? Seen.Leaving : s.Area == bodyArea ? Seen.Inside : Seen.Near;
                when = t;
            }
        }
        return best;
    }

    /// <summary>A room the impostor was not in at the kill: one it walked through lately if it can, else any.</summary>
    private static int ClaimedRoom(CrewMemory m, ShipAreas? areas, int bodyArea, double killedAt, double now, Random pick)
    {
        if (areas == null)
        {
            return ShipAreas.None;
        }
        int truth = double.IsNaN(killedAt) ? bodyArea : m.AreaAt(killedAt, now);
        Span<int> rooms = stackalloc int[CrewMemory.TrackCapacity];
        int n = 0;
        for (int i = 0; i < m.TrackCount; i++)
        {
            int a = m.Track(i).Area;
            if (areas.IsRoom(a) && a != bodyArea && a != truth && rooms[..n].IndexOf(a) < 0 && CrewMemory.Remembered(m.Track(i), now))
            {
                rooms[n++] = a;
            }
        }
        if (n > 0)
        {
            return rooms[pick.Next(n)];
        }
        int count = 0;
        for (int a = 0; a < areas.Count; a++)
        {
            if (areas.IsRoom(a) && a != bodyArea && a != truth)
            {
                count++;
            }
        }
        int k = count == 0 ? 0 : pick.Next(count);
        for (int a = 0; a < areas.Count; a++)
        {
            if (areas.IsRoom(a) && a != bodyArea && a != truth && k-- == 0)
            {
                return a;
            }
        }
        return ShipAreas.None;
    }

    /// <summary>Any crewmate still in play but the impostor and the victim, or -1.</summary>
    private static int Anyone(CrewSight sight, int self, int victim, Random pick)
    {
        int count = 0;
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            if (c != self && c != victim && sight.InPlay(c))
            {
                count++;
            }
        }
        int k = count == 0 ? 0 : pick.Next(count);
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            if (c != self && c != victim && sight.InPlay(c) && k-- == 0)
            {
                return c;
            }
        }
        return -1;
    }

    /// <summary>A crewmate to blame: one it really saw by the body's area if there is one (so the lie fits), else any still in play.</summary>
    private static int Blamed(CrewSight sight, CrewMemory m, int self, int victim, int bodyArea, double killedAt, double now, Random pick)
    {
        int seen = NearBody(m, self, victim, bodyArea, sight.Spot(victim), double.IsNaN(killedAt) ? now : killedAt, now, out _, out _);
        return seen >= 0 && sight.InPlay(seen) ? seen : Anyone(sight, self, victim, pick);
    }

    /// <summary>How a sighting near the body went: leaving its area, inside it, or close by in another.</summary>
    private enum Seen
    {
        Leaving,
        Inside,
        Near,
    }
}
