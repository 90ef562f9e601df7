using System.Globalization;
using Shipmates.Game.Audio;
using Shipmates.Game.Player;
using Shipmates.Game.State;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>
/// The rules of one Impostor-mode level: the crew's task counter against its total (defeat), the living
/// crewmates (victory), and which of the two figures the player plays. A level has one outcome: whichever
/// of defeat and victory is requested first stands, so a lost level never pays and a won one is never lost.
/// </summary>
public sealed class ImpostorLevel : Behaviour, ILevelRules
{
    private const float DefeatDelay = 2.5f;
    private const float VictoryDelay = 1f;
    private const int Reward = 100;

    /// <summary>The task counter value at which the player loses (1 or 2).</summary>
    public int taskComplateTotal;

    /// <summary>Set (not added) to 1 or 2 by the crewmates as they finish their first or second task.</summary>
    public int taskComplate;

    /// <summary>The crewmate that last brought the counter to the total, or null.</summary>
    public AiCrewmate? finisher;

    public int crewmateTotal;

    /// <summary>Crewmates still alive.</summary>
    public int crewmate;

    /// <summary>"PilihPlayer": 0 the standard figure, 1 the robot; any other value touches neither.</summary>
    public int isRobotX;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public SceneObject robotX;
    public SceneObject impostorBody;
    public SceneObject impostorRoot;
    public SceneObject playerRobotX;
    public BoxCollider? robotCollider;
    public SceneObject playerImpostor;
    public BoxCollider? impostorCollider;
    public UiText taskText;
    public UiText taskTextComplate;
    public UiText crewmateText;
    public Scane scane;

    /// <summary>This level's number, 1 to the mode's last level; replaced at start by the play level that led here (see Start).</summary>
    public int levelSekarang;

    public int LevelNumber => levelSekarang;

    /// <summary>"LevelImpostor" as read at start: the level reached.</summary>
    public int level;

    public SceneObject victory;
    public SceneObject hud;
    public SceneObject joystick;
    public SceneObject back;
#pragma warning restore CS8618
    public AudioSource? audio;

    private bool defeatRequested;
    private bool victoryRequested;
    private int shownCounter = int.MinValue;
    private int shownTotal = int.MinValue;
    private readonly string[] counterTexts = new string[3];
    private readonly string[] completeTexts = new string[3];
    private int textsTotal = int.MinValue;

    public bool DefeatRequested => defeatRequested;

    public bool VictoryRequested => victoryRequested;

    public override void Start()
    {
        // Several play levels share a scene (10 and 11 play "Impostor 10", 13 to 15 play "Impostor 5"), so
        // the level being played is the play level that led here; a fixed number would leave those levels
        // unwinnable for the level reached.
        int playLevel = Scene.Store.GetInt(SaveKeys.PlayImpostorLevel, 1);
        if (GameModes.Impostor.Plays(playLevel, Scene.Name))
        {
            levelSekarang = playLevel;
        }

        level = Scene.Store.GetInt(SaveKeys.LevelImpostor, 1);
        PrepareTexts();
        UpdateUI();
        taskComplate = 0;
        crewmate = crewmateTotal;
        crewmateText.SetNumber(crewmate);
        audio = SceneObject.Get<AudioSource>();
        robotCollider = playerRobotX.Get<BoxCollider>();
        impostorCollider = playerImpostor.Get<BoxCollider>();
        isRobotX = Scene.Store.GetInt(SaveKeys.PilihPlayer, 0);
    }

    public override void Update()
    {
        // One request does the work of a request every frame: the first call leaves the scene, so the
        // level is lost 2.5 s after the first frame of equality either way, and the queue stays small.
        if (taskComplate == taskComplateTotal && !defeatRequested && !victoryRequested)
        {
            defeatRequested = true;
            Invoke(nameof(TaskComplate), DefeatDelay);
        }

        // Re-applied every frame, so anything else that hides a figure's looks is undone next frame.
        FigureChoice.Apply(isRobotX, playerImpostor, impostorCollider, impostorRoot, impostorBody, playerRobotX, robotCollider, robotX);
    }

    /// <summary>Rewrites the two task texts; the crewmates call it after setting the counter.</summary>
    public void UpdateUI()
    {
        // Crewmates call this every frame while a finished task waits to move on: rebuild only on change.
        if (taskComplate == shownCounter && taskComplateTotal == shownTotal)
        {
            return;
        }
        shownCounter = taskComplate;
        shownTotal = taskComplateTotal;
        if (taskComplateTotal == textsTotal && taskComplate >= 0 && taskComplate < counterTexts.Length)
        {
            taskText.Text = counterTexts[taskComplate];
            taskTextComplate.Text = completeTexts[taskComplate];
            return;
        }
        string counter = CounterText(taskComplate, taskComplateTotal);
        taskText.Text = counter;
        taskTextComplate.Text = counter + " Task Complate";
    }

    private static string CounterText(int counter, int total) =>
        counter.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);

    // The counter only ever reads 0, 1 or 2: its texts are made once, so a finished task allocates nothing.
    private void PrepareTexts()
    {
        textsTotal = taskComplateTotal;
        for (int i = 0; i < counterTexts.Length; i++)
        {
            counterTexts[i] = CounterText(i, taskComplateTotal);
            completeTexts[i] = counterTexts[i] + " Task Complate";
        }
    }

    /// <summary>One crewmate fewer; the last one's death wins the level a second later.</summary>
    public void crewmateDeath()
    {
        crewmate--;
        crewmateText.SetNumber(crewmate);
        if (crewmate == 0 && !defeatRequested)
        {
            Scene.Log.Write("Win");
            victoryRequested = true;
            Invoke(nameof(Victory), VictoryDelay);
        }
    }

    /// <summary>Ends the level as lost, unless it has already been won.</summary>
    public void TaskComplate() => Lose(0);

    /// <summary>The vote's other choice: the level is lost as the impostor's own choice, and the result scene says so.</summary>
    public void GiveUp() => Lose(1);

    private void Lose(int gaveUp)
    {
        if (victoryRequested)
        {
            return;
        }
        defeatRequested = true;
        Scene.Store.SetInt(SaveKeys.ImpostorGaveUp, gaveUp);
        scane.ImposterFinnish();
    }

    /// <summary>Ends the level as won: pays, opens the next level (and marks this one won) when this was the level reached, shows the panel.</summary>
    public void Victory()
    {
        if (defeatRequested)
        {
            return;
        }
        int duit = Money.Add(Scene.Store.GetInt(SaveKeys.Duit, 0), Reward);
        // The next level, the level marked won and the pay land in one change, so a crash keeps all or none.
        LevelWin win = LevelWin.Of(Scene.Store, GameModes.Impostor, levelSekarang, level);
        win.Write(Scene.Store, (SaveKeys.Duit, duit));
        if (win.Opens)
        {
            SoundCue.Play(Scene, Sounds.Unlock);
        }
        hud.SetActive(false);
        joystick.SetActive(false);
        back.SetActive(false);
        victory.SetActive(true);
        audio?.Play();
    }
}
