/*
 * Turns script text into commands in line order, checking word counts, numbers, key names and
 * targets on the way. Parse splits the text into lines and words, ParseLine chooses the command by
 * the first word, and Condition reads the test inside expect and waitfor. The small readers at the
 * end convert one word each and throw with the line number, so the first bad line ends the parse
 * and no partial list comes back. Code that runs the commands leans on these checks, for example
 * that a type line holds digits only.
 */
using System.Globalization;
using System.Text;

namespace Shipmates.Platform.Automation;

/// <summary>
/// Reads an automation script: one command a line, <c>#</c> starts a comment, text in double quotes is one
/// word (with <c>\"</c> for a quote). Any line that does not parse stops the whole script with its line number.
/// </summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        // Windows line ends are reduced to \n first, so no \r stays behind at the end of a line.
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            List<ScriptWord> words = ScriptWord.Split(lines[i], lineNo);
            if (words.Count == 0)
            {
                continue;
            }
            commands.Add(ParseLine(lineNo, lines[i].Trim(), words));
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int line, string source, List<ScriptWord> w)
    {
        // A quoted first word becomes an empty verb, which matches no case and ends as an unknown
        // command. Verbs are matched exactly, so "Wait" is unknown too.
        string verb = w[0].Quoted ? "" : w[0].Text;
        switch (verb)
        {
            case "wait":
                Count(line, w, 2, 2, "wait S");
                return new ScriptCommand(line, ScriptCommandKind.Wait, source) { Seconds = Seconds(line, w[1]) };
            case "press":
                Count(line, w, 2, 2, "press TARGET");
                return new ScriptCommand(line, ScriptCommandKind.Press, source) { Target = Target(line, w[1]) };
            case "hold":
                Count(line, w, 3, 3, "hold TARGET S");
                return new ScriptCommand(line, ScriptCommandKind.Hold, source) { Target = Target(line, w[1]), Seconds = Seconds(line, w[2]) };
            case "stick":
                // "stick 0 1" leaves Seconds null, which makes the stick stay where it is put;
                // "stick 0 1 2" pushes it for 2 seconds.
                Count(line, w, 3, 4, "stick H V [S]");
                return new ScriptCommand(line, ScriptCommandKind.Stick, source)
                {
                    X = Axis(line, w[1]),
                    Y = Axis(line, w[2]),
                    Seconds = w.Count == 4 ? Seconds(line, w[3]) : null,
                };
            case "frames":
                {
                    if (w.Count < 2)
                    {
                        throw new ScriptParseException(line, "expected frames S [S...]");
                    }
                    // Word 0 is the verb, so word i fills slot i - 1: "frames 0.02 0.03" gives two
                    // lengths.
                    var lengths = new float[w.Count - 1];
                    for (int i = 1; i < w.Count; i++)
                    {
                        double s = Seconds(line, w[i]);
                        // Seconds has already refused negative values, so a length from 0 to 1
                        // passes, both ends included.
                        if (s > 1)
                        {
                            throw new ScriptParseException(line, "a frame lasts at most 1 second, not " + w[i].Text);
                        }
                        lengths[i - 1] = (float)s;
                    }
                    return new ScriptCommand(line, ScriptCommandKind.Frames, source) { FrameLengths = lengths };
                }
            case "key":
                Count(line, w, 2, 3, "key NAME [S]");
                // The check belongs here because ScriptHands.Key ignores the result of TryMap. The
                // name is kept as written, since TryMap takes any case.
                if (!ScriptKeys.TryMap(w[1].Text, out _, out _))
                {
                    throw new ScriptParseException(line, "unknown key \"" + w[1].Text + "\" (known: " + ScriptKeys.Known + ")");
                }
                return new ScriptCommand(line, ScriptCommandKind.Key, source) { Text = w[1].Text, Seconds = w.Count == 3 ? Seconds(line, w[2]) : null };
            case "type":
                Count(line, w, 2, 2, "type \"DIGITS\"");
                // All is true for an empty text, hence the separate length check. Only ASCII
                // digits may pass, because ScriptHands.Type subtracts '0' from each character.
                if (w[1].Text.Length == 0 || !w[1].Text.All(char.IsAsciiDigit))
                {
                    throw new ScriptParseException(line, "type takes digits, as the keypad does: \"" + w[1].Text + "\"");
                }
                return new ScriptCommand(line, ScriptCommandKind.Type, source) { Text = w[1].Text };
            case "walkto":
                Count(line, w, 2, 2, "walkto TARGET");
                return new ScriptCommand(line, ScriptCommandKind.WalkTo, source) { Target = Target(line, w[1]) };
            case "set":
                Count(line, w, 3, 3, "set KEY VALUE");
                return new ScriptCommand(line, ScriptCommandKind.Set, source) { Text = w[1].Text, Value = Integer(line, w[2]) };
            case "expect":
                // With allowMore false the condition must take up the whole line, so the index
                // after it is of no interest.
                return new ScriptCommand(line, ScriptCommandKind.Expect, source) { Condition = Condition(line, w, 1, false, out _) };
            case "waitfor":
                {
                    ScriptCondition c = Condition(line, w, 1, true, out int used);
                    double? limit = null;
                    if (used < w.Count)
                    {
                        if (used + 1 != w.Count)
                        {
                            throw new ScriptParseException(line, "too many words after the condition (waitfor COND [S])");
                        }
                        limit = Seconds(line, w[used]);
                    }
                    return new ScriptCommand(line, ScriptCommandKind.WaitFor, source) { Condition = c, Seconds = limit };
                }
            case "screenshot":
                Count(line, w, 2, 2, "screenshot FILE");
                return new ScriptCommand(line, ScriptCommandKind.Screenshot, source) { Text = w[1].Text };
            default:
                throw new ScriptParseException(line, "unknown command \"" + w[0].Text
                    + "\" (known: wait, press, hold, stick, key, type, walkto, set, expect, waitfor, screenshot, frames)");
        }
    }

    /// <summary>Reads a condition from word <paramref name="at"/>; <paramref name="used"/> is the index after it.</summary>
    private static ScriptCondition Condition(int line, List<ScriptWord> w, int at, bool allowMore, out int used)
    {
        if (at >= w.Count)
        {
            throw new ScriptParseException(line, "missing condition (scene, store, shown, hidden, text, log or near)");
        }
        string what = w[at].Text;
        // The words after the condition's own name: "expect store coins 5" has 4 words and starts
        // at 1, so rest is 2.
        int rest = w.Count - at - 1;
        // Too few words are refused in both modes; extra words are refused only for expect, since
        // waitfor checks its own remainder.
        void Need(int n, string form)
        {
            if (rest < n || (!allowMore && rest > n))
            {
                throw new ScriptParseException(line, "expected " + form);
            }
        }
        switch (what)
        {
            case "scene":
                // Only expect can take the rest of the line as a name. In waitfor the last word
                // may be a time limit, so a scene name with spaces needs quotes there.
                if (!allowMore && rest > 1 && !w[at + 1].Quoted)
                {
                    // An unquoted scene name may hold spaces: the rest of the line is the name.
                    used = w.Count;
                    return new ScriptCondition(ConditionKind.Scene, Join(w, at + 1), null, 0);
                }
                Need(1, "scene NAME");
                used = at + 2;
                return new ScriptCondition(ConditionKind.Scene, w[at + 1].Text, null, 0);
            case "store":
                Need(2, "store KEY VALUE");
                used = at + 3;
                return new ScriptCondition(ConditionKind.Store, w[at + 1].Text, null, Integer(line, w[at + 2]));
            case "shown" or "hidden":
                Need(1, what + " TARGET");
                used = at + 2;
                return new ScriptCondition(what == "shown" ? ConditionKind.Shown : ConditionKind.Hidden, "", Target(line, w[at + 1]), 0);
            case "text":
                Need(2, "text TARGET \"TEXT\"");
                used = at + 3;
                // The expected text is the word after the target. Quotes are needed only when it
                // would not otherwise be one word.
                return new ScriptCondition(ConditionKind.Text, w[at + 2].Text, Target(line, w[at + 1]), 0);
            case "log":
                Need(1, "log \"TEXT\"");
                used = at + 2;
                return new ScriptCondition(ConditionKind.Log, w[at + 1].Text, null, 0);
            case "near":
                Need(2, "near TARGET D");
                used = at + 3;
                // The distance is read by Seconds, which holds it to the same rule: unquoted,
                // finite and not negative.
                return new ScriptCondition(ConditionKind.Near, "", Target(line, w[at + 1]), Seconds(line, w[at + 2]));
            default:
                throw new ScriptParseException(line, "unknown condition \"" + what + "\" (scene, store, shown, hidden, text, log or near)");
        }
    }

    /// <summary>
    /// Puts one space between words whatever the line had, so a scene name with wider gaps must be
    /// quoted to keep them.
    /// </summary>
    private static string Join(List<ScriptWord> w, int from)
    {
        var sb = new StringBuilder();
        for (int i = from; i < w.Count; i++)
        {
            if (sb.Length > 0)
            {
                sb.Append(' ');
            }
            sb.Append(w[i].Text);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Both bounds are inclusive and count the verb itself, so "wait S" asks for exactly 2 words.
    /// </summary>
    private static void Count(int line, List<ScriptWord> w, int min, int max, string form)
    {
        if (w.Count < min || w.Count > max)
        {
            throw new ScriptParseException(line, "expected " + form);
        }
    }

    /// <summary>
    /// A failed parse becomes an exception here, so a command or condition built with this target
    /// has a non-null one.
    /// </summary>
    private static ScriptTarget Target(int line, ScriptWord word) =>
        ScriptTarget.TryParse(word.Text, word.Quoted)
        ?? throw new ScriptParseException(line, "not a target: " + word.Text + " (\"Name\", @Method, @Method(arg), type:Class or tag:TAG)");

    /// <summary>
    /// The invariant culture makes "0.5" read the same on each machine. NaN needs its own test
    /// because it is not less than 0, and infinity would give a wait without end.
    /// </summary>
    private static double Seconds(int line, ScriptWord word)
    {
        if (word.Quoted || !double.TryParse(word.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s)
            || s < 0 || double.IsNaN(s) || double.IsInfinity(s))
        {
            throw new ScriptParseException(line, "not a number of seconds: " + word.Text);
        }
        return s;
    }

    /// <summary>
    /// Both ends of the range are allowed; a value such as 1.5 is refused, not clamped.
    /// </summary>
    private static float Axis(int line, ScriptWord word)
    {
        if (word.Quoted || !float.TryParse(word.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v < -1 || v > 1)
        {
            throw new ScriptParseException(line, "a stick axis is a number from -1 to 1, not " + word.Text);
        }
        return v;
    }

    /// <summary>
    /// Only a leading sign is allowed besides digits: "-5" passes, "5.0" and "1,000" do not. A
    /// value beyond the range, such as 2147483648, throws and does not wrap round.
    /// </summary>
    private static int Integer(int line, ScriptWord word)
    {
        if (word.Quoted || !int.TryParse(word.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
        {
            throw new ScriptParseException(line, "not a 32-bit integer: " + word.Text);
        }
        return v;
    }
}
