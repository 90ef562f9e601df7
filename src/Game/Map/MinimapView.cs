using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Map;

/// <summary>
/// One drawing of the ship's map (the small one in the corner or the full-size one): where the map's
/// cells lie inside its frame, and the pieces that move or come and go over the drawn rooms. Set up by
/// the scene; <see cref="Minimap"/> moves the pieces.
/// </summary>
public sealed class MinimapView : Behaviour
{
    /// <summary>The widget the map is drawn in; cell (0, 0) sits <see cref="left"/>, <see cref="top"/> inside it.</summary>
    public UiElement frame = null!;

    public float left;
    public float top;

    /// <summary>Canvas units per map cell.</summary>
    public float scale = 1f;

    /// <summary>The rows of the map, to turn world x back into a row.</summary>
    public int rows;

    public float cellSize = 1f;

    public UiPanel playerDot = null!;

    /// <summary>Per place (floor-plan numbering): its highlight, shown while the place is marked.</summary>
    public SceneObject[] placeMarks = [];

    /// <summary>Per task station: its dot, shown while the station is unfinished.</summary>
    public UiPanel[] stationDots = [];

    public UiPanel? hunterDot;

    /// <summary>Per room: its name, and the room's box in the frame, where the name stands centred unless a dot is on it.</summary>
    public UiText[] roomNames = [];
    public Rect[] roomBoxes = [];

    /// <summary>Marks drawn once that never move (the vents); a room's name keeps off them as off the dots.</summary>
    public UiPanel[] fixedMarks = [];

    /// <summary>Per crewmate to hunt: its dot, shown while it lives.</summary>
    public UiPanel[] crewDots = [];

    /// <summary>
    /// A room's name that a shown dot or a fixed mark (the player's dot, the hunter's, the stations', the
    /// crew's, the vents) would sit on steps up or down its room to the nearest line clear of them all, so
    /// that neither hides the other ("Ca(o)feteria"); with no clear line, to the edge away from the first
    /// dot. It goes back to the middle once nothing is on it. Call after the dots are placed.
    /// </summary>
    public void KeepNamesOff()
    {
        for (int i = 0; i < roomNames.Length && i < roomBoxes.Length; i++)
        {
            UiText name = roomNames[i];
            Rect home = roomBoxes[i];
            Rect want = home;
            UiPanel? on = FirstOn(name, home);
            if (on != null)
            {
                want = ClearLine(name, home, on);
            }
            var offset = new Vector2(want.X, want.Y);
            var size = new Vector2(want.W, want.H);
            if (name.Offset != offset || name.Size != size)
            {
                name.Offset = offset;
                name.Size = size;
            }
        }
    }

    /// <summary>
    /// The line of <paramref name="home"/> nearest its middle where the name is clear of every mark. The
    /// nearest clear line is the middle itself or lies just clear of one mark, above or below it, so those
    /// are the only lines tried; with none clear, the edge away from <paramref name="on"/>.
    /// </summary>
    private Rect ClearLine(UiText name, Rect home, UiPanel on)
    {
        float lineHeight = MathF.Min(home.H, name.FontSize * 1.3f);
        float middle = home.Y + home.H * 0.5f;
        float highest = home.Y + lineHeight * 0.5f, lowest = home.Y + home.H - lineHeight * 0.5f;
        float best = float.NaN;
        for (int m = 0; m < MarkCount; m++)
        {
            UiPanel? mark = Mark(m);
            if (mark == null || !mark.SceneObject.ActiveSelf)
            {
                continue;
            }
            float at = mark.Offset.Y + mark.Size.Y * 0.5f;
            float clear = name.FontSize * 0.65f + mark.Size.X * 0.5f + 0.5f;
            for (int side = -1; side <= 1; side += 2)
            {
                float y = at + side * clear;
                if (y < highest || y > lowest || (!float.IsNaN(best) && MathF.Abs(y - middle) >= MathF.Abs(best - middle)))
                {
                    continue;
                }
                if (FirstOn(name, Line(home, y, lineHeight)) == null)
                {
                    best = y;
                }
            }
        }
        if (!float.IsNaN(best))
        {
            return Line(home, best, lineHeight);
        }
        float dot = on.Offset.Y + on.Size.Y * 0.5f;
        return Line(home, dot < middle ? lowest : highest, lineHeight);
    }

    private static Rect Line(Rect home, float centre, float height) => new(home.X, centre - height * 0.5f, home.W, height);

    private int MarkCount => 2 + stationDots.Length + crewDots.Length + fixedMarks.Length;

    /// <summary>Every mark a name keeps off, by one running number: the player's dot, the hunter's, the stations', the crew's, the vents.</summary>
    private UiPanel? Mark(int m)
    {
        if (m == 0)
        {
            return playerDot;
        }
        if (m == 1)
        {
            return hunterDot;
        }
        m -= 2;
        if (m < stationDots.Length)
        {
            return stationDots[m];
        }
        m -= stationDots.Length;
        return m < crewDots.Length ? crewDots[m] : fixedMarks[m - crewDots.Length];
    }

    /// <summary>The first shown mark that would lie on the words of a name standing centred in <paramref name="box"/>.</summary>
    private UiPanel? FirstOn(UiText name, Rect box)
    {
        for (int m = 0; m < MarkCount; m++)
        {
            UiPanel? on = OnName(name, box, Mark(m));
            if (on != null)
            {
                return on;
            }
        }
        return null;
    }

    /// <summary><paramref name="dot"/> when it is shown on the words of a name standing centred in <paramref name="home"/>.</summary>
    private static UiPanel? OnName(UiText name, Rect home, UiPanel? dot)
    {
        if (dot == null || !dot.SceneObject.ActiveSelf)
        {
            return null;
        }
        Vector2 at = dot.Offset + dot.Size * 0.5f;
        float reach = dot.Size.X * 0.5f;
        // The words stand centred in the box: about this wide and tall (the game's bold font).
        float w = MathF.Min(home.W, name.Text.Length * name.FontSize * 0.62f) + 2 * reach;
        float h = name.FontSize * 1.3f + 2 * reach;
        bool on = MathF.Abs(at.X - (home.X + home.W * 0.5f)) < w * 0.5f && MathF.Abs(at.Y - (home.Y + home.H * 0.5f)) < h * 0.5f;
        return on ? dot : null;
    }

    /// <summary>Shows the dot of each crewmate whose figure is shown (a dead one's is hidden) over where it stands.</summary>
    public void PlaceCrew(SceneObject?[] crew)
    {
        for (int i = 0; i < crewDots.Length; i++)
        {
            SceneObject? mate = i < crew.Length ? crew[i] : null;
            bool alive = mate != null && !mate.IsDestroyed && mate.ActiveInHierarchy;
            SceneObject dot = crewDots[i].SceneObject;
            if (dot.ActiveSelf != alive)
            {
                dot.SetActive(alive);
            }
            if (alive)
            {
                Put(crewDots[i], mate!.Position);
            }
        }
    }

    /// <summary>Places <paramref name="dot"/> over the world position <paramref name="world"/>, centred.</summary>
    public void Put(UiPanel dot, Vector3 world)
    {
        float row = rows - 1 - world.X / cellSize;
        float col = -world.Z / cellSize;
        Vector2 size = dot.Size;
        dot.Anchor = Vector2.Zero;
        dot.Pivot = Vector2.Zero;
        dot.Offset = new Vector2(left + (col + 0.5f) * scale - size.X * 0.5f, top + (row + 0.5f) * scale - size.Y * 0.5f);
    }
}
