namespace Shipmates.Desktop.Balance;

/// <summary>The three modes a balance pass can play, in the order the table lists them.</summary>
public enum BalanceMode
{
    Impostor,
    Crewmate,
    Task,
}
