using Shipmates.Platform.Automation;
using Shipmates.Platform.State;

namespace Shipmates.Desktop.Cli;

/// <summary>
/// The header a script may open with, which the game reads itself: <c># scene: NAME</c>, <c># seed: N</c>
/// and <c># args: OPTIONS</c> (a recording writes all three). Options on the command line win over it.
/// </summary>
public static class ScriptHeader
{
    /// <summary>Lines read for the header, from the top.</summary>
    public const int HeaderLines = 5;

    /// <summary>
    /// The arguments with the header of the --script file put in front, so that the command line's own
    /// options, coming later, win. An unreadable script is left for the script reader to report.
    /// </summary>
    public static string[] WithHeader(string[] args)
    {
        string? path = ScriptPath(args);
        if (path == null)
        {
            return args;
        }
        var front = new List<string>();
        try
        {
            using var reader = new StreamReader(path);
            for (int i = 0; i < HeaderLines && reader.ReadLine() is string line; i++)
            {
                if (line.StartsWith("# scene: ", StringComparison.Ordinal))
                {
                    front.Add("--scene");
                    front.Add(line["# scene: ".Length..].Trim());
                }
                else if (line.StartsWith("# seed: ", StringComparison.Ordinal))
                {
                    front.Add("--seed");
                    front.Add(line["# seed: ".Length..].Trim());
                }
                else if (line.StartsWith("# args: ", StringComparison.Ordinal))
                {
                    front.AddRange(line["# args: ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return args;
        }
        front.AddRange(args);
        return [.. front];
    }

    /// <summary>
    /// Writes the script's opening set lines before the first scene is built, so the scene starts from the
    /// saved state the script (or the recorded run) had; the runner's own pass over them then changes nothing.
    /// </summary>
    public static void ApplyLeadingSets(ISavedStore store, IReadOnlyList<ScriptCommand> script)
    {
        foreach (ScriptCommand c in script)
        {
            if (c.Kind == ScriptCommandKind.Set)
            {
                store.SetInt(c.Text, c.Value);
            }
            else if (c.Kind != ScriptCommandKind.Frames)
            {
                return;
            }
        }
    }

    private static string? ScriptPath(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--script" && i + 1 < args.Length)
            {
                return args[i + 1];
            }
            if (args[i].StartsWith("--script=", StringComparison.Ordinal))
            {
                return args[i]["--script=".Length..];
            }
        }
        return null;
    }
}
