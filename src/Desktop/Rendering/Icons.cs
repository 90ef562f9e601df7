/*
 * Paints each picture from a few flat shapes on a Canvas2D, chosen by an icon string. Draw fits a
 * square into the given rectangle and places every shape by fractions of that square's side, so a
 * picture scales as a whole. Shapes are painted back to front: a later one covers part of an
 * earlier one, and many outlines exist only because of that order. The figure, the blades and the
 * check mark go through small helpers, and character symbols are handed to SymbolIcons. Nothing is
 * kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using Shipmates.Game.World;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Rendering;

/// <summary>Small flat pictures for panels and buttons: the coin, the lock, the seal of a level won, and a sketch of each figure, hat and weapon.</summary>
public static class Icons
{
    private static readonly Color Gold = new(255, 210, 60, 255);
    private static readonly Color GoldDark = new(196, 140, 20, 255);
    private static readonly Color Visor = new(143, 211, 238, 255);
    private static readonly Color Red = new(211, 40, 44, 255);
    private static readonly Color Steel = new(210, 218, 230, 255);
    private static readonly Color Wood = new(138, 90, 52, 255);
    private static readonly Color Ink = new(20, 24, 36, 255);

    /// <summary>
    /// The figure sketch stands for the player's own figure (the "No hat" card, the figure choice), so it wears
    /// the purple suit the player wears in the levels and on the turntable beside it.
    /// </summary>
    public static readonly Color PlayerSuit = new(122, 42, 208, 255);

    /// <summary>
    /// Constant names are tried before the symbol test, and the plain dot comes last. Only that dot
    /// uses the tint; the other pictures keep their own colours whatever the caller passes.
    /// </summary>
    public static void Draw(Canvas2D c, string icon, Rect r, Color tint)
    {
        // The side is the shorter edge and the rest is split evenly: a 60 by 40 rectangle gives s
        // = 40, x 10 in from the left and y at the top. Fractions below run from 0 to 1 across
        // this square, with y growing downward.
        float s = Math.Min(r.W, r.H);
        float x = r.X + (r.W - s) * 0.5f, y = r.Y + (r.H - s) * 0.5f;
        Vector2 mid = new(x + s * 0.5f, y + s * 0.5f);
        switch (icon)
        {
            case "coin":
                c.Circle(mid, s * 0.46f, GoldDark);
                // The face sits 0.03 higher than the rim disc, so the dark edge is 0.01 thick at
                // the top and 0.07 at the bottom, which makes the coin look thick.
                c.Circle(mid + new Vector2(0, -s * 0.03f), s * 0.42f, Gold);
                c.Ring(mid + new Vector2(0, -s * 0.03f), s * 0.28f, s * 0.33f, GoldDark);
                c.Rect(mid.X - s * 0.05f, mid.Y - s * 0.2f, s * 0.1f, s * 0.34f, GoldDark, 0.5f);
                break;
            case "won":
                // A seal: a gold disc with a dark rim and a bold check, that reads on any tile colour.
                c.Circle(mid, s * 0.5f, GoldDark);
                c.Circle(mid, s * 0.43f, Gold);
                // Both strokes share the point (-0.06, 0.17), where their round ends close the
                // corner of the check.
                Stroke(c, mid + new Vector2(-s * 0.22f, s * 0.01f), mid + new Vector2(-s * 0.06f, s * 0.17f), s * 0.11f, Ink);
                Stroke(c, mid + new Vector2(-s * 0.06f, s * 0.17f), mid + new Vector2(s * 0.23f, -s * 0.16f), s * 0.11f, Ink);
                break;
            case "lock":
                // The ring's centre is at 0.4 of the height, just where the body starts, so the
                // body painted next hides the lower half and leaves an arch.
                c.Ring(mid + new Vector2(0, -s * 0.1f), s * 0.16f, s * 0.25f, Steel);
                c.Rect(x + s * 0.18f, y + s * 0.4f, s * 0.64f, s * 0.5f, Gold, 0.25f);
                // The offset comes to 0.18 below the middle; the slot starts at 0.16, so hole and
                // slot overlap as one keyhole.
                c.Circle(mid + new Vector2(0, s * 0.6f - s * 0.5f + s * 0.08f), s * 0.07f, Ink);
                c.Rect(mid.X - s * 0.03f, mid.Y + s * 0.16f, s * 0.06f, s * 0.16f, Ink, 0.5f);
                break;
            case Models.Crewmate:
                Crewmate(c, x, y, s, PlayerSuit);
                break;
            case Models.Robot:
                c.Rect(x + s * 0.22f, y + s * 0.12f, s * 0.56f, s * 0.34f, Steel, 0.2f);
                c.Rect(x + s * 0.3f, y + s * 0.24f, s * 0.4f, s * 0.08f, new Color(69, 230, 255, 255), 0.5f);
                c.Rect(x + s * 0.17f, y + s * 0.48f, s * 0.66f, s * 0.3f, Steel, 0.2f);
                c.Rect(x + s * 0.26f, y + s * 0.78f, s * 0.16f, s * 0.16f, new Color(58, 65, 82, 255), 0.2f);
                c.Rect(x + s * 0.58f, y + s * 0.78f, s * 0.16f, s * 0.16f, new Color(58, 65, 82, 255), 0.2f);
                c.Circle(new Vector2(mid.X, y + s * 0.06f), s * 0.05f, Red);
                break;
            case Models.HatCap:
                c.Rect(x + s * 0.2f, y + s * 0.3f, s * 0.55f, s * 0.4f, Red, 0.9f);
                // The brim ends level with the dome at 0.7 but runs on to 0.92 across, past the
                // dome's 0.75, so the cap points right.
                c.Rect(x + s * 0.2f, y + s * 0.58f, s * 0.72f, s * 0.12f, new Color(170, 30, 34, 255), 0.8f);
                break;
            case Models.HatCrown:
                c.Rect(x + s * 0.15f, y + s * 0.5f, s * 0.7f, s * 0.25f, Gold, 0.1f);
                for (int i = 0; i < 3; i++)
                {
                    // px falls at 0.15, 0.5 and 0.85. The last spike's base runs leftward to stay
                    // over the band; the middle one gets only its right half here, and the
                    // triangle after the loop fills in its left.
                    float px = x + s * (0.15f + 0.35f * i);
                    c.Triangle(new Vector2(px, y + s * 0.52f), new Vector2(px + (i == 2 ? -s * 0.18f : s * 0.18f), y + s * 0.52f), new Vector2(px + (i == 2 ? -s * 0.0f : 0), y + s * 0.2f), Gold);
                }
                c.Triangle(new Vector2(mid.X - s * 0.12f, y + s * 0.52f), new Vector2(mid.X + s * 0.12f, y + s * 0.52f), new Vector2(mid.X, y + s * 0.2f), Gold);
                c.Circle(new Vector2(mid.X, y + s * 0.62f), s * 0.06f, Red);
                break;
            case Models.HatTisu:
                c.Rect(x + s * 0.18f, y + s * 0.45f, s * 0.64f, s * 0.38f, new Color(159, 214, 242, 255), 0.15f);
                c.Rect(x + s * 0.18f, y + s * 0.58f, s * 0.64f, s * 0.09f, new Color(245, 143, 192, 255), 0f);
                // Painted after the box and reaching 0.05 below its top edge, so it seems to stick
                // out of it.
                c.Rect(x + s * 0.38f, y + s * 0.16f, s * 0.24f, s * 0.34f, Color.White, 0.8f);
                break;
            case Models.HatBaby:
                // A bonnet: a pink dome edged with a white frill, and its two ribbons.
                var crown = new Vector2(mid.X, y + s * 0.66f);
                for (int i = 0; i < 10; i++)
                {
                    // Angles from pi to two pi have a sine of zero or less, which is upward here,
                    // so ten 18 degree wedges make the upper half disc.
                    float a0 = MathF.PI + MathF.PI * i / 10f, a1 = MathF.PI + MathF.PI * (i + 1) / 10f;
                    c.Triangle(crown, crown + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * s * 0.36f,
                        crown + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * s * 0.36f, new Color(250, 170, 200, 255));
                }
                // The inclusive bound gives seven beads 30 degrees apart, one on each end of the
                // dome's edge.
                for (int i = 0; i <= 6; i++)
                {
                    float a = MathF.PI + MathF.PI * i / 6f;
                    c.Circle(crown + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.36f, s * 0.06f, Color.White);
                }
                c.Triangle(crown + new Vector2(-s * 0.3f, 0), crown + new Vector2(-s * 0.2f, 0), crown + new Vector2(-s * 0.3f, s * 0.22f), Color.White);
                c.Triangle(crown + new Vector2(s * 0.3f, 0), crown + new Vector2(s * 0.2f, 0), crown + new Vector2(s * 0.3f, s * 0.22f), Color.White);
                break;
            case Models.Knife:
                Blade(c, x, y, s, 0.55f, 0.12f, Steel, Ink);
                break;
            case Models.Sword:
                Blade(c, x, y, s, 0.72f, 0.1f, Steel, Gold);
                break;
            case Models.Club:
                c.Triangle(new Vector2(x + s * 0.2f, y + s * 0.86f), new Vector2(x + s * 0.3f, y + s * 0.9f), new Vector2(x + s * 0.78f, y + s * 0.28f), Wood);
                // The head covers the handle's sharp tip, which lies about 0.1 from its centre,
                // within the 0.18 radius.
                c.Circle(new Vector2(x + s * 0.68f, y + s * 0.3f), s * 0.18f, Wood);
                break;
            case Models.Axe:
                c.Rect(x + s * 0.46f, y + s * 0.1f, s * 0.08f, s * 0.82f, Wood, 0.5f);
                c.Rect(x + s * 0.54f, y + s * 0.14f, s * 0.3f, s * 0.3f, Steel, 0.35f);
                break;
            case var symbol when CharacterSymbols.IsSymbol(symbol):
                SymbolIcons.Draw(c, symbol, mid, s);
                break;
            default:
                // An icon this painter does not know: a plain dot, so the panel still reads as holding something.
                c.Circle(mid, s * 0.3f, tint);
                break;
        }
    }

    private static void Crewmate(Canvas2D c, float x, float y, float s, Color suit)
    {
        // The pack goes first so the body hides its right edge; the visor passes the body's right
        // side, so the figure faces right.
        c.Rect(x + s * 0.14f, y + s * 0.3f, s * 0.18f, s * 0.36f, Shade(suit), 0.5f);
        c.Rect(x + s * 0.26f, y + s * 0.08f, s * 0.52f, s * 0.68f, suit, 0.9f);
        c.Rect(x + s * 0.3f, y + s * 0.66f, s * 0.18f, s * 0.26f, suit, 0.6f);
        c.Rect(x + s * 0.56f, y + s * 0.66f, s * 0.18f, s * 0.26f, suit, 0.6f);
        c.Rect(x + s * 0.44f, y + s * 0.2f, s * 0.42f, s * 0.2f, Visor, 1f);
        c.Rect(x + s * 0.62f, y + s * 0.23f, s * 0.14f, s * 0.05f, Color.White, 1f);
    }

    /// <summary>
    /// Length and width are fractions of the side, with length measured along the diagonal from the
    /// guard. The guard lies near (0.36, 0.64), so the sword's 0.72 puts its tip near (0.87, 0.13);
    /// beyond about 0.9 it would leave the square.
    /// </summary>
    private static void Blade(Canvas2D c, float x, float y, float s, float length, float width, Color blade, Color grip)
    {
        Vector2 hilt = new(x + s * 0.22f, y + s * 0.78f);
        Vector2 dir = Vector2.Normalize(new Vector2(1, -1));
        Vector2 side = new(-dir.Y, dir.X);
        Vector2 guard = hilt + dir * s * 0.2f;
        Vector2 tip = guard + dir * s * length;
        c.Triangle(guard + side * s * width * 0.5f, guard - side * s * width * 0.5f, tip, blade);
        c.Triangle(hilt + side * s * 0.05f, hilt - side * s * 0.05f, guard, grip);
        // Painted last, to cover the joint between blade and grip.
        c.Triangle(guard + side * s * 0.14f, guard - side * s * 0.14f, guard + dir * s * 0.04f, grip);
    }

    /// <summary>A straight stroke of <paramref name="width"/> from <paramref name="a"/> to <paramref name="b"/>, round at both ends.</summary>
    private static void Stroke(Canvas2D c, Vector2 a, Vector2 b, float width, Color colour)
    {
        // The two points must differ, since a zero vector has no direction to normalize. The round
        // ends reach half a width beyond each point.
        Vector2 along = b - a;
        Vector2 side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        c.Triangle(a + side, a - side, b + side, colour);
        c.Triangle(a - side, b - side, b + side, colour);
        c.Circle(a, width * 0.5f, colour);
        c.Circle(b, width * 0.5f, colour);
    }

    /// <summary>
    /// Keeps three quarters of each colour channel, fractions dropped, and the alpha as it was:
    /// 122, 42, 208 becomes 91, 31, 156.
    /// </summary>
    private static Color Shade(Color c) => new((byte)(c.R * 0.75f), (byte)(c.G * 0.75f), (byte)(c.B * 0.75f), c.A);
}
