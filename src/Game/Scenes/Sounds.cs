using Shipmates.Platform.Audio;

namespace Shipmates.Game.Scenes;

/// <summary>
/// The game's sounds by name and length. The desktop host synthesises each one at start-up; the engine
/// times playback from the length, so "is playing" is the same with or without a sound device.
/// </summary>
public static class Sounds
{
    public static readonly AudioClip Footsteps = new("footsteps", 0.6f);
    public static readonly AudioClip Kill = new("kill", 0.7f, Caption: "Someone is down");
    public static readonly AudioClip Alarm = new("alarm", 1.6f, Caption: "Alarm!");
    public static readonly AudioClip Victory = new("victory", 2.2f, Caption: "Victory!");
    public static readonly AudioClip Door = new("door", 0.5f, Caption: "A door slides");
    public static readonly AudioClip Vent = new("vent", 0.45f, Caption: "A vent clangs");
    public static readonly AudioClip TaskDone = new("taskdone", 0.6f, Caption: "Task done");
    public static readonly AudioClip WrongCode = new("wrong", 0.5f, Caption: "Wrong code");
    public static readonly AudioClip MenuPop = new("pop", 0.18f);

    /// <summary>Every button press and toggle flip.</summary>
    public static readonly AudioClip Click = new("click", 0.08f);

    /// <summary>Coins spent in the shop: a till's ring.</summary>
    public static readonly AudioClip Buy = new("buy", 0.5f, Caption: "Bought");

    /// <summary>Something new opens: a level, a mode, a hat or weapon to wear.</summary>
    public static readonly AudioClip Unlock = new("unlock", 0.7f, Caption: "Unlocked!");

    /// <summary>A vote is cast in a meeting.</summary>
    public static readonly AudioClip Vote = new("vote", 0.3f, Caption: "Vote cast");

    /// <summary>A meeting is called: the emergency horn.</summary>
    public static readonly AudioClip Meeting = new("meeting", 1.2f, Caption: "Emergency meeting!");

    /// <summary>The hunter (or the tutorial enemy) catches the player.</summary>
    public static readonly AudioClip Catch = new("catch", 0.9f, Caption: "Caught!");

    /// <summary>The hunter has seen the player and gives chase.</summary>
    public static readonly AudioClip Chase = new("chase", 0.9f);

    public static readonly AudioClip MenuMusic = new("menu-music", 8f, IsMusic: true);
    public static readonly AudioClip ImpostorMusic = new("impostor-music", 8f, IsMusic: true);
    public static readonly AudioClip CrewmateMusic = new("crewmate-music", 9.6f, IsMusic: true);
    public static readonly AudioClip TaskModeMusic = new("taskmode-music", 6.4f, IsMusic: true);

    public static readonly IReadOnlyList<AudioClip> All =
    [
        Footsteps, Kill, Alarm, Victory, Door, Vent, TaskDone, WrongCode, MenuPop, Click,
        Buy, Unlock, Vote, Meeting, Catch, Chase,
        MenuMusic, ImpostorMusic, CrewmateMusic, TaskModeMusic,
    ];
}
