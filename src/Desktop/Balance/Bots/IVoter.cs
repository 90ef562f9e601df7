namespace Shipmates.Desktop.Balance.Bots;

/// <summary>Chooses whom to vote out, from the statements on the vote panel and the buttons it shows.</summary>
public interface IVoter
{
    /// <param name="lines">Each colour's statement as the panel shows it, or null where that colour says nothing.</param>
    /// <param name="canVote">The colours whose vote button shows.</param>
    /// <returns>The colour code to vote for.</returns>
    int Choose(string?[] lines, bool[] canVote);
}
