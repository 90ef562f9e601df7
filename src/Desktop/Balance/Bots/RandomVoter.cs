namespace Shipmates.Desktop.Balance.Bots;

/// <summary>Votes for any shown button, all alike: the chance a guess has, for the reasoning bot to beat.</summary>
public sealed class RandomVoter(int seed) : IVoter
{
    private readonly Random pick = new(seed);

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
