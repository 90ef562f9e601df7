namespace Shipmates.Game.State;

/// <summary>Coin sums that stop at the largest 32-bit value instead of wrapping round to a debt.</summary>
public static class Money
{
    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, held within the 32-bit range.</summary>
    public static int Add(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
