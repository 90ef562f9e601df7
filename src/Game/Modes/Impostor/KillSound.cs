using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>Sits on the body template: each body left behind plays the kill sound once, as it appears.</summary>
public sealed class KillSound : Behaviour
{
    public override void Start() => SceneObject.Get<AudioSource>()?.Play();
}
