/*
 * Plays the game headless with seeded random input and checks what comes out of it. The long runs
 * must exit with code 0 and an empty error output, and the save they leave is then opened and each
 * value held against StoreRanges. The short runs compare traces, which ties the random play to its
 * seed, so a failing seed can be replayed.
 */
using System.Globalization;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.State;

namespace Shipmates.Desktop.Tests.Hosting;

/// <summary>The monkey player: random input that never crashes the game or puts a stored value out of its range.</summary>
public sealed class MonkeyTests
{
    // Ten minutes of game time in each place a player starts from; a headless run takes seconds.
    [Theory]
    [InlineData("Main Menu", 7)]
    [InlineData("Impostor 1", 11)]
    [InlineData("Crewmate 1", 12)]
    [InlineData("TaskMode 1", 13)]
    public void Ten_minutes_of_random_play_end_cleanly_with_every_value_in_its_range(string scene, int seed)
    {
        using var data = new TempDir();
        RunResult r = ShipmatesCli.InProcess(["--headless", "--data-dir", data.Path, "--scene", scene, "--monkey", seed.ToString(CultureInfo.InvariantCulture), "--seconds", "600", "--trace"]);

        Assert.True(r.Code == 0, "exit " + r.Code + ": " + r.Err);
        Assert.Equal("", r.Err);
        string[] scenes = [.. r.Out.Split('\n').Where(l => l.Contains(" scene: ", StringComparison.Ordinal)).Distinct()];
        // Random input that never got past the starting scene would test very little, so at least
        // two different scene lines are required.
        Assert.True(scenes.Length >= 2, "the monkey never left " + scene);
        // The store is opened from disk after the run has ended, so the ranges are checked on what
        // was really saved.
        FileStore store = FileStore.Open(data.Path);
        Assert.Null(store.StartupNotice);
        foreach ((string key, int value) in store.Values)
        {
            Assert.True(StoreRanges.Holds(key, value), key + " = " + value + " is outside its range");
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_another()
    {
        string Trace(int seed)
        {
            using var data = new TempDir();
            RunResult r = ShipmatesCli.InProcess(["--headless", "--data-dir", data.Path, "--monkey", seed.ToString(CultureInfo.InvariantCulture), "--seconds", "120", "--trace", "--ads", "none"]);
            Assert.Equal(0, r.Code);
            return r.Out;
        }

        string first = Trace(3);
        Assert.Equal(first, Trace(3));
        Assert.NotEqual(first, Trace(4));
        // Matching traces would prove little if no scene had been logged in them.
        Assert.Contains(" scene: ", first, StringComparison.Ordinal);
    }
}
