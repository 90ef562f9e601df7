using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Balance.Bots;

/// <summary>Votes for any shown button, all alike: the chance a guess has, for the reasoning bot to beat.</summary>
public sealed class RandomVoter(int seed) : IVoter
{
    // The game's own draws come from new Random(seed); a voter on that same seed would repeat them (its
    // first pick followed the level's first draw, so on seeds 1-50 one layout's impostor was picked at
    // the first meeting once in 50 games), so it scrambles the seed first.
    private readonly Random pick = new(GameRandom.Scramble(seed));

    public int Choose(string?[] lines, bool[] canVote)
    {
        int count = 0;
        for (int i = 0; i < canVote.Length; i++)
        {
            count += canVote[i] ? 1 : 0;
        }
        int n = pick.Next(count);
        for (int i = 0; i < canVote.Length; i++)
        {
            if (canVote[i] && n-- == 0)
            {
                return i;
            }
        }
        return -1;
    }
}
