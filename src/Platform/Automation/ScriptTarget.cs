/*
 * Turns the target word of a script line into a kind, a text and an argument, and prints it back
 * for messages. The prefix decides the kind and a bare word is a name; a malformed word gives null
 * rather than an exception.
 */
namespace Shipmates.Platform.Automation;

/// <summary>A TARGET of a script line, as written.</summary>
public sealed record ScriptTarget(TargetKind Kind, string Text, string Argument)
{
    /// <summary>Reads a target token: <c>Name</c>, <c>@Method</c>, <c>@Method(arg)</c>, <c>type:Class</c> or <c>tag:TAG</c>.</summary>
    public static ScriptTarget? TryParse(string token, bool quoted)
    {
        // Quotes switch the prefixes off, so a quoted "tag:Red" is a plain name and not a tag.
        if (quoted)
        {
            return token.Length == 0 ? null : new ScriptTarget(TargetKind.Name, token, "");
        }
        if (token.StartsWith('@'))
        {
            string body = token[1..];
            int open = body.IndexOf('(', StringComparison.Ordinal);
            if (open < 0)
            {
                return body.Length == 0 || body.Contains(')', StringComparison.Ordinal) ? null : new ScriptTarget(TargetKind.Method, body, "");
            }
            if (open == 0 || !body.EndsWith(')'))
            {
                return null;
            }
            string arg = body[(open + 1)..^1].Trim();
            if (arg.Length >= 2 && arg[0] == '"' && arg[^1] == '"')
            {
                arg = arg[1..^1];
            }
            return new ScriptTarget(TargetKind.Method, body[..open], arg);
        }
        if (token.StartsWith("type:", StringComparison.Ordinal))
        {
            return token.Length > 5 ? new ScriptTarget(TargetKind.Type, token[5..], "") : null;
        }
        if (token.StartsWith("tag:", StringComparison.Ordinal))
        {
            return token.Length > 4 ? new ScriptTarget(TargetKind.Tag, token[4..], "") : null;
        }
        return token.Length == 0 ? null : new ScriptTarget(TargetKind.Name, token, "");
    }

    /// <summary>The target as a script would write it, for messages.</summary>
    public override string ToString() => Kind switch
    {
        TargetKind.Method => Argument.Length == 0 ? "@" + Text : "@" + Text + "(" + Argument + ")",
        TargetKind.Type => "type:" + Text,
        TargetKind.Tag => "tag:" + Text,
        _ => "\"" + Text + "\"",
    };
}
