namespace Shipmates.Desktop.Balance;

/// <summary>How one played level ended: won or not, and after how many seconds of game time.</summary>
public readonly record struct BalanceRun(bool Won, double Seconds);
