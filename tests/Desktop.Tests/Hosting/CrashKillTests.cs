using System.Diagnostics;
using System.Globalization;
using System.Text;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Game.Levels;
using Shipmates.Game.State;
using Shipmates.Platform.State;
using Xunit.Abstractions;

namespace Shipmates.Desktop.Tests.Hosting;

/// <summary>
/// Kills the real game at random moments while it buys every item of the shop and wins Impostor level 1,
/// round after round, and checks that each kill left a state the game passed through: every purchase and
/// every victory all or nothing, never the coins paid and the item missing, nor the level opened and not marked won.
/// </summary>
public sealed class CrashKillTests(ITestOutputHelper output)
{
    private const int Kills = 240;
    private const int Rounds = 60;

    private static readonly (string Method, string Flag, int Price)[] Hats =
    [
        ("BeliTopi", SaveKeys.TopiTerbeli, 1000), ("BeliQuuen", SaveKeys.QueenTerbeli, 2000),
        ("BeliTisu", SaveKeys.TisuTerbeli, 3000), ("BeliBaby", SaveKeys.BabyTerbeli, 4000),
    ];

    private static readonly (string Method, string Flag, int Price)[] Weapons =
    [
        ("BeliPedang", SaveKeys.PedangTerbeli, 1000), ("BeliKayu", SaveKeys.KayuTerbeli, 2000), ("BeliKapak", SaveKeys.KapakTerbeli, 3000),
    ];

    private static readonly string[] Tracked =
        [SaveKeys.Duit, SaveKeys.LevelImpostor, SaveKeys.WonImpostor, .. Hats.Select(h => h.Flag), .. Weapons.Select(w => w.Flag)];

    [Fact]
    public void Every_kill_during_purchases_and_victories_leaves_each_change_whole()
    {
        // A maintainer can aim this at another build (an older one, to see it fail) by setting the variable.
        string game = Environment.GetEnvironmentVariable("SHIPMATES_CRASH_GAME") ?? ShipmatesCli.Executable;
        using var data = new TempDir();
        (string script, Dictionary<string, int> states) = Plan();
        string scriptPath = data.Write("rounds.play", script);
        string start = Path.Combine(data.Path, "start");
        Directory.CreateDirectory(start);
        FileStore.Open(start).SetInts((SaveKeys.Duit, 1), (SaveKeys.LevelImpostor, 1));
        byte[] startFile = File.ReadAllBytes(Path.Combine(start, FileStore.FileName));

        int next = -1;
        int killedRunning = 0;
        int pastFirstPurchase = 0;
        int pastFirstVictory = 0;
        var torn = new List<string>();
        var ended = new List<string>();
        var clock = Stopwatch.StartNew();
        Parallel.For(0, Math.Max(4, Environment.ProcessorCount), worker =>
        {
            var random = new Random(1000 + worker);
            for (int kill = Interlocked.Increment(ref next); kill < Kills; kill = Interlocked.Increment(ref next))
            {
                string dir = Path.Combine(data.Path, "k" + kill.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, FileStore.FileName), startFile);
                using (Process p = ShipmatesCli.StartAt(game, "--headless", "--ads", "none", "--data-dir", dir, "--script", scriptPath, "--trace"))
                {
                    // The clock starts when the menu is up, so a slow start on a busy machine does not
                    // push the kills out of the rounds.
                    var started = new TaskCompletionSource();
                    p.OutputDataReceived += (_, e) =>
                    {
                        if (e.Data?.Contains(" scene: Main Menu", StringComparison.Ordinal) == true)
                        {
                            started.TrySetResult();
                        }
                    };
                    p.BeginOutputReadLine();
                    Task<string> err = p.StandardError.ReadToEndAsync();
                    started.Task.Wait(TimeSpan.FromSeconds(30));
                    Thread.Sleep(random.Next(0, 1400));
                    if (!p.HasExited)
                    {
                        Interlocked.Increment(ref killedRunning);
                    }
                    else
                    {
                        lock (ended)
                        {
                            ended.Add("exit " + p.ExitCode + ": " + err.Result.Trim());
                        }
                    }
                    p.Kill(entireProcessTree: true);
                    p.WaitForExit();
                }
                FileStore store = FileStore.Open(dir);
                string state = Key(k => store.GetInt(k, SaveKeys.DefaultOf(k)));
                lock (torn)
                {
                    if (store.StartupNotice != null)
                    {
                        torn.Add("kill " + kill + ": " + store.StartupNotice);
                    }
                    else if (!states.TryGetValue(state, out int step))
                    {
                        torn.Add("kill " + kill + ": " + state);
                    }
                    else
                    {
                        pastFirstPurchase += step >= FirstPurchaseStep ? 1 : 0;
                        pastFirstVictory += step >= FirstVictoryStep ? 1 : 0;
                    }
                }
                Directory.Delete(dir, recursive: true);
            }
        });
        clock.Stop();

        output.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:0.0} s; {killedRunning} while running; "
            + $"{pastFirstPurchase} after a purchase, {pastFirstVictory} after a victory; {torn.Count} torn");
        Assert.True(torn.Count == 0, "states no change leads to:\n" + string.Join("\n", torn.Take(20)));
        // Kills that land before the first purchase prove nothing; most must land in the rounds.
        Assert.True(killedRunning >= Kills * 9 / 10, "only " + killedRunning + " kills found the game running; the others: " + string.Join("; ", ended.Distinct().Take(5)));
        Assert.True(pastFirstPurchase >= Kills / 2, "only " + pastFirstPurchase + " kills came after the first purchase");
    }

    // The step (index in the sequence of states) of the first purchase and the first victory.
    private const int FirstPurchaseStep = 2;
    private const int FirstVictoryStep = FirstPurchaseStep + 7;

    /// <summary>
    /// The script of many rounds, and every state of the tracked values it passes through, in order. Each
    /// round starts from its own balance, so a state names the moment it belongs to and no torn change can
    /// pass for another moment.
    /// </summary>
    private static (string Script, Dictionary<string, int> States) Plan()
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string k in Tracked)
        {
            values[k] = SaveKeys.DefaultOf(k);
        }
        values[SaveKeys.Duit] = 1;
        var states = new Dictionary<string, int>(StringComparer.Ordinal);
        void Note() => states.TryAdd(Key(k => values[k]), states.Count);
        Note();
        var s = new StringBuilder();
        Reset(s, 1, values, Note);
        for (int round = 1; round <= Rounds; round++)
        {
            Shop(s, "HatsButton", Hats, values, Note);
            Shop(s, "WeaponsButton", Weapons, values, Note);
            s.Append("""
                press "ImpostorLevels"
                press @PlayImpostor(1)
                waitfor scene "Impostor 1" 5
                walkto "Green"
                waitfor shown "Kill green" 1
                press "Kill green"
                walkto "Yellow"
                waitfor shown "Kill yellow" 1
                press "Kill yellow"
                waitfor shown "Victory" 3

                """);
            values[SaveKeys.LevelImpostor] = 2;
            values[SaveKeys.WonImpostor] = 1;
            values[SaveKeys.Duit] += 100;
            Note();
            s.Append("expect store Duit ").Append(values[SaveKeys.Duit]).Append('\n');
            // The menu's shop reads the bought flags as the scene starts: they are cleared before it loads.
            Reset(s, round + 1, values, Note);
            s.Append("press \"MainMenu\"\nwaitfor scene \"Main Menu\" 5\n");
        }
        return (s.ToString(), states);
    }

    /// <summary>A round's start: its own balance, nothing bought, level 1 the highest open.</summary>
    private static void Reset(StringBuilder s, int round, Dictionary<string, int> values, Action note)
    {
        int balance = 1_000_000 + round * 100_000 + round;
        s.Append("set Duit ").Append(balance).Append('\n');
        values[SaveKeys.Duit] = balance;
        note();
        foreach ((string _, string flag, int _) in Hats.Concat(Weapons))
        {
            if (values[flag] != 0)
            {
                s.Append("set ").Append(flag).Append(" 0\n");
                values[flag] = 0;
                note();
            }
        }
        if (values[SaveKeys.LevelImpostor] != 1)
        {
            s.Append("set LevelImpostor 1\n");
            values[SaveKeys.LevelImpostor] = 1;
            note();
        }
        if (values[SaveKeys.WonImpostor] != 0)
        {
            s.Append("set WonImpostor 0\n");
            values[SaveKeys.WonImpostor] = 0;
            note();
        }
    }

    private static void Shop(StringBuilder s, string panel, (string Method, string Flag, int Price)[] items, Dictionary<string, int> values, Action note)
    {
        s.Append("press \"").Append(panel).Append("\"\n");
        foreach ((string method, string flag, int price) in items)
        {
            s.Append("press @").Append(method).Append('\n');
            values[SaveKeys.Duit] -= price;
            values[flag] = 1;
            note();
        }
        s.Append("key Escape\nwait 0.6\n");
    }

    private static string Key(Func<string, int> read)
    {
        var b = new StringBuilder();
        foreach (string k in Tracked)
        {
            b.Append(k).Append('=').Append(read(k)).Append(' ');
        }
        return b.ToString();
    }
}
