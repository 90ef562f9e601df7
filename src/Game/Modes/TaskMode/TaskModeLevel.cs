using System.Globalization;
using Shipmates.Game.Audio;
using Shipmates.Game.Player;
using Shipmates.Game.State;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// The referee of a Task-mode level: counts the finished stations and shows the count, shows the figure the
/// player chose, and one second after the last station declares the victory. Defeat is the hunter's.
/// </summary>
public sealed class TaskModeLevel : Behaviour, ILevelRules, IVictoryReward
{
    public const float VictoryDelay = 1.0f;
    private const int Reward = 100;

    public int taskComplate;
    public int taskTotal;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    /// <summary>"done / total Task Complate".</summary>
    public UiText taskComplateText;

    /// <summary>"done / total".</summary>
    public UiText taskUI;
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
    public SceneObject enemy;
#pragma warning restore CS8618
    private AudioSource? audio;

    /// <summary>"PilihPlayer": 0 the standard figure, 1 the robot; any other value touches neither.</summary>
    public int isRobotX;

    /// <summary>"LevelTaskMode" as read when the scene started.</summary>
    public int levelTercapai;

    /// <summary>This scene's level number, 1 to the mode's last level.</summary>
    public int levelSekarang;

    public int LevelNumber => levelSekarang;

    // The counts stay equal once the last station is done. The victory is asked for on the first such
    // frame only: asking every frame would log "win" and pile up one more victory (and one more start of
    // its fanfare) per frame for as long as the panel stays up.
    private bool allDone;
    private bool declared;

    /// <summary>True from the frame on which the last station was counted.</summary>
    public bool AllDone => allDone;

    public override void Start()
    {
        WriteCounters();
        audio = SceneObject.Get<AudioSource>();
        isRobotX = Scene.Store.GetInt(SaveKeys.PilihPlayer, 0);
        robotCollider = playerRobotX.Get<BoxCollider>();
        impostorCollider = playerImpostor.Get<BoxCollider>();
        levelTercapai = Scene.Store.GetInt(SaveKeys.LevelTaskMode, 1);

        // Play levels 10 and 11 share the scene "TaskMode 10": the stored play level names the level being
        // played whenever it leads to this very scene, so winning either one opens the level after it.
        int playLevel = Scene.Store.GetInt(SaveKeys.PlayTaskModeLevel, 1);
        if (GameModes.TaskMode.Plays(playLevel, Scene.Name))
        {
            levelSekarang = playLevel;
        }
    }

    public override void Update()
    {
        // Re-applied every frame: the choice cannot change during a level, so this repeats one picture.
        FigureChoice.Apply(isRobotX, playerImpostor, impostorCollider, impostorRoot, impostorBody, playerRobotX, robotCollider, robotX);

        if (taskComplate == taskTotal)
        {
            if (!allDone)
            {
                allDone = true;
                Scene.Log.Write("win");
                Invoke(nameof(Menang), VictoryDelay);
                // The outcome is decided here: the hunter may not turn a finished level into a loss.
                enemy.Get<AiTaskMode>()?.StandDown();
            }
            hud.SetActive(false);
            joystick.SetActive(false);
            back.SetActive(false);
        }
    }

    /// <summary>A station's success: one more done.</summary>
    public void TaskCompalate()
    {
        taskComplate++;
        WriteCounters();
    }

    public void Menang()
    {
        if (declared)
        {
            // Declared once: a second call would note the coins as owed twice.
            return;
        }
        declared = true;
        // Only winning the highest open level opens the next one (and marks it won), and nothing opens past
        // the last level. The coins are owed in the same write, so a run ended before Collect keeps all or none.
        LevelWin win = LevelWin.Of(Scene.Store, GameModes.TaskMode, levelSekarang, levelTercapai);
        VictoryCoins.Owe(Scene.Store, Reward, win);
        if (win.Opens)
        {
            SoundCue.Play(Scene, Sounds.Unlock);
        }
        hud.SetActive(false);
        joystick.SetActive(false);
        back.SetActive(false);
        enemy.SetActive(false);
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

    // Written at start and on each finished station only, never per frame.
    private void WriteCounters()
    {
        string count = taskComplate.ToString(CultureInfo.InvariantCulture) + " / " + taskTotal.ToString(CultureInfo.InvariantCulture);
        taskComplateText.Text = count + " Task Complate";
        taskUI.Text = count;
    }
}
