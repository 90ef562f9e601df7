using Shipmates.Platform.Automation;
using Shipmates.Platform.State;

namespace Shipmates.Desktop.Cli;

/// <summary>
/// What a script settles before its run starts: the start scene and options of its header
/// (<c># scene: NAME</c>, <c># args: ...</c>; the seed is taken where the script is read), and its opening
/// set lines, written before the first scene is built. A recording opens with all of these.
/// </summary>
public static class ScriptPrelude
{
    /// <summary>
    /// The arguments with the header scene and options of the --script file's <paramref name="scriptText"/>
    /// put in front, so that the command line's own options, coming later, win. A script that does not
    /// parse is left for the script reader to report.
    /// </summary>
    public static string[] WithHeader(string[] args, string? scriptText)
    {
        if (scriptText == null)
        {
            return args;
        }
        ScriptHeader header;
        try
        {
            header = ScriptHeader.Read(scriptText);
        }
        catch (ScriptParseException)
        {
            return args;
        }
        var front = new List<string>();
        if (header.Scene != null)
        {
            front.Add("--scene");
            front.Add(header.Scene);
        }
        if (header.Args != null)
        {
            front.AddRange(header.Args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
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

    /// <summary>The path after --script, or null; an empty one is left for the option check to refuse.</summary>
    public static string? ScriptPath(string[] args)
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
