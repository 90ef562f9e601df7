namespace Shipmates.Desktop.Cli;

/// <summary>Bad usage or unusable input: the message is the one line the user sees; the exit code is 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException()
    {
    }

    public UsageException(string message) : base(message)
    {
    }

    public UsageException(string message, Exception inner) : base(message, inner)
    {
    }
}
