/*
 * Reports a script line that does not parse, with the line number and problem both in the message
 * and as properties. Only the constructor that takes a line fills these; after the others Line is
 * 0 and Problem empty.
 */
namespace Shipmates.Platform.Automation;

/// <summary>A script line that does not parse; the message names the line.</summary>
public sealed class ScriptParseException : Exception
{
    public ScriptParseException(int line, string problem)
        : base("line " + line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + problem)
    {
        Line = line;
        Problem = problem;
    }

    public ScriptParseException() : base("script does not parse")
    {
    }

    public ScriptParseException(string message) : base(message)
    {
    }

    public ScriptParseException(string message, Exception inner) : base(message, inner)
    {
    }

    public int Line { get; }

    public string Problem { get; } = "";
}
