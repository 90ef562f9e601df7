using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>
/// Where a mode's level buttons sit in its level map: five to a row under the goal line. Three rows of
/// full-height buttons fill the space, so a mode of more than fifteen levels gets lower buttons rather
/// than a row that runs off the frame.
/// </summary>
public static class LevelGrid
{
    /// <summary>The width of the map's frame, whose middle the rows are centred on.</summary>
    public const float FrameWidth = 1100;

    /// <summary>The top of the first row, under the map's tabs and goal line.</summary>
    public const float Top = 220;

    public const float ButtonWidth = 180;

    public const float FullHeight = 104;

    public const float Gap = 20;

    public const int Columns = 5;

    private const int FullRows = 3;

    /// <summary>The bottom of the space the rows may fill.</summary>
    public const float Bottom = Top + FullRows * (FullHeight + Gap) - Gap;

    /// <summary>Where the button of level <paramref name="index"/> + 1 of <paramref name="count"/> sits.</summary>
    public static Rect Tile(int index, int count)
    {
        int rows = (count + Columns - 1) / Columns;
        float h = rows <= FullRows ? FullHeight : (Bottom - Top - (rows - 1) * Gap) / rows;
        float left = (FrameWidth - (Columns * ButtonWidth + (Columns - 1) * Gap)) * 0.5f;
        return new Rect(left + index % Columns * (ButtonWidth + Gap), Top + index / Columns * (h + Gap), ButtonWidth, h);
    }

    /// <summary>The number's size on a button of <paramref name="height"/>: 44 on a full-height one, less on a lower one.</summary>
    public static float FontSize(float height) => MathF.Min(44f, MathF.Floor(height * 0.6f));
}
