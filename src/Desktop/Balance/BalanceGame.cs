using Shipmates.Desktop.Balance.Bots;
using Shipmates.Game.Modes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Desktop.Balance;

/// <summary>
/// Plays one level once, headless, with a bot at the controls: a fresh engine on an in-memory store, the
/// level reached and the play level set as the level select would leave them, fixed frames of 1/60 s
/// until the victory panel shows (won), the level gives way to another scene (lost), or the time runs out
/// (lost too: a level nobody finishes is not won).
/// </summary>
public static class BalanceGame
{
    public const int Fps = 60;

    /// <summary>The longest a level is played, in seconds of game time.</summary>
    public const double TimeLimit = 900;

    /// <summary>Which bot plays a Crewmate level's votes.</summary>
    public enum Voting
    {
        Statements,
        Random,
    }

    /// <summary>The game's own record of the mode a balance pass names.</summary>
    public static GameMode GameModeOf(BalanceMode mode) => mode switch
    {
        BalanceMode.Impostor => GameModes.Impostor,
        BalanceMode.Crewmate => GameModes.Crewmate,
        _ => GameModes.TaskMode,
    };

    public static BalanceRun Play(ISceneCatalogue catalogue, BalanceMode mode, int level, int seed, Voting voting = Voting.Statements)
    {
        var store = new MemoryStore();
        GameMode game = GameModeOf(mode);
        string scene = game.SceneOf(level)
            ?? throw new ArgumentOutOfRangeException(nameof(level), level, "no scene plays this level");
        store.SetInt(game.LevelKey, level);
        store.SetInt(game.PlayKey, level);
        foreach (string hint in SaveKeys.Hints)
        {
            store.SetInt(hint, 1);
        }
        var engine = new Engine(catalogue, store, seed);
        engine.LoadNow(scene);
        IBot bot = mode switch
        {
            BalanceMode.Impostor => new ImpostorBot(),
            BalanceMode.Crewmate => new CrewmateBot(voting == Voting.Random ? new RandomVoter(seed) : new StatementVoter(seed)),
            _ => new TaskBot(),
        };
        const float dt = 1f / Fps;
        LevelVictory? victory = null;
        while (engine.Time.Now < TimeLimit)
        {
            Scene? now = engine.Scene;
            if (now == null || now.Name != scene)
            {
                return new BalanceRun(false, engine.Time.Now);
            }
            victory ??= now.FindFirst<LevelVictory>();
            if (victory != null && victory.SceneObject.ActiveInHierarchy)
            {
                return new BalanceRun(true, engine.Time.Now);
            }
            bot.BeforeFrame(now);
            engine.RunFrame(dt);
        }
        return new BalanceRun(false, engine.Time.Now);
    }
}
