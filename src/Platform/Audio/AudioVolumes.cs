namespace Shipmates.Platform.Audio;

/// <summary>
/// The player's volumes, each from 0 to 100: the master volume over everything, and the music and the
/// effects volumes under it. Mute (the global pause) is separate and wins over all three.
/// </summary>
public readonly record struct AudioVolumes(int Master, int Music, int Effects)
{
    public static readonly AudioVolumes Full = new(100, 100, 100);

    /// <summary>The same volumes, each brought into 0 to 100.</summary>
    public AudioVolumes Clamped => new(Math.Clamp(Master, 0, 100), Math.Clamp(Music, 0, 100), Math.Clamp(Effects, 0, 100));

    /// <summary>The master volume as a gain from 0 to 1.</summary>
    public float MasterGain => Math.Clamp(Master, 0, 100) / 100f;

    /// <summary>The gain of a source of the given kind under the master volume, from 0 to 1.</summary>
    public float KindGain(bool music) => Math.Clamp(music ? Music : Effects, 0, 100) / 100f;
}
