namespace Shipmates.Game.World;

/// <summary>A ship map that cannot be built, with the file and line where the designer has to look.</summary>
public sealed class ShipMapException : Exception
{
    public ShipMapException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public ShipMapException()
    {
        File = "";
        Problem = "";
    }

    public ShipMapException(string message)
        : base(message)
    {
        File = "";
        Problem = message;
    }

    public ShipMapException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = "";
        Problem = message;
    }

    public string File { get; }

    /// <summary>Line of the file, counting from 1; 0 when the problem is the file as a whole.</summary>
    public int Line { get; }

    public string Problem { get; }
}
