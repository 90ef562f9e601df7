/*
 * Checks ScriptParser.Parse, which turns script text into a list of commands that keep their line
 * numbers. The tests cover comments and quoting, the forms a target can take, the values read for
 * the commands, and the errors. Nothing is run here: a line that does not parse must fail before
 * any game exists, with an exception carrying its line and a message a script's writer can act on.
 */
using Shipmates.Platform.Automation;

namespace Shipmates.Platform.Tests.Automation;

public sealed class ScriptParserTests
{
    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        IReadOnlyList<ScriptCommand> script = ScriptParser.Parse("# first\n\nwait 1.5   # trailing\r\n  press \"Play # now\"\n");
        Assert.Equal(2, script.Count);
        Assert.Equal((3, ScriptCommandKind.Wait, 1.5), (script[0].Line, script[0].Kind, script[0].Seconds!.Value));
        Assert.Equal(4, script[1].Line);
        Assert.Equal(new ScriptTarget(TargetKind.Name, "Play # now", ""), script[1].Target);
    }

    /// <summary>
    /// The last column is the bracketed argument without its quotes, or an empty string when there
    /// is none. In the hold row the trailing 0.5 is the time and must not end up in the target.
    /// </summary>
    [Theory]
    [InlineData("press Play", TargetKind.Name, "Play", "")]
    [InlineData("press \"Main Menu\"", TargetKind.Name, "Main Menu", "")]
    [InlineData("press @PlayImpostor", TargetKind.Method, "PlayImpostor", "")]
    [InlineData("press @PlayImpostor(3)", TargetKind.Method, "PlayImpostor", "3")]
    [InlineData("press @Pick(\"red hat\")", TargetKind.Method, "Pick", "red hat")]
    [InlineData("walkto type:AiCrewmate", TargetKind.Type, "AiCrewmate", "")]
    [InlineData("walkto tag:Enemy", TargetKind.Tag, "Enemy", "")]
    [InlineData("hold @Kill 0.5", TargetKind.Method, "Kill", "")]
    public void Targets_are_read_in_every_form(string line, TargetKind kind, string text, string arg) =>
        Assert.Equal(new ScriptTarget(kind, text, arg), ScriptParser.Parse(line)[0].Target);

    [Fact]
    public void Every_command_reads_its_values()
    {
        // The screenshot path contains a space, so Replace puts quotes round it before parsing;
        // without them it would be two words.
        IReadOnlyList<ScriptCommand> s = ScriptParser.Parse("""
            stick -1 0.5 2
            key Escape
            key w 0.25
            set Duit -40
            expect store LevelImpostor 3
            expect scene Crewmate Lose
            expect text "Coins" "1200"
            expect near tag:Enemy 1.5
            waitfor scene "Impostor 5" 3
            waitfor log "Win"
            screenshot /tmp/a b.png
            """.Replace("/tmp/a b.png", "\"/tmp/a b.png\"", StringComparison.Ordinal));
        Assert.Equal((-1f, 0.5f, 2.0), (s[0].X, s[0].Y, s[0].Seconds!.Value));
        // A key without a time has null seconds, which keeps it apart from a time of zero.
        Assert.Equal(("Escape", (double?)null), (s[1].Text, s[1].Seconds));
        Assert.Equal(("w", (double?)0.25), (s[2].Text, s[2].Seconds));
        Assert.Equal(("Duit", -40), (s[3].Text, s[3].Value));
        Assert.Equal(new ScriptCondition(ConditionKind.Store, "LevelImpostor", null, 3), s[4].Condition);
        // An expect line has no time limit, so the unquoted words after scene join into one name.
        Assert.Equal(new ScriptCondition(ConditionKind.Scene, "Crewmate Lose", null, 0), s[5].Condition);
        Assert.Equal(ConditionKind.Text, s[6].Condition!.Kind);
        Assert.Equal(("1200", "Coins"), (s[6].Condition!.Text, s[6].Condition!.Target!.Text));
        Assert.Equal((ConditionKind.Near, 1.5), (s[7].Condition!.Kind, s[7].Condition!.Number));
        // A waitfor line may end in a time limit. Here 3 is that limit, so the quotes are needed
        // to keep the 5 in the name.
        Assert.Equal(("Impostor 5", (double?)3), (s[8].Condition!.Text, s[8].Seconds));
        Assert.Equal((ConditionKind.Log, "Win", (double?)null), (s[9].Condition!.Kind, s[9].Condition!.Text, s[9].Seconds));
        Assert.Equal("/tmp/a b.png", s[10].Text);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command")]
    [InlineData("wait", 1, "wait S")]
    [InlineData("wait soon", 1, "not a number of seconds")]
    [InlineData("wait -1", 1, "not a number of seconds")]
    [InlineData("# ok\nstick 2 0 1", 2, "from -1 to 1")]
    [InlineData("key F13", 1, "unknown key")]
    [InlineData("stick 0 1 2 3", 1, "stick H V [S]")]
    [InlineData("frames", 1, "frames S [S...]")]
    [InlineData("frames 0.016 2", 1, "at most 1 second")]
    [InlineData("frames 0.016 -0.01", 1, "not a number of seconds")]
    [InlineData("type 25a0", 1, "type takes digits")]
    [InlineData("type \"\"", 1, "type takes digits")]
    [InlineData("set Duit lots", 1, "not a 32-bit integer")]
    [InlineData("set Duit 3000000000", 1, "not a 32-bit integer")]
    [InlineData("expect", 1, "missing condition")]
    [InlineData("expect weather sunny", 1, "unknown condition")]
    [InlineData("expect store Duit", 1, "store KEY VALUE")]
    [InlineData("expect shown", 1, "shown TARGET")]
    [InlineData("wait 1\n\npress \"Play", 3, "quote is not closed")]
    [InlineData("press @Play(3", 1, "bracket is not closed")]
    [InlineData("press tag:", 1, "not a target")]
    [InlineData("waitfor scene Menu 3 4", 1, "too many words")]
    [InlineData("expect text Coins", 1, "text TARGET")]
    public void A_line_that_does_not_parse_names_its_line_and_the_problem(string text, int line, string problem)
    {
        ScriptParseException e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("line " + line + ": ", e.Message, StringComparison.Ordinal);
    }
}
