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

    /// <summary>
    /// A room's name that a shown dot (the player's first, then the hunter's and the stations') would sit on
    /// steps into the half of its room away from that dot, so that neither hides the other ("Ca(o)feteria"),
    /// and goes back to the middle once no dot is on it. Call after the dots are placed.
    /// </summary>
    public void KeepNamesOff()
    {
        for (int i = 0; i < roomNames.Length && i < roomBoxes.Length; i++)
        {
            UiText name = roomNames[i];
            Rect home = roomBoxes[i];
            Rect want = home;
            UiPanel? on = OnName(name, home, playerDot) ?? OnName(name, home, hunterDot);
            for (int d = 0; on == null && d < stationDots.Length; d++)
            {
                on = OnName(name, home, stationDots[d]);
            }
            if (on != null)
            {
                float half = home.H * 0.5f;
                float y = on.Offset.Y + on.Size.Y * 0.5f;
                want = y < home.Y + half ? new Rect(home.X, home.Y + half, home.W, half) : new Rect(home.X, home.Y, home.W, half);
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
