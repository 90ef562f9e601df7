namespace Shipmates.Game.Levels;

/// <summary>A level file that cannot be played, naming the file, the level and the field to mend.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException()
    {
    }

    public LevelDataException(string message)
        : base(message)
    {
    }

    public LevelDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
