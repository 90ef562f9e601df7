using System.Globalization;
using Shipmates.Desktop.Cli;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;
using Shipmates.Platform.Diagnostics;
using Shipmates.Platform.State;

namespace Shipmates.Desktop.Hosting;

/// <summary>
/// One run of the game: the data directory and its lock, the save file, the log file and the engine, with
/// trace lines wired up. Disposing releases the lock and closes the log.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "shipmates.log";

    private readonly DataDirectoryLock dirLock;
    private readonly TextWriter? trace;

    private GameSession(string dataDir, DataDirectoryLock dirLock, FileStore store, LogFile logFile, Engine engine, TextWriter? trace)
    {
        DataDir = dataDir;
        this.dirLock = dirLock;
        Store = store;
        LogFile = logFile;
        Engine = engine;
        this.trace = trace;
    }

    public string DataDir { get; }

    public FileStore Store { get; }

    public LogFile LogFile { get; }

    public Engine Engine { get; }

    public string LogPath => Path.Combine(DataDir, LogFileName);

    /// <summary>
    /// Opens the data directory for a run, <see cref="RunOptions.DataDir"/> as the command line resolved it;
    /// bad usage and a second copy are <see cref="UsageException"/>s.
    /// </summary>
    /// <param name="options">The run's options.</param>
    /// <param name="catalogue">The scenes.</param>
    /// <param name="trace">Where trace lines go; null for none.</param>
    /// <param name="problems">Where a failing log file says so, once (standard error).</param>
    public static GameSession Open(RunOptions options, ISceneCatalogue catalogue, TextWriter? trace, TextWriter? problems = null)
    {
        string dir = options.DataDir ?? throw new ArgumentException("the data directory is resolved before a session opens", nameof(options));
        DataDirectory.Prepare(dir);
        DataDirectoryLock dirLock = DataDirectoryLock.TryAcquire(dir)
            ?? throw new UsageException("another copy of Shipmates is already running on " + dir
                + "; close it first, so the two never overwrite each other's progress");
        FileStore store;
        try
        {
            store = FileStore.Open(dir, defaults: Game.State.SaveKeys.DefaultOf);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirLock.Dispose();
            throw new UsageException("cannot read the save file in " + dir + ": " + e.Message, e);
        }
        var logFile = new LogFile(Path.Combine(dir, LogFileName), problems: problems);
        var engine = new Engine(catalogue, store, options.Seed)
        {
            Ads = LocalAdNetwork.Create(options.Ads, dir),
        };
        var session = new GameSession(dir, dirLock, store, logFile, engine, trace);
        engine.SceneLoaded += session.OnSceneLoaded;
        engine.Log.Message += session.OnLog;
        if (dirLock.Note != null)
        {
            engine.Log.Write("save: running without the single-copy lock: " + dirLock.Note);
        }
        if (logFile.Problem != null)
        {
            engine.Log.Write("log: cannot write " + LogFileName + " (" + logFile.Problem + "); the log goes to the trace only");
        }
        store.Log = engine.Log;
        if (store.StartupNotice != null)
        {
            engine.Log.Write("notice: " + store.StartupNotice);
            engine.ShowNotice(store.StartupNotice);
        }
        return session;
    }

    /// <summary>Trace stamp: game time in seconds, three decimals, whatever the machine's culture.</summary>
    public static string Stamp(double time) => "[" + time.ToString("0.000", CultureInfo.InvariantCulture) + "]";

    private void OnSceneLoaded(Scene scene)
    {
        trace?.WriteLine(Stamp(Engine.Time.Now) + " scene: " + scene.Name);
        LogFile.Append(Engine.Time.Now, "scene: " + scene.Name);
    }

    private void OnLog(string message)
    {
        trace?.WriteLine(Stamp(Engine.Time.Now) + " log: " + message);
        LogFile.Append(Engine.Time.Now, message);
    }

    public void Dispose()
    {
        trace?.Flush();
        LogFile.Dispose();
        dirLock.Dispose();
    }
}
