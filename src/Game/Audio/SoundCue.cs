using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Audio;

/// <summary>
/// One-shot sounds of the player's actions (buy, unlock, vote, meeting, caught) that belong to no object
/// of their own: each clip gets one source on the scene's "Sound Cues" object, made the first time the
/// clip is asked for, so a cue played again restarts rather than piling up.
/// </summary>
public static class SoundCue
{
    public const string HolderName = "Sound Cues";

    public static AudioSource Play(Scene scene, AudioClip clip, float volume = 1f)
    {
        SceneObject holder = scene.Find(HolderName) ?? scene.CreateObject(HolderName);
        AudioSource? source = null;
        foreach (Component c in holder.Components)
        {
            if (c is AudioSource s && s.Clip == clip)
            {
                source = s;
                break;
            }
        }
        source ??= holder.Add(new AudioSource { Clip = clip });
        source.Volume = volume;
        source.Play();
        return source;
    }
}
