namespace Shipmates.Platform.Audio;

/// <summary>What the host's sound output does for the engine. Headless runs use <see cref="NullAudioDevice"/>.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The global pause: every sound silent while set.</summary>
    void SetPaused(bool paused);

    /// <summary>The player's volumes, applied at once to what plays and to what plays next.</summary>
    void SetVolumes(AudioVolumes volumes)
    {
    }
}

/// <summary>No sound at all; playback state is still kept by the engine.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void Play(AudioSource source) { }

    public void Stop(AudioSource source) { }

    public void SetPaused(bool paused) { }
}
