/*
 * Plays balance games in bulk and reports a win rate and a median length per level. Run measures
 * first, then writes the table or JSON to stdout, then the optional SVG chart, while progress and
 * the chart notice go to stderr. Measure builds a flat job list, lets parallel workers fill a
 * result array by job index, and then folds that array into rows. The building and folding loops
 * must visit modes, levels and runs in the same order, because a result is tied to its row only by
 * position.
 */
using System.Globalization;
using Shipmates.Game.Scenes;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Balance;

/// <summary>
/// <c>shipmates balance</c>: plays every chosen level of every chosen mode N times with the mode's bot,
/// seeds S to S+N-1, the runs spread over every core (each on its own engine, so the order they finish in
/// changes nothing), and prints a row per level.
/// </summary>
public static class BalanceCommand
{
    public static int Run(BalanceOptions options, TextWriter stdout, TextWriter stderr)
    {
        ISceneCatalogue catalogue = SceneCatalogue.CreateDefault();
        IReadOnlyList<BalanceRow> rows = Measure(catalogue, options, stderr);
        stdout.WriteLine(options.Json ? BalanceReport.Json(rows) : BalanceReport.Table(rows));
        if (options.Plot != null)
        {
            try
            {
                File.WriteAllText(options.Plot, BalancePlot.Svg(rows));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The rows are already on stdout by now, so a failed chart write does not lose the
                // measured figures.
                throw new Cli.UsageException("cannot write the chart " + options.Plot + ": " + e.Message, e);
            }
            stderr.WriteLine("balance: chart written to " + options.Plot);
        }
        return Cli.App.Done;
    }

    /// <summary>Plays every run the options ask for and gathers them into rows, in mode then level order.</summary>
    public static IReadOnlyList<BalanceRow> Measure(ISceneCatalogue catalogue, BalanceOptions options, TextWriter? progress)
    {
        var jobs = new List<(BalanceMode Mode, int Level, int Seed, BalanceGame.Voting Voting)>();
        foreach (BalanceMode mode in options.ModesToPlay)
        {
            for (int level = options.FirstLevel; level <= options.LastLevelOf(mode); level++)
            {
                for (int r = 0; r < options.Runs; r++)
                {
                    // A crewmate run takes two neighbouring slots with the same seed. With 2 runs
                    // from seed 5 the order is 5 Statements, 5 Random, 6 Statements, 6 Random.
                    jobs.Add((mode, level, options.FirstSeed + r, BalanceGame.Voting.Statements));
                    if (mode == BalanceMode.Crewmate)
                    {
                        jobs.Add((mode, level, options.FirstSeed + r, BalanceGame.Voting.Random));
                    }
                }
            }
        }
        var results = new BalanceRun[jobs.Count];
        int done = 0;
        object say = new();
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Workers) }, i =>
        {
            var j = jobs[i];
            // Each job writes only its own slot, so the array needs no lock.
            results[i] = BalanceGame.Play(catalogue, j.Mode, j.Level, j.Seed, j.Voting);
            // Increment hands each finished game a distinct count, so each progress step is
            // reported once, though lines from different workers may appear out of order.
            int n = Interlocked.Increment(ref done);
            if (progress != null && (n % 50 == 0 || n == jobs.Count))
            {
                lock (say)
                {
                    progress.WriteLine("balance: " + n.ToString(CultureInfo.InvariantCulture) + " of "
                        + jobs.Count.ToString(CultureInfo.InvariantCulture) + " games played");
                }
            }
        });
        var rows = new List<BalanceRow>();
        int at = 0;
        foreach (BalanceMode mode in options.ModesToPlay)
        {
            for (int level = options.FirstLevel; level <= options.LastLevelOf(mode); level++)
            {
                var won = 0;
                var randomWon = 0;
                var seconds = new List<double>(options.Runs);
                for (int r = 0; r < options.Runs; r++)
                {
                    // The index moves on once per job, and a second time for crewmate below,
                    // mirroring how the jobs were added.
                    BalanceRun run = results[at++];
                    won += run.Won ? 1 : 0;
                    seconds.Add(run.Seconds);
                    if (mode == BalanceMode.Crewmate)
                    {
                        randomWon += results[at++].Won ? 1 : 0;
                    }
                }
                // Only the statement voter's games feed the median; the random voter contributes
                // just its win rate, which is null for the other modes.
                rows.Add(new BalanceRow(mode, level, options.Runs, (double)won / options.Runs,
                    mode == BalanceMode.Crewmate ? (double)randomWon / options.Runs : null, Median(seconds)));
            }
        }
        return rows;
    }

    /// <summary>
    /// Sorts the caller's list in place. An odd count gives the middle value and an even count the
    /// mean of the middle two, so 4, 1, 3, 2 gives 2.5; an empty list gives 0.
    /// </summary>
    public static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n == 0 ? 0 : n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
