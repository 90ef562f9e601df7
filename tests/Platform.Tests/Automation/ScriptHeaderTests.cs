/*
 * Checks that ScriptHeader.Read takes the scene, seed and extra options from the comments above a
 * script's first command, and that a bad seed is reported with its line.
 */
using Shipmates.Platform.Automation;

namespace Shipmates.Platform.Tests.Automation;

public sealed class ScriptHeaderTests
{
    [Fact]
    public void The_opening_comments_name_the_scene_the_seed_and_more_options()
    {
        // The later seed of 7 follows a command, so it must not replace 42.
        ScriptHeader h = ScriptHeader.Read("# scene: Crewmate 1\n# seed: 42\n# args: --ads none\n# a note\nwait 1\n# seed: 7\n");
        Assert.Equal("Crewmate 1", h.Scene);
        Assert.Equal(42, h.Seed);
        Assert.Equal("--ads none", h.Args);
    }

    /// <summary>
    /// A null seed means none was given, which differs from a seed of zero.
    /// </summary>
    [Theory]
    [InlineData("wait 1\n# seed: 3\n", null)]
    [InlineData("# seed: -5\r\nwait 1\n", -5)]
    [InlineData("", null)]
    public void Only_the_lines_before_the_first_command_count(string text, int? seed)
    {
        Assert.Equal(seed, ScriptHeader.Read(text).Seed);
    }

    [Fact]
    public void A_seed_that_is_no_whole_number_fails_on_its_line()
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptHeader.Read("# scene: Ship\n# seed: one\n"));
        Assert.Equal("line 2: the seed \"one\" is not a whole number", e.Message);
    }
}
