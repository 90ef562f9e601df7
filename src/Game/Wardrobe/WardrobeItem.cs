using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Wardrobe;

/// <summary>
/// One hat or weapon as every place that shows or sells it knows it: the number the choice is saved as,
/// the object a character wears it on, its look at the size and tint it is worn, its price and the key
/// that remembers it was bought.
/// </summary>
public sealed record WardrobeItem
{
    /// <summary>The value saved under "SkinUse" (a hat) or "WeaponUse" (a weapon) while it is chosen.</summary>
    public required int Number { get; init; }

    /// <summary>The name of the object that carries it on a character.</summary>
    public required string ObjectName { get; init; }

    public required string Look { get; init; }

    /// <summary>The size of its look as worn or held.</summary>
    public required Vector3 Size { get; init; }

    public required Rgba Tint { get; init; }

    /// <summary>What the shop names it.</summary>
    public required string Label { get; init; }

    /// <summary>The shop's choice toggle of it.</summary>
    public required string ToggleName { get; init; }

    /// <summary>The shop's buy button object lying over its toggle; null for what the player owns from the start.</summary>
    public string? BuyName { get; init; }

    /// <summary>Its price in coins; 0 for what the player owns from the start.</summary>
    public int Price { get; init; }

    /// <summary>The store key set to 1 when it is bought; null for what the player owns from the start.</summary>
    public string? BoughtKey { get; init; }
}
