namespace Shipmates.Game.Modes;

/// <summary>A mode's level rules, as the victory panel sees them: which level this scene is playing.</summary>
public interface ILevelRules
{
    /// <summary>This scene's level number, as the rules settled it at start (the play level that led here).</summary>
    int LevelNumber { get; }
}
