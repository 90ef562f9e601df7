using Shipmates.Game.State;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>The victory panel's replay: this level once more, however the scene was reached.</summary>
public sealed class ImpostorReplay : Behaviour
{
    /// <summary>The level rules, whose level number is played again.</summary>
    public ImpostorLevel impostorLevel;

    public void PlayAgain()
    {
        Scene.Store.SetInt(SaveKeys.PlayImpostorLevel, impostorLevel.levelSekarang);
        Scene.Load(SceneNames.ImpostorLoading);
    }
}
