namespace Shipmates.Game.World;

/// <summary>A rectangle of map cells, both corners included.</summary>
public readonly record struct CellRect(int Row0, int Col0, int Row1, int Col1)
{
    public int Rows => Row1 - Row0 + 1;

    public int Cols => Col1 - Col0 + 1;

    public bool Contains(int row, int col) => row >= Row0 && row <= Row1 && col >= Col0 && col <= Col1;
}
