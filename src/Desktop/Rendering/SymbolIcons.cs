using System.Numerics;
using Raylib_cs;
using Shipmates.Game.World;

namespace Shipmates.Desktop.Rendering;

/// <summary>The colour-blind aid's symbols as flat icons: the shape in light on a dark rim, like the badges the characters carry.</summary>
public static class SymbolIcons
{
    private static readonly Color Rim = new(16, 20, 31, 255);
    private static readonly Color Face = new(250, 252, 255, 255);

    /// <summary>Draws <paramref name="symbol"/> filling the square of side <paramref name="s"/> about <paramref name="mid"/>.</summary>
    public static void Draw(Canvas2D c, string symbol, Vector2 mid, float s)
    {
        Shape(c, symbol, mid, s * 0.5f, Rim);
        Shape(c, symbol, mid, s * 0.5f * 0.72f, Face);
    }

    // r is half the side of the square the shape fills; y grows downwards on the canvas.
    private static void Shape(Canvas2D c, string symbol, Vector2 mid, float r, Color col)
    {
        switch (symbol)
        {
            case Models.SymbolTriangle:
                Polygon(c, mid + new Vector2(0, r * 0.275f), r * 1.1f, 3, -MathF.PI / 2, col);
                break;
            case Models.SymbolSquare:
                c.Rect(mid.X - r * 0.84f, mid.Y - r * 0.84f, r * 1.68f, r * 1.68f, col, 0f);
                break;
            case Models.SymbolPlus:
                c.Rect(mid.X - r * 0.96f, mid.Y - r * 0.32f, r * 1.92f, r * 0.64f, col, 0f);
                c.Rect(mid.X - r * 0.32f, mid.Y - r * 0.96f, r * 0.64f, r * 1.92f, col, 0f);
                break;
            case Models.SymbolCross:
                Bar(c, mid, r, MathF.PI / 4, col);
                Bar(c, mid, r, -MathF.PI / 4, col);
                break;
            case Models.SymbolStar:
                Polygon(c, mid, r * 1.12f, 3, -MathF.PI / 2, col);
                Polygon(c, mid, r * 1.12f, 3, MathF.PI / 2, col);
                break;
            case Models.SymbolHeart:
                c.Circle(mid + new Vector2(-r * 0.42f, -r * 0.28f), r * 0.54f, col);
                c.Circle(mid + new Vector2(r * 0.42f, -r * 0.28f), r * 0.54f, col);
                // The point: a square turned on its corner.
                Polygon(c, mid + new Vector2(0, r * 0.14f), r * 0.735f, 4, MathF.PI / 2, col);
                break;
            default:
                // Short of the square's edge like the other shapes: a circle as wide as a round dot
                // would hide the dot's colour under its rim.
                c.Circle(mid, r * 0.8f, col);
                break;
        }
    }

    private static void Polygon(Canvas2D c, Vector2 centre, float radius, int corners, float turn, Color col)
    {
        for (int i = 1; i + 1 < corners; i++)
        {
            c.Triangle(Corner(centre, radius, corners, turn, 0), Corner(centre, radius, corners, turn, i), Corner(centre, radius, corners, turn, i + 1), col);
        }
    }

    private static Vector2 Corner(Vector2 centre, float radius, int corners, float turn, int i)
    {
        float a = turn + MathF.Tau * i / corners;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private static void Bar(Canvas2D c, Vector2 mid, float r, float angle, Color col)
    {
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r * 1.04f;
        var across = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * r * 0.3f;
        c.Triangle(mid - along - across, mid + along - across, mid + along + across, col);
        c.Triangle(mid - along - across, mid + along + across, mid - along + across, col);
    }
}
