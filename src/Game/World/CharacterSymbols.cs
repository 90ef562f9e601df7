namespace Shipmates.Game.World;

/// <summary>
/// The symbol each character carries with the colour-blind aid, so that no two characters of a level are
/// told apart by colour alone. A crewmate's symbol follows its colour code (0 green to 5 orange), so it is
/// the same in every level and mode; the Task-mode hunter has one of its own. Shapes that stay distinct
/// when small and at a glance: no two of the crew's are the same outline turned (the hunter's cross is the
/// plus turned, but the hunter never shares a level with the crew).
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
