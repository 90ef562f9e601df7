namespace Shipmates.Desktop.Hosting;

/// <summary>What the command line asked for; see the README for each option.</summary>
public sealed class RunOptions
{
    public string? DataDir { get; set; }

    public string Scene { get; set; } = Game.Scenes.SceneNames.MainMenu;

    public bool Headless { get; set; }

    public int Fps { get; set; } = 60;

    public double? Seconds { get; set; }

    public string? ScriptPath { get; set; }

    /// <summary>Where --record writes the run's input as a script; null: only kept after an unexpected error.</summary>
    public string? RecordPath { get; set; }

    /// <summary>The seed of the monkey's random input; null for no monkey.</summary>
    public int? Monkey { get; set; }

    public int Seed { get; set; } = 1;

    public bool Trace { get; set; }

    public string? Screenshot { get; set; }

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool Fullscreen { get; set; }

    /// <summary>normal | slow | fail | none.</summary>
    public string Ads { get; set; } = "normal";

    /// <summary>Walkers and grid side of the "Stress" scene, when not its defaults.</summary>
    public int? Agents { get; set; }

    public int? Grid { get; set; }
}
