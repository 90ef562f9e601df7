using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Fixtures;

/// <summary>Plays one of tests/scripts in-process, from the scene its first line names.</summary>
internal static class ScriptPlayer
{
    /// <param name="audio">The sound device the run plays through, when the test listens.</param>
    public static void AssertHolds(string file, IAudioDevice? audio = null)
    {
        string text = File.ReadAllText(Path.Combine(ScriptsFolder(), file));
        string firstLine = text.Split('\n')[0].Trim();
        Assert.StartsWith("# scene: ", firstLine, StringComparison.Ordinal);
        // The game reads a script's seed from its header, and so does this player.
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore(), ScriptHeader.Read(text).Seed ?? 1);
        if (audio != null)
        {
            engine.Audio.Device = audio;
        }
        var runner = new ScriptRunner(engine, ScriptParser.Parse(text), SaveKeys.DefaultOf);
        engine.LoadNow(firstLine["# scene: ".Length..]);
        for (int frame = 0; frame < 60 * 600 && !runner.IsFinished; frame++)
        {
            runner.BeforeFrame();
            engine.RunFrame(1f / 60f);
        }
        Assert.True(runner.IsFinished, "the script was still running after ten minutes of game time");
        Assert.True(runner.Failure == null, runner.Failure);
    }

    private static string ScriptsFolder()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Shipmates.slnx")))
            {
                return Path.Combine(d.FullName, "tests", "scripts");
            }
        }
        throw new DirectoryNotFoundException("no Shipmates.slnx above " + AppContext.BaseDirectory);
    }
}
