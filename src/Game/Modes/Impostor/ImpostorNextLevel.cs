using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>The victory panel's ways on: the level reached next, or this level once more.</summary>
public sealed class ImpostorNextLevel : Behaviour
{
    /// <summary>The level rules, whose level number the replay plays again.</summary>
    public ImpostorLevel impostorLevel;

    /// <summary>Plays the level reached, as the level select's home button does.</summary>
    public void PlayNextLevel() => Play(Scene.Store.GetInt(SaveKeys.LevelImpostor, 1));

    /// <summary>Plays the level just won again, however this scene was reached.</summary>
    public void PlayAgain() => Play(impostorLevel.levelSekarang);

    private void Play(int playLevel)
    {
        Scene.Store.SetInt(SaveKeys.PlayImpostorLevel, playLevel);
        Scene.Load(SceneNames.ImpostorLoading);
    }
}
