using Shipmates.Platform.Core;

namespace Shipmates.Platform.Audio;

/// <summary>A sound on a scene object: clip, loop, play, stop, and an engine-kept "is playing".</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>True from <see cref="Play"/> until the clip ends (never, while looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (Clip == null || IsRemoved)
        {
            return;
        }
        Scene.Audio.Start(this);
    }

    public void Stop()
    {
        if (IsPlaying)
        {
            Scene.Audio.Halt(this);
        }
    }

    internal override void Detached() => Stop();

    protected override void ResetCopy()
    {
        IsPlaying = false;
        Position = 0;
    }
}
