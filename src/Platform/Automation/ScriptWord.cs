using System.Text;

namespace Shipmates.Platform.Automation;

/// <summary>
/// One word of a script line. Text in double quotes is one word, quotes stripped (<c>\"</c> for a quote,
/// <c>\\</c> for a backslash); a bare word runs to the next space outside brackets, so
/// <c>@Method("a b")</c> stays one word.
/// </summary>
internal readonly record struct ScriptWord(string Text, bool Quoted)
{
    /// <summary>The words of one line, up to a <c>#</c> outside quotes; a quote or bracket left open is a parse error of the line.</summary>
    public static List<ScriptWord> Split(string line, int lineNo)
    {
        var words = new List<ScriptWord>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#')
            {
                break;
            }
            if (c == '"')
            {
                var sb = new StringBuilder();
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char q = line[i];
                    if (q == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\'))
                    {
                        sb.Append(line[i + 1]);
                        i += 2;
                        continue;
                    }
                    if (q == '"')
                    {
                        closed = true;
                        i++;
                        break;
                    }
                    sb.Append(q);
                    i++;
                }
                if (!closed)
                {
                    throw new ScriptParseException(lineNo, "a quote is not closed");
                }
                words.Add(new ScriptWord(sb.ToString(), true));
                continue;
            }
            int start = i;
            int depth = 0;
            bool inQuote = false;
            while (i < line.Length && (depth > 0 || !char.IsWhiteSpace(line[i])))
            {
                char u = line[i];
                if (u == '"' && depth > 0)
                {
                    inQuote = !inQuote;
                }
                else if (!inQuote && u == '(')
                {
                    depth++;
                }
                else if (!inQuote && u == ')')
                {
                    depth--;
                }
                i++;
            }
            if (depth > 0)
            {
                throw new ScriptParseException(lineNo, "a bracket is not closed");
            }
            words.Add(new ScriptWord(line[start..i], false));
        }
        return words;
    }
}
