using System.Globalization;

namespace Shipmates.Platform.Automation;

/// <summary>
/// The header of an automation script: the comment lines it opens with, which may name the start scene
/// ("# scene: NAME"), the seed of the game's random numbers ("# seed: N") and more options ("# args: ...").
/// A script that relies on one course of events names its seed, so it plays that course wherever it runs.
/// </summary>
public sealed class ScriptHeader
{
    private ScriptHeader(string? scene, int? seed, string? args)
    {
        Scene = scene;
        Seed = seed;
        Args = args;
    }

    public string? Scene { get; }

    public int? Seed { get; }

    public string? Args { get; }

    /// <summary>Reads the header of <paramref name="text"/>; a seed that is no whole number is a parse error of its line.</summary>
    public static ScriptHeader Read(string text)
    {
        string? scene = null;
        string? args = null;
        int? seed = null;
        int lineNo = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.Trim();
            if (!line.StartsWith('#'))
            {
                break;
            }
            string body = line[1..].Trim();
            if (Value(body, "scene:") is string s)
            {
                scene = s;
            }
            else if (Value(body, "args:") is string a)
            {
                args = a;
            }
            else if (Value(body, "seed:") is string n)
            {
                seed = int.TryParse(n, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
                    ? v
                    : throw new ScriptParseException(lineNo, "the seed \"" + n + "\" is not a whole number");
            }
        }
        return new ScriptHeader(scene, seed, args);
    }

    private static string? Value(string body, string key) =>
        body.StartsWith(key, StringComparison.Ordinal) ? body[key.Length..].Trim() : null;
}
