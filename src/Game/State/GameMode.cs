namespace Shipmates.Game.State;

/// <summary>
/// Everything the game knows of one mode in one place: how its level scenes are named, how many play
/// levels it has and which scene each one plays on, its save keys, its level file and the words its
/// screens show. Adding a level to a mode is its level file's entry and <see cref="LevelCount"/>.
/// </summary>
public sealed record GameMode
{
    /// <summary>The mode's level scenes are this and a number: "Impostor 3".</summary>
    public required string ScenePrefix { get; init; }

    /// <summary>Play levels 1 to this; the last one opens nothing after it.</summary>
    public required int LevelCount { get; init; }

    /// <summary>
    /// The play levels that have no scene of their own and the scene number each is played on; every
    /// other play level plays the scene of its own number.
    /// </summary>
    public IReadOnlyDictionary<int, int> SharedScenes { get; init; } = new Dictionary<int, int>();

    /// <summary>The level reached (default 1).</summary>
    public required string LevelKey { get; init; }

    /// <summary>The highest level won (default 0); see <see cref="LevelsWon"/>.</summary>
    public required string WonKey { get; init; }

    /// <summary>The play level, written just before the loading scene (default 1).</summary>
    public required string PlayKey { get; init; }

    /// <summary>Remembers that the mode's first-play hint was shown (default 0).</summary>
    public required string HintKey { get; init; }

    /// <summary>The scene that shows the play level about to start, then loads its level scene.</summary>
    public required string LoadingScene { get; init; }

    /// <summary>The level file's name in the content folder.</summary>
    public required string LevelFile { get; init; }

    /// <summary>The loading screen's headline: "Impostor Mode".</summary>
    public required string Title { get; init; }

    /// <summary>The loading screen's line under the bar.</summary>
    public required string Tip { get; init; }

    public int LastLevel => LevelCount;

    /// <summary>The play levels, 1 to <see cref="LevelCount"/>.</summary>
    public IReadOnlyList<int> Levels => [.. Enumerable.Range(1, LevelCount)];

    /// <summary>The numbers of the mode's level scenes, rising: every scene some play level is played on.</summary>
    public IReadOnlyList<int> SceneNumbers
    {
        get
        {
            var numbers = new SortedSet<int>();
            for (int p = 1; p <= LevelCount; p++)
            {
                numbers.Add(SceneNumberOf(p));
            }
            return [.. numbers];
        }
    }

    /// <summary>The level scene numbered <paramref name="n"/>.</summary>
    public string SceneName(int n) => ScenePrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The scene play level <paramref name="playLevel"/> is played on; null outside 1 to <see cref="LevelCount"/>.</summary>
    public string? SceneOf(int playLevel) =>
        playLevel >= 1 && playLevel <= LevelCount ? SceneName(SceneNumberOf(playLevel)) : null;

    /// <summary>True when play level <paramref name="playLevel"/> is played on the scene named <paramref name="sceneName"/>.</summary>
    public bool Plays(int playLevel, string sceneName) => string.Equals(SceneOf(playLevel), sceneName, StringComparison.Ordinal);

    /// <summary>The first play level played on the scene named <paramref name="sceneName"/>; 0 when none is.</summary>
    public int FirstLevelOn(string sceneName)
    {
        for (int p = 1; p <= LevelCount; p++)
        {
            if (Plays(p, sceneName))
            {
                return p;
            }
        }
        return 0;
    }

    private int SceneNumberOf(int playLevel) => SharedScenes.TryGetValue(playLevel, out int scene) ? scene : playLevel;
}
