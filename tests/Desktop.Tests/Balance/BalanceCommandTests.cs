/*
 * Checks the balance command at three depths: the whole command line with JSON and a chart, the
 * text table on its own, and the measuring and playing code called directly. Games are set by
 * catalogue, mode, level and seed, so the tests can demand equal results from equal inputs. The
 * games are really played rather than faked, which is why levels, runs and seeds are kept to small
 * numbers.
 */
using System.Text.Json;
using Shipmates.Desktop.Balance;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Game.Scenes;

namespace Shipmates.Desktop.Tests.Balance;

public sealed class BalanceCommandTests
{
    [Fact]
    public void Json_has_a_row_per_mode_and_level_with_the_random_vote_for_crewmate_only_and_the_chart_is_written()
    {
        // The random name keeps test runs that share the temp folder from writing or deleting each
        // other's chart.
        string svg = Path.Combine(Path.GetTempPath(), "balance-" + Guid.NewGuid().ToString("N") + ".svg");
        try
        {
            RunResult r = ShipmatesCli.InProcess(["balance", "--mode", "crewmate", "--mode", "impostor", "--levels", "1-2", "--runs", "2", "--json", "--plot", svg]);
            Assert.Equal(0, r.Code);
            using JsonDocument doc = JsonDocument.Parse(r.Out);
            JsonElement[] rows = [.. doc.RootElement.GetProperty("levels").EnumerateArray()];
            // Two modes times two levels gives four rows, grouped by mode in the order named and
            // then by rising level.
            Assert.Equal(["crewmate 1", "crewmate 2", "impostor 1", "impostor 2"],
                rows.Select(x => x.GetProperty("mode").GetString() + " " + x.GetProperty("level").GetInt32()));
            foreach (JsonElement row in rows)
            {
                bool crewmate = row.GetProperty("mode").GetString() == "crewmate";
                Assert.Equal(2, row.GetProperty("runs").GetInt32());
                Assert.InRange(row.GetProperty("win_rate").GetDouble(), 0, 1);
                // A median above zero shows that games really ran, and no game may last beyond the
                // time limit.
                Assert.InRange(row.GetProperty("median_s").GetDouble(), 0.1, BalanceGame.TimeLimit);
                // The property must be left out for impostor rows, not written as null:
                // TryGetProperty also returns true for a null value.
                Assert.Equal(crewmate, row.TryGetProperty("random_win_rate", out JsonElement random));
                if (crewmate)
                {
                    Assert.InRange(random.GetDouble(), 0, 1);
                }
            }
            Assert.Contains("games played", r.Err, StringComparison.Ordinal);
            string chart = File.ReadAllText(svg);
            Assert.StartsWith("<svg ", chart, StringComparison.Ordinal);
            // Impostor, Crewmate and the random vote beside it: three lines and their legend.
            Assert.Equal(3, chart.Split("<polyline ").Length - 1);
            Assert.Contains("crewmate, random vote", chart, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails. File.Delete accepts a file that was never
            // written, so a command that fails early does not hide its own error here.
            File.Delete(svg);
        }
    }

    [Fact]
    public void The_table_lists_the_levels_with_a_dash_where_there_is_no_random_vote()
    {
        var rows = new List<BalanceRow>
        {
            new(BalanceMode.Crewmate, 1, 50, 0.96, 0.2, 81.5),
            new(BalanceMode.Task, 15, 50, 0.4, null, 120.25),
        };
        string[] lines = BalanceReport.Table(rows).Split('\n');
        // One heading line and two rows. A line break at the end of the table would make Split
        // return a fourth, empty piece.
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^crewmate\s+1\s+50\s+0\.96\s+0\.20\s+81\.5$", lines[1]);
        // 120.25 is a tie at one decimal and has to print as 120.3, rounded away from zero; the
        // null random rate prints as a dash.
        Assert.Matches(@"^task\s+15\s+50\s+0\.40\s+-\s+120\.3$", lines[2]);
    }

    [Fact]
    public void One_seed_plays_one_game_and_the_workers_change_nothing()
    {
        var catalogue = SceneCatalogue.CreateDefault();
        var options = new BalanceOptions { FirstLevel = 5, LastLevel = 5, Runs = 4, Workers = 1 };
        options.Modes.Add(BalanceMode.Crewmate);
        IReadOnlyList<BalanceRow> alone = BalanceCommand.Measure(catalogue, options, null);
        options.Workers = 4;
        IReadOnlyList<BalanceRow> spread = BalanceCommand.Measure(catalogue, options, null);
        // The lists are compared element by element, so four workers must give the same figures in
        // the same order as one.
        Assert.Equal(alone, spread);

        BalanceRun first = BalanceGame.Play(catalogue, BalanceMode.Crewmate, 5, 3);
        Assert.Equal(first, BalanceGame.Play(catalogue, BalanceMode.Crewmate, 5, 3));
        // A set keeps equal durations once, so four games that all last the same time would leave
        // a count of 1.
        var lengths = new HashSet<double>();
        for (int seed = 1; seed <= 4; seed++)
        {
            lengths.Add(BalanceGame.Play(catalogue, BalanceMode.Crewmate, 5, seed).Seconds);
        }
        // Different seeds, a different course of events: the games do not all last alike.
        Assert.True(lengths.Count > 1);
    }

    [Theory]
    [InlineData(BalanceMode.Impostor)]
    [InlineData(BalanceMode.Crewmate)]
    [InlineData(BalanceMode.Task)]
    public void Each_bot_wins_the_first_level_of_its_mode(BalanceMode mode)
    {
        var catalogue = SceneCatalogue.CreateDefault();
        // Three fixed seeds per mode. A change to a bot, a level or the order of random draws can
        // turn one of them into a loss, and the message names which.
        for (int seed = 1; seed <= 3; seed++)
        {
            BalanceRun run = BalanceGame.Play(catalogue, mode, 1, seed);
            Assert.True(run.Won, mode + " level 1, seed " + seed + ": lost after " + run.Seconds + " s");
        }
    }
}
