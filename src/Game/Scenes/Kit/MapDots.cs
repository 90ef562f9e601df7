using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// The dots that every drawing of the ship's map (the corner map, the full one, the vents' plan) lays over
/// its rooms, made one way for all of them so that a crewmate looks the same on each and a new map gets its
/// crew by one call. Which dots show and where is the drawing's own business (<see cref="Map.MinimapView"/>).
/// </summary>
public static class MapDots
{
    /// <summary>The side below which a symbol on a dot can no longer be made out.</summary>
    public const float LeastSymbolSide = 16f;

    /// <summary>
    /// How much a crewmate's dot grows, side for side, to carry its symbol with the colour-blind aid on: the
    /// symbol needs a dot some two fifths wider than a plain one to read at a glance.
    /// </summary>
    public const float CrewSymbolGrowth = 18f / 13f;

    /// <summary>A round dot with a rim, hidden until its drawing places it; it takes no pointer.</summary>
    public static UiPanel Dot(SceneObject parent, string name, float side, Rgba colour, Rgba rim)
    {
        UiPanel dot = UiKit.Panel(parent, name, 0, 0, side, side, colour, blocks: false);
        dot.Roundness = 1f;
        dot.Border = rim;
        dot.SceneObject.SetActive(false);
        return dot;
    }

    /// <summary>
    /// One dot of side <paramref name="side"/> per crewmate, named <paramref name="name"/> and its index,
    /// each in the crewmate's colour from <paramref name="crew"/> with a dark rim (so yellow and green read on
    /// the lighter floors), and with the aid on its symbol, the dot grown to carry it.
    /// </summary>
    public static UiPanel[] Crew(SceneObject parent, string name, IReadOnlyList<int> crew, float side)
    {
        var dots = new UiPanel[crew.Count];
        float aided = MathF.Max(LeastSymbolSide, side * CrewSymbolGrowth);
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = Dot(parent, name + " " + i, side, Palette.Crew[crew[i]], Palette.Night);
            SymbolMarks.Of(parent.Scene).OnDot(dots[i], CharacterSymbols.Crew[crew[i]], aided);
        }
        return dots;
    }
}
