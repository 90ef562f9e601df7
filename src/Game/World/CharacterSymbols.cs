namespace Shipmates.Game.World;

/// <summary>
/// The symbol each character carries with the colour-blind aid, so that no two characters of a level are
/// told apart by colour alone. A crewmate's symbol follows its colour code (0 green to 5 orange), so it is
/// the same in every level and mode; the Task-mode hunter has one of its own. Shapes that stay distinct
/// when small and at a glance: no two are the same outline turned.
/// </summary>
public static class CharacterSymbols
{
    /// <summary>By colour code: green circle, yellow triangle, blue square, red plus, pink heart, orange star.</summary>
    public static readonly IReadOnlyList<string> Crew =
    [
        Models.SymbolCircle, Models.SymbolTriangle, Models.SymbolSquare,
        Models.SymbolPlus, Models.SymbolHeart, Models.SymbolStar,
    ];

    public const string Hunter = Models.SymbolCross;

    /// <summary>The words for each symbol, as the settings page names them.</summary>
    public static string Word(string symbol) => symbol switch
    {
        Models.SymbolCircle => "circle",
        Models.SymbolTriangle => "triangle",
        Models.SymbolSquare => "square",
        Models.SymbolPlus => "plus",
        Models.SymbolHeart => "heart",
        Models.SymbolStar => "star",
        Models.SymbolCross => "cross",
        _ => symbol,
    };

    /// <summary>Whether <paramref name="model"/> names one of the symbols.</summary>
    public static bool IsSymbol(string model) => model == Hunter || Contains(model);

    private static bool Contains(string model)
    {
        for (int i = 0; i < Crew.Count; i++)
        {
            if (Crew[i] == model)
            {
                return true;
            }
        }
        return false;
    }
}
