using Raylib_cs;
using Shipmates.Desktop.Audio;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Diagnostics;

namespace Shipmates.Desktop.Audio;

/// <summary>
/// Plays the engine's sounds through raylib. Every clip is synthesised once at start-up; each playing
/// source gets its own alias of the clip's sound, so two sources can play one clip at once. With no
/// sound device the game stays silent and says so once in the log.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, (string Clip, Sound Alias)> voices = [];
    private readonly List<AudioSource> released = [];
    private bool paused;
    private bool disposed;

    public RaylibAudioDevice(IReadOnlyList<AudioClip> clips, DebugLog log)
    {
        AlsaSilencer.Install();
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Write("sound: no sound device, playing silently");
            return;
        }
        foreach (AudioClip clip in clips)
        {
            sounds[clip.Name] = Load(clip);
        }
    }

    public bool IsReady { get; }

    public void Play(AudioSource source)
    {
        AudioClip? clip = source.Clip;
        if (!IsReady || clip == null || !sounds.TryGetValue(clip.Name, out Sound sound))
        {
            return;
        }
        if (!voices.TryGetValue(source, out (string Clip, Sound Alias) voice) || voice.Clip != clip.Name)
        {
            if (voice.Clip != null)
            {
                Raylib.UnloadSoundAlias(voice.Alias);
            }
            voice = (clip.Name, Raylib.LoadSoundAlias(sound));
            voices[source] = voice;
        }
        Raylib.SetSoundVolume(voice.Alias, source.Volume);
        Raylib.PlaySound(voice.Alias);
        if (paused)
        {
            Raylib.PauseSound(voice.Alias);
        }
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out (string Clip, Sound Alias) voice))
        {
            Raylib.StopSound(voice.Alias);
        }
    }

    public void SetPaused(bool value)
    {
        paused = value;
        foreach (KeyValuePair<AudioSource, (string Clip, Sound Alias)> v in voices)
        {
            if (value)
            {
                Raylib.PauseSound(v.Value.Alias);
            }
            else if (v.Key.IsPlaying)
            {
                Raylib.ResumeSound(v.Value.Alias);
            }
        }
    }

    /// <summary>Once a frame: restarts looping sources whose sound ran out, and lets go of sources of a scene that is gone.</summary>
    public void Update(Scene? current)
    {
        if (!IsReady)
        {
            return;
        }
        foreach (KeyValuePair<AudioSource, (string Clip, Sound Alias)> v in voices)
        {
            AudioSource s = v.Key;
            if (s.IsRemoved || s.SceneObject.Scene != current)
            {
                released.Add(s);
            }
            else if (!paused && s.IsPlaying && s.Loop && !Raylib.IsSoundPlaying(v.Value.Alias))
            {
                Raylib.PlaySound(v.Value.Alias);
            }
        }
        for (int i = 0; i < released.Count; i++)
        {
            Raylib.StopSound(voices[released[i]].Alias);
            Raylib.UnloadSoundAlias(voices[released[i]].Alias);
            voices.Remove(released[i]);
        }
        released.Clear();
    }

    private static Sound Load(AudioClip clip)
    {
        short[] pcm = SoundSynth.Make(clip);
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = Raylib.MemAlloc((uint)(pcm.Length * sizeof(short))),
        };
        fixed (short* src = pcm)
        {
            Buffer.MemoryCopy(src, wave.Data, pcm.Length * sizeof(short), pcm.Length * sizeof(short));
        }
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach ((string _, Sound alias) in voices.Values)
        {
            Raylib.UnloadSoundAlias(alias);
        }
        voices.Clear();
        foreach (Sound s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        sounds.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
