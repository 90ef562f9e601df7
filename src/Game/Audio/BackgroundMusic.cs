using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Audio;

/// <summary>Starts the scene's music loop when the scene starts; it plays until the scene goes.</summary>
public sealed class BackgroundMusic : Behaviour
{
    /// <summary>The music's share of the music volume: under the effects, so the cues stay clear.</summary>
    public const float Level = 0.55f;

    public const string ObjectName = "Music";

    public override void Start() => SceneObject.Get<AudioSource>()?.Play();

    /// <summary>Gives <paramref name="scene"/> a "Music" object that loops <paramref name="clip"/> from the scene's start.</summary>
    public static AudioSource AddTo(Scene scene, AudioClip clip)
    {
        SceneObject o = scene.CreateObject(ObjectName);
        AudioSource source = o.Add(new AudioSource { Clip = clip, Loop = true, Volume = Level });
        o.Add<BackgroundMusic>();
        return source;
    }
}
