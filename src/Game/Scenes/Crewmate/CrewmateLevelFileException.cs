namespace Shipmates.Game.Scenes.Crewmate;

/// <summary>A Crewmate level file that cannot be played; the message names the file, the level and the field to mend.</summary>
public sealed class CrewmateLevelFileException : Exception
{
    public CrewmateLevelFileException()
    {
    }

    public CrewmateLevelFileException(string message)
        : base(message)
    {
    }

    public CrewmateLevelFileException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
