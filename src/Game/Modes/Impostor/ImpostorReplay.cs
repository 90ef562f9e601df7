using Shipmates.Game.State;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>The victory panel's replay: this level once more, however the scene was reached.</summary>
public sealed class ImpostorReplay : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    /// <summary>The level rules, whose level number is played again.</summary>
    public ImpostorLevel impostorLevel;
#pragma warning restore CS8618

    public void PlayAgain()
    {
        Scene.Store.SetInt(SaveKeys.PlayImpostorLevel, impostorLevel.levelSekarang);
        Scene.Load(SceneNames.ImpostorLoading);
    }
}
