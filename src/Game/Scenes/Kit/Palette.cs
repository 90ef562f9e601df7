using Shipmates.Platform.Core;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>The game's colours, so every screen speaks the same visual language.</summary>
public static class Palette
{
    public static readonly Rgba Night = Rgba.Hex("#0c1020");
    public static readonly Rgba PanelDark = Rgba.Hex("#141a2ee8");
    public static readonly Rgba PanelLight = Rgba.Hex("#243056f0");
    public static readonly Rgba Overlay = Rgba.Hex("#05070fb0");
    public static readonly Rgba Primary = Rgba.Hex("#3c78dc");
    public static readonly Rgba Accent = Rgba.Hex("#ffb42e");
    public static readonly Rgba Danger = Rgba.Hex("#e0433a");
    public static readonly Rgba Success = Rgba.Hex("#3cc864");
    public static readonly Rgba Muted = Rgba.Hex("#5a6482");
    public static readonly Rgba Text = Rgba.Hex("#f2f4ff");
    public static readonly Rgba TextDim = Rgba.Hex("#a8b0cc");
    public static readonly Rgba Coin = Rgba.Hex("#ffd23c");

    /// <summary>The six crewmate colours by colour code: green, yellow, blue, red, pink, orange.</summary>
    public static readonly IReadOnlyList<Rgba> Crew =
    [
        Rgba.Hex("#2fbf4f"), Rgba.Hex("#f5e03a"), Rgba.Hex("#2f5fe0"),
        Rgba.Hex("#d3282c"), Rgba.Hex("#f26fc4"), Rgba.Hex("#f28a1c"),
    ];

    /// <summary>The player's impostor suit.</summary>
    public static readonly Rgba ImpostorSuit = Rgba.Hex("#7a2ad0");

    public static readonly Rgba Robot = Rgba.Hex("#9aa6b8");

    /// <summary>The Task-mode hunter's suit: a dark crimson, against which its visor burns.</summary>
    public static readonly Rgba HunterSuit = Rgba.Hex("#6e1822");
}
