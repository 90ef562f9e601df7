/*
 * Checks that each character symbol, drawn over a round dot, leaves enough of the dot's rim bare
 * for its colour to be seen. No pixels are rendered: SymbolIcons draws through a Canvas2D into a
 * DrawList, and the test samples points around the rim and works out from the recorded shapes
 * which are covered.
 */
using System.Numerics;
using Shipmates.Desktop.Rendering;
using Shipmates.Game.World;

namespace Shipmates.Desktop.Tests.Rendering;

public sealed class SymbolIconsTests
{
    public static TheoryData<string> Symbols()
    {
        var all = new TheoryData<string>();
        foreach (string s in CharacterSymbols.Crew)
        {
            all.Add(s);
        }
        all.Add(CharacterSymbols.Hunter);
        return all;
    }

    [Theory]
    [MemberData(nameof(Symbols))]
    public void A_symbol_on_a_round_dot_leaves_the_dots_colour_showing_at_its_edge(string symbol)
    {
        var list = new DrawList();
        using FontBank fonts = FontBank.Staged();
        var canvas = new Canvas2D(list, fonts, new TextCache());
        const float side = 40f;
        var mid = new Vector2(50, 50);

        SymbolIcons.Draw(canvas, symbol, mid, side);

        // Points just inside the dot's edge: the colour that names the crewmate must show at some of them.
        int bare = 0, points = 72;
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points;
            // With a side of 40 the dot's radius is 20, so the samples lie 18.6 from the middle, 5
            // degrees apart.
            Vector2 p = mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * side * 0.5f * 0.93f;
            if (!Covered(list, p))
            {
                bare++;
            }
        }
        // At least 18 of the 72 points, a quarter of the rim, must stay bare.
        Assert.True(bare >= points / 4, symbol + " covers all but " + bare + " of " + points + " points along the dot's edge");
    }

    private static bool Covered(DrawList list, Vector2 p)
    {
        for (int i = 0; i < list.UiCount; i++)
        {
            UiDraw d = list.Ui[i];
            // Each shape includes its border. An operation not listed here throws, so that a new
            // kind of shape cannot pass as covering nothing.
            bool inside = d.Op switch
            {
                UiOp.Circle => Vector2.Distance(p, d.P0) <= d.A,
                UiOp.Rect => p.X >= d.Rect.X && p.X <= d.Rect.X + d.Rect.Width && p.Y >= d.Rect.Y && p.Y <= d.Rect.Y + d.Rect.Height,
                UiOp.Triangle => InTriangle(p, d.P0, d.P1, d.P2),
                _ => throw new InvalidOperationException("a symbol drew a " + d.Op + ", which this test does not know"),
            };
            if (inside)
            {
                return true;
            }
        }
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        // A point inside has all three cross products of one sign, whichever way the corners wind;
        // a zero, on an edge, also counts as inside.
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (a.Y - p.Y) * (b.X - p.X);
}
