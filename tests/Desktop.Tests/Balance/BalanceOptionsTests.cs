/*
 * Pins how the arguments of the balance command become a BalanceOptions, and which ones are
 * refused. Good input is parsed directly and its properties compared. Bad option and value pairs
 * go through the parser for the exact message, then through the whole command line for the exit
 * code and output. The first argument is the command name itself, which the parser expects to be
 * given.
 */
using Shipmates.Desktop.Balance;
using Shipmates.Desktop.Cli;
using Shipmates.Desktop.Tests.Fixtures;

namespace Shipmates.Desktop.Tests.Balance;

public sealed class BalanceOptionsTests
{
    [Fact]
    public void Defaults_play_every_mode_and_level_fifty_times_from_seed_one()
    {
        BalanceOptions o = BalanceOptions.Parse(["balance"]);
        // No mode was named, so ModesToPlay supplies all three, in this fixed order.
        Assert.Equal([BalanceMode.Impostor, BalanceMode.Crewmate, BalanceMode.Task], o.ModesToPlay);
        Assert.Equal((1, BalanceOptions.LevelCount, 50, 1), (o.FirstLevel, o.LastLevel, o.Runs, o.FirstSeed));
        Assert.False(o.Json);
        Assert.Null(o.Plot);
    }

    [Fact]
    public void Options_are_read_in_both_spellings_and_a_mode_named_twice_counts_once()
    {
        BalanceOptions o = BalanceOptions.Parse(["balance", "--mode", "task", "--mode=crewmate", "--mode", "task", "--levels", "4-9",
            "--runs=30", "--first-seed", "1001", "--workers", "3", "--json", "--plot", "out.svg"]);
        // Modes stay in the order first named: task, crewmate, task gives task, crewmate.
        Assert.Equal([BalanceMode.Task, BalanceMode.Crewmate], o.ModesToPlay);
        Assert.Equal((4, 9, 30, 1001, 3), (o.FirstLevel, o.LastLevel, o.Runs, o.FirstSeed, o.Workers));
        Assert.True(o.Json);
        Assert.Equal("out.svg", o.Plot);
        // A single number is both ends of the range, so 7 means 7-7.
        Assert.Equal((7, 7), (BalanceOptions.Parse(["balance", "--levels", "7"]).FirstLevel, BalanceOptions.Parse(["balance", "--levels", "7"]).LastLevel));
    }

    [Theory]
    [InlineData("--mode", "hunter", "--mode takes impostor, crewmate or task")]
    [InlineData("--levels", "9-3", "ends before it starts")]
    [InlineData("--levels", "a-b", "whole number")]
    [InlineData("--runs", "0", "--runs takes a whole number from 1")]
    [InlineData("--plot", "", "--plot needs a path")]
    [InlineData("--workers", "0", "--workers takes a whole number from 1")]
    [InlineData("--frames", "10", "unknown option \"--frames\" for balance")]
    [MemberData(nameof(RangesOutside))]
    public void Bad_options_are_refused_with_one_clear_line_and_exit_code_2(string option, string value, string message)
    {
        // The pair is passed as two arguments, so the empty path given to --plot arrives as a
        // value of its own and is refused for being empty, not for being absent.
        var e = Assert.Throws<UsageException>(() => BalanceOptions.Parse(["balance", option, value]));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        RunResult r = ShipmatesCli.InProcess(["balance", option, value]);
        Assert.Equal(App.BadUsage, r.Code);
        Assert.Single(r.ErrLines);
        // Standard output stays empty on bad usage, so a caller reading results from it never
        // takes an error for data.
        Assert.Equal("", r.Out);
    }

    // A range ends at the longest mode's last level at most.
    public static TheoryData<string, string, string> RangesOutside() => new()
    {
        { "--levels", "0-3", $"from 1 to {BalanceOptions.LevelCount}" },
        { "--levels", $"1-{BalanceOptions.LevelCount + 1}", $"from 1 to {BalanceOptions.LevelCount}" },
    };

    [Fact]
    public void A_value_left_out_or_a_seed_range_past_the_largest_is_refused()
    {
        Assert.Contains("needs a value", Assert.Throws<UsageException>(() => BalanceOptions.Parse(["balance", "--runs"])).Message, StringComparison.Ordinal);
        // An option is not swallowed as the value of the one before it: --json after --runs leaves
        // --runs without a value.
        Assert.Contains("needs a value", Assert.Throws<UsageException>(() => BalanceOptions.Parse(["balance", "--runs", "--json"])).Message, StringComparison.Ordinal);
        Assert.Contains("takes no value", Assert.Throws<UsageException>(() => BalanceOptions.Parse(["balance", "--json=yes"])).Message, StringComparison.Ordinal);
        // Each run takes the next seed. Two runs from 2147483647, the largest int, would need
        // 2147483648, which an int cannot hold, so the sum is checked while parsing.
        Assert.Contains("past the largest seed", Assert.Throws<UsageException>(() => BalanceOptions.Parse(["balance", "--first-seed", "2147483647", "--runs", "2"])).Message, StringComparison.Ordinal);
    }
}
