using Shipmates.Game.Audio;
using Shipmates.Game.State;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Player;

/// <summary>
/// The player as a crewmate in Crewmate mode: walks by the joystick and wears the chosen hat. Walking onto
/// a body starts a meeting: the camera goes over to that colour, the alarm sounds, and a second later the
/// vote panel opens and the body is cleared away; the body's report button, pressed from a step away,
/// does the same. <see cref="whoImpostor"/> is not read by the meeting.
/// </summary>
public sealed class PlayerCrewmate : Behaviour, IPlayerControl
{
    /// <summary>Units per second.</summary>
    public float walkSpeed = 2f;
    public Animator? animator;
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiJoystick fixedJoystick;
#pragma warning restore CS8618
    public CameraManager? cameraManager;
    public AudioSource? audio;
    public AudioSource? audioKillMusic;
    public SceneObject? vote;
    public SceneObject?[] deathBody = [];
    public bool isVote;
    public SceneObject? wallEffect;
    public int whoImpostor;
    public SceneObject? topi;
    public SceneObject? queen;
    public SceneObject? tisu;
    public SceneObject? baby;
    public int skinUse;

    /// <summary>The statements the meeting shows; told which body opened it.</summary>
    public IMeetingOpener? statements;

    private DoorwayGuide? doorways;

    public override void Start()
    {
        doorways = DoorwayGuide.For(SceneObject);
        animator = SceneObject.Get<Animator>();
        audio = SceneObject.Get<AudioSource>();
        skinUse = Scene.Store.GetInt(SaveKeys.SkinUse, 0);
        PlayerMotion.ShowHat(skinUse, [topi, queen, tisu, baby]);
    }

    public override void Update() =>
        PlayerMotion.Step(SceneObject, fixedJoystick, walkSpeed, DeltaTime, animator, audio, wallEffect, doorways);

    public override void LateUpdate() => cameraManager?.FollowTarget();

    /// <summary>
    /// A body is touched: tested against the six body tags, colour code 0 first. Entering again while a
    /// meeting is pending sounds the alarm again and asks for a second start, which finds it all done.
    /// </summary>
    public override void OnTriggerEnter(Collider other)
    {
        string tag = other.Tag;
        int x = -1;
        for (int i = 0; i < BodyTags.Length; i++)
        {
            if (string.Equals(BodyTags[i], tag, StringComparison.Ordinal))
            {
                x = i;
                break;
            }
        }
        if (x < 0)
        {
            return;
        }
        ReportBody(x);
    }

    /// <summary>
    /// A body of colour <paramref name="x"/> is found: the camera goes over to that colour, the alarm
    /// sounds and the meeting starts a second later. Touching the body does this; so does its report button.
    /// </summary>
    public void ReportBody(int x)
    {
        if (x < 0 || x >= MeetingStarters.Length)
        {
            return;
        }
        SeeColour(x);
        audioKillMusic?.Play();
        Invoke(MeetingStarters[x], 1f);
    }

    public void VoteBeginh() => BeginMeeting(0);

    public void VoteBegink() => BeginMeeting(1);

    public void VoteBeginb() => BeginMeeting(2);

    public void VoteBeginm() => BeginMeeting(3);

    public void VoteBeginp() => BeginMeeting(4);

    public void VoteBegino() => BeginMeeting(5);

    /// <summary>Ends the player's control: the walking sound stops and this behaviour leaves the character for good.</summary>
    public void Mati()
    {
        audio?.Stop();
        RemoveComponent(this);
    }

    /// <summary>The body tags by colour code: green, yellow, blue, red, pink, orange.</summary>
    private static readonly string[] BodyTags = ["DeathBodyh", "DeathBodyk", "DeathBodyb", "DeathBodym", "DeathBodyp", "DeathBodyo"];

    private static readonly string[] MeetingStarters =
        [nameof(VoteBeginh), nameof(VoteBegink), nameof(VoteBeginb), nameof(VoteBeginm), nameof(VoteBeginp), nameof(VoteBegino)];

    private void SeeColour(int x)
    {
        if (cameraManager == null)
        {
            return;
        }
        switch (x)
        {
            case 0: cameraManager.hijauSee = true; break;
            case 1: cameraManager.kuningSee = true; break;
            case 2: cameraManager.biruSee = true; break;
            case 3: cameraManager.merahSee = true; break;
            case 4: cameraManager.pinkSee = true; break;
            default: cameraManager.orangeSee = true; break;
        }
    }

    /// <summary>Opens the vote and clears the found body away for good; a body already gone stays gone.</summary>
    private void BeginMeeting(int x)
    {
        vote?.SetActive(true);
        isVote = true;
        SoundCue.Play(Scene, Sounds.Meeting);
        statements?.Open(x);
        if (x < deathBody.Length)
        {
            deathBody[x]?.Destroy();
        }
    }
}
