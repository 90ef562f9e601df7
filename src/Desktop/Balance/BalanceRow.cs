namespace Shipmates.Desktop.Balance;

/// <summary>One level's figures: how often the bot won, the random voter beside it (Crewmate only), and the median length of a game.</summary>
public sealed record BalanceRow(BalanceMode Mode, int Level, int Runs, double WinRate, double? RandomWinRate, double MedianSeconds);
