using System.Text.RegularExpressions;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Balance.Bots;

/// <summary>
/// Votes by what the crew says, as a careful player reads the board: a watched kill names the killer
/// outright; whoever is seen near the body draws suspicion; two claims that cannot both be true (one
/// alone in a room another claims, one "with" someone who says they were elsewhere) make both speakers
/// suspects. Suspicion adds up over the level's meetings; a tie is broken at random.
/// </summary>
public sealed partial class StatementVoter(int seed) : IVoter
{
    private const double Watched = 20, SeenNear = 1, Contradiction = 1.5;

    // Scrambled, so the tie-breaks do not repeat the game's own draws of the same seed.
    private readonly Random pick = new(GameRandom.Scramble(seed));
    private readonly double[] suspicion = new double[CrewmateColours.Count];

    public int Choose(string?[] lines, bool[] canVote)
    {
        var claims = new Claim?[lines.Length];
        for (int c = 0; c < lines.Length; c++)
        {
            if (lines[c] is not string line)
            {
                continue;
            }
            claims[c] = Read(line);
            Match kill = Kill().Match(line);
            if (kill.Success && Code(kill.Groups[1].Value) is int killer and >= 0)
            {
                suspicion[killer] += Watched;
                continue;
            }
            Match seen = Seen().Match(line);
            if (seen.Success && Code(seen.Groups[1].Value) is int near and >= 0 && near != c)
            {
                suspicion[near] += SeenNear;
            }
        }
        for (int a = 0; a < claims.Length; a++)
        {
            if (claims[a] is not Claim ca)
            {
                continue;
            }
            for (int b = 0; b < claims.Length; b++)
            {
                if (b == a || claims[b] is not Claim cb)
                {
                    continue;
                }
                // A pair where both say "alone" is one clash, not two.
                bool aloneClash = ca.Alone && cb.Room == ca.Room && (!cb.Alone || b > a);
                bool withClash = Array.IndexOf(ca.With, b) >= 0 && cb.Room != ca.Room;
                if (aloneClash || withClash)
                {
                    suspicion[a] += Contradiction;
                    suspicion[b] += Contradiction;
                }
            }
        }
        double best = double.MinValue;
        int ties = 0;
        for (int c = 0; c < canVote.Length; c++)
        {
            if (!canVote[c])
            {
                continue;
            }
            if (suspicion[c] > best + 1e-9)
            {
                best = suspicion[c];
                ties = 1;
            }
            else if (Math.Abs(suspicion[c] - best) <= 1e-9)
            {
                ties++;
            }
        }
        int n = ties > 0 ? pick.Next(ties) : 0;
        for (int c = 0; c < canVote.Length; c++)
        {
            if (canVote[c] && Math.Abs(suspicion[c] - best) <= 1e-9 && n-- == 0)
            {
                return c;
            }
        }
        return -1;
    }

    private static Claim? Read(string line)
    {
        Match m = Where().Match(line);
        if (!m.Success)
        {
            return null;
        }
        var with = new List<int>();
        foreach (Group g in new[] { m.Groups["a"], m.Groups["b"] })
        {
            if (g.Success && Code(g.Value) is int code and >= 0)
            {
                with.Add(code);
            }
        }
        return new Claim(m.Groups["room"].Value, m.Groups["alone"].Success, [.. with]);
    }

    private static int Code(string name) => Array.IndexOf(CrewmateColours.Names, name);

    private sealed record Claim(string Room, bool Alone, int[] With);

    [GeneratedRegex(@"I saw (\w+) kill ")]
    private static partial Regex Kill();

    [GeneratedRegex(@"I saw (\w+) (leave|in|near) ")]
    private static partial Regex Seen();

    [GeneratedRegex(@"^I was (?<alone>alone )?in (?<room>.+?)(?: with (?<a>\w+)(?: and (?<b>\w+))?)?\.")]
    private static partial Regex Where();
}
