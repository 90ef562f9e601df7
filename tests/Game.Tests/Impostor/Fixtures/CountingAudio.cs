using Shipmates.Platform.Audio;

namespace Shipmates.Game.Tests.Impostor.Fixtures;

/// <summary>A sound device that counts how often each source was started.</summary>
internal sealed class CountingAudio : IAudioDevice
{
    private readonly Dictionary<AudioSource, int> starts = [];

    public int Starts(AudioSource source) => starts.TryGetValue(source, out int n) ? n : 0;

    public void Play(AudioSource source) => starts[source] = Starts(source) + 1;

    public void Stop(AudioSource source) { }

    public void SetPaused(bool paused) { }
}
