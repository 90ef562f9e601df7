using Shipmates.Game.Audio;
using Shipmates.Game.Player;
using Shipmates.Game.State;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Crewmate;

/// <summary>
/// The referee of a Crewmate-mode level: keeps and shows the count of characters still in play, shows the
/// figure the player chose, loses the level two seconds after the count falls to exactly 2, and carries out
/// the victory that the right vote starts. A level has one outcome, the one asked for first: a defeat is
/// asked for when the count reaches 2 (the delayed <see cref="Kalah"/> is queued), a victory when the right
/// vote is cast (<see cref="MintaMenang"/>, before its two seconds of suspense). Whichever came first
/// stands, however the two delays fall.
/// </summary>
public sealed class CrewmateModeLevel : Behaviour, ILevelRules, IVictoryReward
{
    private const float DefeatDelay = 2f;
    private const int Reward = 100;

    /// <summary>Characters still in play: the player, the AI crewmates and the AI impostor.</summary>
    public int jumlahCrewmate = 7;
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiText jumlahCrewmateText;
    public SceneObject playerImpostor;
    private BoxCollider? impostorCollider;
    public SceneObject robotX;
    public SceneObject impostorBody;
    public SceneObject impostorRoot;
    public SceneObject playerRobotX;
    private BoxCollider? robotCollider;
    public SceneObject victory;
    public SceneObject hud;
    public SceneObject joystick;
    public SceneObject back;
#pragma warning restore CS8618

    /// <summary>Not read by the rules; kept for the scenes that set it.</summary>
    public SceneObject? deathBody;
    private AudioSource? audio;

    /// <summary>"PilihPlayer": 0 the standard figure, 1 the robot; any other value touches neither.</summary>
    public int isRobotX;

    /// <summary>"LevelCrewmate" as read when the scene started.</summary>
    public int levelTercapai;

    /// <summary>This scene's level number, 1 to the mode's last level.</summary>
    public int levelSekarang;

    public int LevelNumber => levelSekarang;

    private bool defeatDeclared;
    private bool victoryShown;
    private bool defeatRequested;
    private bool victoryRequested;

    /// <summary>True once <see cref="Kalah"/> has asked for the defeat scene.</summary>
    public bool DefeatDeclared => defeatDeclared;

    /// <summary>True once <see cref="Menang"/> has shown the victory.</summary>
    public bool VictoryShown => victoryShown;

    /// <summary>True once the defeat was asked for first: no victory can follow.</summary>
    public bool DefeatRequested => defeatRequested;

    /// <summary>True once the victory was asked for first: no defeat can follow.</summary>
    public bool VictoryRequested => victoryRequested;

    public override void Start()
    {
        audio = SceneObject.Get<AudioSource>();
        isRobotX = Scene.Store.GetInt(SaveKeys.PilihPlayer, 0);
        robotCollider = playerRobotX.Get<BoxCollider>();
        impostorCollider = playerImpostor.Get<BoxCollider>();
        levelTercapai = Scene.Store.GetInt(SaveKeys.LevelCrewmate, 1);

        // Every play level has a scene of its own in this mode; the stored play level still names the
        // level being played when it leads to this very scene, so a designer's slip in the number cannot
        // open the wrong level.
        int playLevel = Scene.Store.GetInt(SaveKeys.PlayCrewmateLevel, 1);
        if (GameModes.Crewmate.Plays(playLevel, Scene.Name))
        {
            levelSekarang = playLevel;
        }
    }

    public override void Update()
    {
        jumlahCrewmateText.SetNumber(jumlahCrewmate);

        // Re-applied every frame: the choice cannot change during a level, so this repeats one picture.
        FigureChoice.Apply(isRobotX, playerImpostor, impostorCollider, impostorRoot, impostorBody, playerRobotX, robotCollider, robotX);
    }

    /// <summary>Called right after the count was lowered: exactly 2 left loses two seconds later.</summary>
    public void CekKalah()
    {
        // Equality only: a count that started at 2 or below goes past it and never loses.
        if (jumlahCrewmate == 2 && !victoryRequested)
        {
            defeatRequested = true;
            Invoke(nameof(Kalah), DefeatDelay);
        }
    }

    /// <summary>
    /// The right vote has been cast: the victory is asked for now and shown when <see cref="Menang"/> runs.
    /// False when a defeat was asked for first; that defeat stands.
    /// </summary>
    public bool MintaMenang()
    {
        if (!defeatRequested)
        {
            victoryRequested = true;
        }
        return victoryRequested;
    }

    public void Kalah()
    {
        if (victoryRequested)
        {
            return;
        }
        defeatRequested = true;
        defeatDeclared = true;
        Scene.Load(SceneNames.CrewmateLose);
    }

    public void Menang()
    {
        // A defeat asked for first stands, even when this victory falls due before its scene loads.
        if (!MintaMenang())
        {
            return;
        }
        if (victoryShown)
        {
            // Declared once: a second call would note the coins as owed twice.
            return;
        }
        victoryShown = true;
        // The coins are owed, the next level opened and the level marked won in one write: a run ended
        // before Collect keeps them all.
        LevelWin win = LevelWin.Of(Scene.Store, GameModes.Crewmate, levelSekarang, levelTercapai);
        VictoryCoins.Owe(Scene.Store, Reward, win);
        if (win.Opens)
        {
            SoundCue.Play(Scene, Sounds.Unlock);
        }
        hud.SetActive(false);
        joystick.SetActive(false);
        back.SetActive(false);
        victory.SetActive(true);
        if (audio != null && !audio.IsPlaying)
        {
            audio.Play();
        }
    }

    /// <summary>Pays 100 coins on every call; the victory panel calls it once, by its collect button or on the way out.</summary>
    public void tambahDuit()
    {
        VictoryCoins.Pay(Scene.Store, Reward);
    }
}
