using Shipmates.Platform.Audio;

namespace Shipmates.Game.Scenes;

/// <summary>
/// The game's sounds by name and length. The desktop host synthesises each one at start-up; the engine
/// times playback from the length, so "is playing" is the same with or without a sound device.
/// </summary>
public static class Sounds
{
    public static readonly AudioClip Footsteps = new("footsteps", 0.6f);
    public static readonly AudioClip Kill = new("kill", 0.7f);
    public static readonly AudioClip Alarm = new("alarm", 1.6f);
    public static readonly AudioClip Victory = new("victory", 2.2f);
    public static readonly AudioClip Door = new("door", 0.5f);
    public static readonly AudioClip Vent = new("vent", 0.45f);
    public static readonly AudioClip TaskDone = new("taskdone", 0.6f);
    public static readonly AudioClip WrongCode = new("wrong", 0.5f);
    public static readonly AudioClip MenuPop = new("pop", 0.18f);
    public static readonly AudioClip Click = new("click", 0.08f);
    public static readonly AudioClip MenuMusic = new("music", 8f);
    public static readonly AudioClip Chase = new("chase", 0.9f);
    public static readonly AudioClip Purchase = new("purchase", 0.8f);

    public static readonly IReadOnlyList<AudioClip> All =
        [Footsteps, Kill, Alarm, Victory, Door, Vent, TaskDone, WrongCode, MenuPop, Click, MenuMusic, Chase, Purchase];
}
