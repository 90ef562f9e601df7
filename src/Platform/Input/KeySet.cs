/*
 * Stores each key or button as the bit numbered by its enum value, keys and pad in separate
 * fields, so KeyName.A and PadButton.A, both 1, never collide.
 */
namespace Shipmates.Platform.Input;

/// <summary>A set of keyboard keys and pad buttons, as plain bits: sets combine and test without allocating.</summary>
public readonly record struct KeySet(UInt128 Keys, uint Pad)
{
    public static KeySet Empty => default;

    /// <summary>
    /// NumpadPoint is 70, past the reach of 64 bits, hence UInt128; None gives the empty set.
    /// </summary>
    public static KeySet Of(KeyName key) => key == KeyName.None ? default : new KeySet(UInt128.One << (int)key, 0);

    public static KeySet Of(PadButton button) => button == PadButton.None ? default : new KeySet(UInt128.Zero, 1u << (int)button);

    public KeySet With(KeyName key) => this | Of(key);

    public KeySet With(PadButton button) => this | Of(button);

    public bool Has(KeyName key) => key != KeyName.None && (Keys & (UInt128.One << (int)key)) != UInt128.Zero;

    public bool Has(PadButton button) => button != PadButton.None && (Pad & (1u << (int)button)) != 0;

    /// <summary>
    /// One shared key or button is enough; an empty set overlaps nothing, not even itself.
    /// </summary>
    public bool Overlaps(KeySet other) => (Keys & other.Keys) != UInt128.Zero || (Pad & other.Pad) != 0;

    public bool IsEmpty => Keys == UInt128.Zero && Pad == 0;

    public bool HasPad => Pad != 0;

    public bool HasKeys => Keys != UInt128.Zero;

    public static KeySet operator |(KeySet a, KeySet b) => new(a.Keys | b.Keys, a.Pad | b.Pad);

    /// <summary>
    /// Can come out empty, where | only ever adds.
    /// </summary>
    public static KeySet operator &(KeySet a, KeySet b) => new(a.Keys & b.Keys, a.Pad & b.Pad);
}
