using System.Runtime.InteropServices;
using Raylib_cs;
using Shipmates.Desktop.Hosting;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Diagnostics;

namespace Shipmates.Desktop.Audio;

/// <summary>
/// Plays the engine's sounds through raylib. Every clip is synthesised once at start-up. An effect is a
/// sound, and each playing source gets its own alias of it, so two sources can play one clip at once; a
/// music clip is a stream that raylib loops without a gap. Volumes are the source's own times the
/// player's music or effects volume, under the master volume. With no sound device the game stays silent
/// and says so once in the log.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Music Stream, IntPtr Wav)> music = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, (string Clip, Sound Alias)> voices = [];
    private readonly Dictionary<AudioSource, Music> streams = [];
    private readonly List<AudioSource> released = [];
    private AudioVolumes volumes = AudioVolumes.Full;
    private bool paused;
    private bool disposed;

    public RaylibAudioDevice(IReadOnlyList<AudioClip> clips, DebugLog log)
    {
        SoundSetup.Prepare(DataDirectory.Current, AlsaSilencer.Install);
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Write("sound: no sound device, playing silently");
            return;
        }
        foreach (AudioClip clip in clips)
        {
            if (clip.IsMusic)
            {
                music[clip.Name] = LoadMusic(clip);
            }
            else
            {
                sounds[clip.Name] = Load(clip);
            }
        }
    }

    public bool IsReady { get; }

    public void Play(AudioSource source)
    {
        AudioClip? clip = source.Clip;
        if (!IsReady || clip == null)
        {
            return;
        }
        if (clip.IsMusic)
        {
            PlayMusic(source, clip);
            return;
        }
        if (!sounds.TryGetValue(clip.Name, out Sound sound))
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
        Raylib.SetSoundVolume(voice.Alias, source.Volume * volumes.KindGain(music: false));
        Raylib.PlaySound(voice.Alias);
        if (paused)
        {
            Raylib.PauseSound(voice.Alias);
        }
    }

    private void PlayMusic(AudioSource source, AudioClip clip)
    {
        if (!music.TryGetValue(clip.Name, out (Music Stream, IntPtr Wav) m))
        {
            return;
        }
        if (streams.TryGetValue(source, out Music old) && old.Stream.Buffer != m.Stream.Stream.Buffer)
        {
            Raylib.StopMusicStream(old);
        }
        streams[source] = m.Stream;
        Raylib.SetMusicVolume(m.Stream, source.Volume * volumes.KindGain(music: true));
        Raylib.PlayMusicStream(m.Stream);
        if (paused)
        {
            Raylib.PauseMusicStream(m.Stream);
        }
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out (string Clip, Sound Alias) voice))
        {
            Raylib.StopSound(voice.Alias);
        }
        if (streams.Remove(source, out Music stream))
        {
            Raylib.StopMusicStream(stream);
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
        foreach (KeyValuePair<AudioSource, Music> s in streams)
        {
            if (value)
            {
                Raylib.PauseMusicStream(s.Value);
            }
            else if (s.Key.IsPlaying)
            {
                Raylib.ResumeMusicStream(s.Value);
            }
        }
    }

    public void SetVolumes(AudioVolumes value)
    {
        volumes = value.Clamped;
        if (!IsReady)
        {
            return;
        }
        Raylib.SetMasterVolume(volumes.MasterGain);
        foreach (KeyValuePair<AudioSource, (string Clip, Sound Alias)> v in voices)
        {
            Raylib.SetSoundVolume(v.Value.Alias, v.Key.Volume * volumes.KindGain(music: false));
        }
        foreach (KeyValuePair<AudioSource, Music> s in streams)
        {
            Raylib.SetMusicVolume(s.Value, s.Key.Volume * volumes.KindGain(music: true));
        }
    }

    /// <summary>
    /// Every frame the window draws, focused or not: feeds the music streams, restarts looping effects
    /// whose sound ran out, and lets go of sources of a scene that is gone.
    /// </summary>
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

        foreach (KeyValuePair<AudioSource, Music> m in streams)
        {
            AudioSource s = m.Key;
            if (s.IsRemoved || s.SceneObject.Scene != current || !s.IsPlaying)
            {
                released.Add(s);
            }
            else
            {
                Raylib.UpdateMusicStream(m.Value);
            }
        }
        for (int i = 0; i < released.Count; i++)
        {
            if (streams.Remove(released[i], out Music stream))
            {
                Raylib.StopMusicStream(stream);
            }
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

    // raylib streams a WAV from memory it does not copy, so the file stays in native memory until unloaded.
    private static (Music, IntPtr) LoadMusic(AudioClip clip)
    {
        byte[] wav = WavFile.Encode(SoundSynth.Make(clip), SoundSynth.SampleRate);
        IntPtr data = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        ReadOnlySpan<byte> type = ".wav\0"u8;
        Music stream;
        fixed (byte* t = type)
        {
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)data, wav.Length);
        }
        stream.Looping = true;
        return (stream, data);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (!IsReady)
        {
            // The device never opened, so nothing was loaded: walking the empty tables would only cost their
            // first-call compiles while the player waits for the game to quit.
            return;
        }
        foreach ((string _, Sound alias) in voices.Values)
        {
            Raylib.UnloadSoundAlias(alias);
        }
        voices.Clear();
        streams.Clear();
        foreach (Sound s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        sounds.Clear();
        foreach ((Music stream, IntPtr wav) in music.Values)
        {
            Raylib.UnloadMusicStream(stream);
            Marshal.FreeHGlobal(wav);
        }
        music.Clear();
        Raylib.CloseAudioDevice();
    }
}
