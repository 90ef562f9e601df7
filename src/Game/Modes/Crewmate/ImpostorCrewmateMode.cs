using System.Numerics;
using Shipmates.Game.Ai;
using Shipmates.Game.Audio;
using Shipmates.Game.Player;
using Shipmates.Game.State;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Crewmate;

/// <summary>
/// The AI impostor of Crewmate mode. It walks its route like any crewmate and kills the first crewmate its
/// trigger volume reports while it is ready; it becomes ready after a cooldown that grows by a second each
/// time, and the player standing in its volume keeps it from being ready. It also settles the vote.
/// The three colour lists hold one slot per colour code; the impostor's own colour is never killed.
/// </summary>
public sealed class ImpostorCrewmateMode : Behaviour, IRouteWalker
{
    private const float NoticeSeconds = 2f;
    private const float VoteResultSeconds = 2f;
    private const string PlayerTag = "Player";
    public const string IsAttack = "isAttack";

    public SceneObject[] waypoint = [];

    /// <summary>Not read: an agent walker goes at its agent's own speed.</summary>
    public int speed;
    public int waypointIndex;
    public float dist;
    public float waktuBerhenti;
    public SceneObject? runSmoke;
    private NavAgent navMesh = null!;

    /// <summary>Each colour's crewmate walker; the impostor's own slot is empty.</summary>
    public CrewmateModeAi?[] crewmateScript = new CrewmateModeAi?[CrewmateColours.Count];

    /// <summary>Each colour's figure, hidden when that crewmate is killed or voted out.</summary>
    public SceneObject?[] crewmate = new SceneObject?[CrewmateColours.Count];

    /// <summary>Each colour's vote button, removed for good with its crewmate.</summary>
    public SceneObject?[] vote = new SceneObject?[CrewmateColours.Count];
    public SceneObject? notif;
    private AudioSource? audio;
    public SceneObject? playerAktif;
    public SceneObject? player;
    public SceneObject? robotX;
    public int isRobotX;
    public bool siapSerang;
    public int crewmateCode;

    /// <summary>Seconds until the next readiness; one more after each readiness.</summary>
    public int coldDownKill;
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public CrewmateModeLevel crewmateModeLevel;
#pragma warning restore CS8618
    public SceneObject? votePanel;
    public int whoImpostor;
    public SceneObject? wrongBG;
    public SceneObject? trueBG;
    public CameraManager? cameraManager;
    public UiText? nameWrong;
    private Animator? animator;

    public override void Start()
    {
        WaypointWalk.Begin(SceneObject, waypoint, ref waypointIndex);
        animator = SceneObject.Get<Animator>();
        // Declared now, so the first kill in play allocates nothing.
        animator?.Declare(IsAttack);
        animator?.Declare(WaypointWalk.IsWalk);
        navMesh = SceneObject.Require<NavAgent>();
        audio = SceneObject.Get<AudioSource>();
        isRobotX = Scene.Store.GetInt(SaveKeys.PilihPlayer, 0);
        Invoke(nameof(SiapSerang), coldDownKill);
        if (isRobotX == 0)
        {
            playerAktif = player;
        }
        else if (isRobotX == 1)
        {
            playerAktif = robotX;
        }
    }

    public override void Update()
    {
        WaypointWalk.Follow(this, waypoint, ref waypointIndex, ref dist, DeltaTime);
    }

    public void ResetWaypoint() => WaypointWalk.Restart(SceneObject, waypoint, ref waypointIndex);

    public override void OnTriggerEnter(Collider other) => Reported(other);

    public override void OnTriggerStay(Collider other) => Reported(other);

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            siapSerang = false;
            Invoke(nameof(SiapSerang), coldDownKill);
        }
    }

    /// <summary>Become ready to kill; every later wait is a second longer.</summary>
    public void SiapSerang()
    {
        siapSerang = true;
        coldDownKill++;
    }

    /// <summary>Kills the crewmate of colour <see cref="crewmateCode"/>, in the order its pieces rely on.</summary>
    public void kill()
    {
        int c = crewmateCode;
        animator?.SetFloat(WaypointWalk.IsWalk, 0f);
        runSmoke?.SetActive(false);
        animator?.SetTrigger(IsAttack);
        SceneObject victim = crewmate[c]!;
        Vector3 at = victim.Position;
        SceneObject.Position = new Vector3(at.X, SceneObject.Position.Y, at.Z);
        audio?.Play();
        victim.SetActive(false);
        crewmateScript[c]!.Mati();
        siapSerang = false;
        notif?.SetActive(true);
        Invoke(nameof(EraseNotif), NoticeSeconds);
        Invoke(nameof(SiapSerang), coldDownKill);
        crewmateModeLevel.jumlahCrewmate -= 1;
        crewmateModeLevel.CekKalah();
        vote[c]?.Destroy();
    }

    public void EraseNotif() => notif?.SetActive(false);

    /// <summary>A vote button: the impostor's colour wins two seconds later; any other removes that crewmate.</summary>
    public void VoteNow(int crewmateVote)
    {
        int v = crewmateVote;
        Scene.TimeScale = 1f;
        votePanel?.SetActive(false);
        SoundCue.Play(Scene, Sounds.Vote);
        if (v == whoImpostor)
        {
            Scene.Log.Write("yee");
            crewmateModeLevel.MintaMenang();
            trueBG?.SetActive(true);
            Invoke(nameof(TrueVote), VoteResultSeconds);
            return;
        }

        // A gone crewmate has no button left, so only a stray call reaches an emptied slot: it must not
        // count the same crewmate twice.
        if (IsInPlay(v))
        {
            crewmate[v]!.SetActive(false);
            crewmateModeLevel.jumlahCrewmate -= 1;
            crewmateModeLevel.CekKalah();
            crewmateScript[v]!.MatiVote();
            vote[v]?.Destroy();
        }
        if (cameraManager != null)
        {
            cameraManager.hijauSee = false;
            cameraManager.kuningSee = false;
            cameraManager.biruSee = false;
            cameraManager.merahSee = false;
            cameraManager.pinkSee = false;
            cameraManager.orangeSee = false;
        }
        if (CrewmateColours.IsCode(v) && nameWrong != null)
        {
            nameWrong.Text = CrewmateColours.WrongVoteTexts[v];
        }
        wrongVote();
        Invoke(nameof(wrongVoteHapus), VoteResultSeconds);
    }

    public void TrueVote()
    {
        trueBG?.SetActive(false);
        crewmateModeLevel.Menang();
    }

    public void wrongVote() => wrongBG?.SetActive(true);

    public void wrongVoteHapus() => wrongBG?.SetActive(false);

    /// <summary>Whether colour <paramref name="code"/> is a crewmate still walking (not the impostor, not killed, not voted out).</summary>
    public bool IsInPlay(int code) =>
        CrewmateColours.IsCode(code) && code != whoImpostor
        && crewmateScript[code] is { IsRemoved: false } && crewmate[code] != null;

    private void Reported(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            siapSerang = false;
            return;
        }
        int c = CrewmateColours.OfTag(other.Tag);
        // The scene hides a gone crewmate's tagged collider with its figure; this guard keeps a scene that
        // tags something else from killing an emptied slot twice.
        if (c < 0 || !IsInPlay(c))
        {
            return;
        }
        if (siapSerang)
        {
            crewmateCode = c;
            kill();
        }
    }

    private void Patrol() => WaypointWalk.StepAgent(navMesh, waypoint[waypointIndex].Position, animator, runSmoke);

    void IRouteWalker.StepOnRoute(float dt) => Patrol();

    void IRouteWalker.ReachedWaypoint() => IncreaseIndex();

    private void IncreaseIndex()
    {
        if (WaypointWalk.Advance(SceneObject, waypoint, ref waypointIndex, animator))
        {
            runSmoke?.SetActive(false);
            waktuBerhenti = 1f;
            Invoke(nameof(ResetWaypoint), 1f);
        }
    }
}
