using Shipmates.Platform.Core;

namespace Shipmates.Platform.Audio;

/// <summary>
/// Playback state of every sound and the global pause. Sounds run on unscaled time: the game's time
/// scale does not slow them. While paused, nothing advances and nothing is heard. A looping sound whose
/// object is hidden stops: a hidden object is silent, and only whatever started the loop starts it again.
/// </summary>
public sealed class AudioSystem
{
    // Sized for a busy level up front, so a crowd of sounds starting at once allocates nothing.
    private readonly List<AudioSource> playing = new(64);
    private bool paused;
    private AudioVolumes volumes = AudioVolumes.Full;

    private readonly Engine engine;
    private bool captions;

    internal AudioSystem(Engine engine) => this.engine = engine;

    /// <summary>Whether the player wants sounds captioned on screen.</summary>
    public bool Captions
    {
        get => captions;
        set
        {
            if (captions != value)
            {
                captions = value;
                CaptionsChanged?.Invoke(value);
            }
        }
    }

    /// <summary>Captions were switched on or off (the host keeps the choice for the next run).</summary>
    public event Action<bool>? CaptionsChanged;

    /// <summary>The caption of the last sound started that has one, and when (unscaled time); null before any.</summary>
    public string? LastCaption { get; private set; }

    public double LastCaptionAt { get; private set; } = double.NegativeInfinity;

    public IAudioDevice Device { get; set; } = new NullAudioDevice();

    /// <summary>The global audio pause; stays in force across scenes until set again.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            Device.SetPaused(value);
        }
    }

    /// <summary>The player's master, music and effects volumes (0 to 100); the pause wins over them.</summary>
    public AudioVolumes Volumes
    {
        get => volumes;
        set
        {
            AudioVolumes next = value.Clamped;
            bool changed = next != volumes;
            volumes = next;
            Device.SetVolumes(volumes);
            if (changed)
            {
                VolumesChanged?.Invoke(volumes);
            }
        }
    }

    /// <summary>The volumes changed (the host keeps them for the next run).</summary>
    public event Action<AudioVolumes>? VolumesChanged;

    public IReadOnlyList<AudioSource> Playing => playing;

    internal void Start(AudioSource source)
    {
        source.Position = 0;
        if (source.Clip?.Caption is string caption && !paused)
        {
            LastCaption = caption;
            LastCaptionAt = engine.Time.UnscaledNow;
        }
        if (!source.IsPlaying)
        {
            source.IsPlaying = true;
            playing.Add(source);
        }
        Device.Play(source);
    }

    internal void Halt(AudioSource source)
    {
        source.IsPlaying = false;
        source.Position = 0;
        playing.Remove(source);
        Device.Stop(source);
    }

    internal void Advance(float seconds)
    {
        // Before the pause test, so a muted game does not hold on to a loop that must already have ended.
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            AudioSource s = playing[i];
            if (s.Loop && !s.SceneObject.ActiveInHierarchy)
            {
                Halt(s);
            }
        }
        if (paused)
        {
            return;
        }
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            AudioSource s = playing[i];
            s.Position += seconds;
            float length = s.Clip?.LengthSeconds ?? 0f;
            if (s.Position >= length)
            {
                if (s.Loop && length > 0)
                {
                    s.Position %= length;
                }
                else
                {
                    s.IsPlaying = false;
                    s.Position = 0;
                    playing.RemoveAt(i);
                }
            }
        }
    }

    internal void StopScene(Scene scene)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].SceneObject.Scene == scene)
            {
                Halt(playing[i]);
            }
        }
    }
}
