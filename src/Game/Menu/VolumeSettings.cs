using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The settings panel's three volumes, master, music and effects, each from 0 to 100 in steps of 10.
/// A press applies at once (the host keeps the volumes for the next run); mute still silences everything.
/// </summary>
public sealed class VolumeSettings : Behaviour
{
    public const int Step = 10;

    public const int Master = 0;
    public const int Music = 1;
    public const int Effects = 2;

    /// <summary>The figures shown for master, music and effects, in that order.</summary>
    public UiText[] values = [];

    public override void Start() => Show();

    public void Louder(int which) => Change(which, Step);

    public void Softer(int which) => Change(which, -Step);

    private void Change(int which, int by)
    {
        AudioVolumes v = Scene.Audio.Volumes;
        Scene.Audio.Volumes = which switch
        {
            Master => v with { Master = Math.Clamp(v.Master + by, 0, 100) },
            Music => v with { Music = Math.Clamp(v.Music + by, 0, 100) },
            Effects => v with { Effects = Math.Clamp(v.Effects + by, 0, 100) },
            _ => v,
        };
        Show();
    }

    private void Show()
    {
        AudioVolumes v = Scene.Audio.Volumes;
        if (values.Length == 3)
        {
            values[Master].SetNumber(v.Master);
            values[Music].SetNumber(v.Music);
            values[Effects].SetNumber(v.Effects);
        }
    }
}
