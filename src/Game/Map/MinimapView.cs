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
