/*
 * Checks the two parsers of the command line, ParseRun for playing and ParseBench for the bench
 * command, without starting a game. Good arguments are compared as tuples of the resulting
 * options, and bad ones by the start of the UsageException message. ParseBench gets the word bench
 * as its first argument, while ParseRun starts straight with the options.
 */
using Shipmates.Desktop.Bench;
using Shipmates.Desktop.Cli;
using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Mixes the form with an equals sign and the form with a separate value. The seed -4 shows
        // that a value may begin with a single dash.
        RunOptions o = CommandLine.ParseRun([
            "--data-dir", "/tmp/d", "--scene", "Impostor 3", "--headless", "--fps=30", "--seconds", "2.5",
            "--script", "a.play", "--seed", "-4", "--trace", "--screenshot=x.png", "--window", "800x600", "--fullscreen", "--ads", "fail",
        ]);
        Assert.Equal(("/tmp/d", "Impostor 3", true, 30, 2.5), (o.DataDir, o.Scene, o.Headless, o.Fps, o.Seconds!.Value));
        Assert.Equal(("a.play", -4, true, "x.png"), (o.ScriptPath, o.Seed, o.Trace, o.Screenshot));
        Assert.Equal((800, 600, true, "fail"), (o.WindowWidth, o.WindowHeight, o.Fullscreen, o.Ads));
    }

    [Fact]
    public void Nothing_given_means_the_main_menu_at_sixty_frames_a_second_in_a_window()
    {
        RunOptions o = CommandLine.ParseRun([]);
        // The cast gives the null a type, which the tuple needs. A Seconds of null means no time
        // limit was given, which differs from 0.
        Assert.Equal(("Main Menu", false, 60, (double?)null, "normal", 1280, 720), (o.Scene, o.Headless, o.Fps, o.Seconds, o.Ads, o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void Bench_reads_repeated_scenes_and_its_flags()
    {
        BenchOptions o = CommandLine.ParseBench(["bench", "--scene", "Main Menu", "--scene", "Impostor 1", "--frames", "50", "--json", "--window"]);
        Assert.Equal(["Main Menu", "Impostor 1"], o.Scenes);
        Assert.Equal((50, true, true), (o.Frames, o.Json, o.Window));
        // Agents and grid stay null when not given, so later code can tell an absent option from a
        // chosen number.
        Assert.Equal((2.0, (int?)null, (int?)null), (o.WarmupSeconds, o.Agents, o.Grid));
    }

    [Fact]
    public void The_stress_load_and_the_warm_up_are_options()
    {
        BenchOptions b = CommandLine.ParseBench(["bench", "--scene", "Stress", "--agents", "2000", "--grid", "400", "--warmup", "0.5"]);
        Assert.Equal((2000, 400, 0.5), (b.Agents, b.Grid, b.WarmupSeconds));
        RunOptions r = CommandLine.ParseRun(["--scene", "Stress", "--agents", "50", "--grid=80"]);
        Assert.Equal((50, 80), (r.Agents, r.Grid));
        // Both parsers enforce lower limits: 0 agents is refused when playing, and a grid of 5 in
        // the bench.
        Assert.Throws<UsageException>(() => CommandLine.ParseRun(["--agents", "0"]));
        Assert.Throws<UsageException>(() => CommandLine.ParseBench(["bench", "--grid", "5"]));
    }

    [Theory]
    [InlineData("--headles", "unknown option \"--headles\"; did you mean --headless?")]
    [InlineData("--fps 0", "--fps takes a whole number from 1 to 1000, not \"0\"")]
    [InlineData("--fps sixty", "--fps takes a whole number")]
    [InlineData("--seconds -1", "--seconds takes a number of seconds, not \"-1\"")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--window big", "--window takes a size such as 1280x720")]
    [InlineData("--window 10x10", "--window takes a size such as 1280x720")]
    [InlineData("--ads loud", "--ads takes normal, slow, fail or none, not \"loud\"")]
    [InlineData("--trace=yes", "--trace takes no value")]
    [InlineData("--seed 1.5", "--seed takes a whole number, not \"1.5\"")]
    public void Bad_usage_is_one_clear_line(string args, string message)
    {
        // Splitting at spaces means no case here can hold a value with a space or an empty one;
        // empty paths have their own test. In "--scene --headless" the second word is an option,
        // so --scene counts as having no value, whereas -1 after --seconds is read as a value and
        // then refused.
        UsageException e = Assert.Throws<UsageException>(() => CommandLine.ParseRun(args.Split(' ')));
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--script", "")]
    [InlineData("--screenshot", " ")]
    [InlineData("--data-dir=", null)]
    public void An_empty_path_is_bad_usage(string option, string? value)
    {
        // A null value stands for the spelling with an equals sign, where the option and its empty
        // value are one argument.
        string[] args = value == null ? [option] : [option, value];
        UsageException e = Assert.Throws<UsageException>(() => CommandLine.ParseRun(args));
        // The message names the bare option, so the equals sign is trimmed before comparing. A
        // path of one space counts as empty too.
        Assert.Equal(option.TrimEnd('=') + " needs a path, not an empty value", e.Message);
    }

    [Fact]
    public void The_monkey_takes_a_seed_and_leaves_scripts_alone()
    {
        Assert.Equal(7, CommandLine.ParseRun(["--monkey", "7"]).Monkey);
        Assert.Null(CommandLine.ParseRun([]).Monkey);
        // Each option is valid alone; only the pair is refused, since both would drive the same
        // game.
        Assert.StartsWith("--monkey and --script", Assert.Throws<UsageException>(() => CommandLine.ParseRun(["--monkey", "1", "--script", "a.play"])).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("bench --frames 0", "--frames takes a whole number")]
    [InlineData("bench --fast", "unknown option \"--fast\"")]
    public void Bad_bench_usage_is_one_clear_line(string args, string message) =>
        Assert.StartsWith(message, Assert.Throws<UsageException>(() => CommandLine.ParseBench(args.Split(' '))).Message, StringComparison.Ordinal);
}
