using Shipmates.Game.Ads;
using Shipmates.Game.Levels;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Impostor;

/// <summary>
/// The screen of an Impostor level: the playing display (task counter, living crewmates), the joystick,
/// the back button, the goal shown at the start, the voting panel and the victory panel.
/// </summary>
public sealed class ImpostorHud
{
    private const float NoticeWidth = 640;

    private ImpostorHud()
    {
    }

    public SceneObject Canvas { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    public UiJoystick Joystick { get; private set; } = null!;

    public SceneObject Back { get; private set; } = null!;

    public UiText TaskText { get; private set; } = null!;

    public UiText TaskTextComplate { get; private set; } = null!;

    public UiText CrewmateText { get; private set; } = null!;

    /// <summary>The line that says whom a kill took, or whose task lost the level; hidden until then.</summary>
    public UiText Notice { get; private set; } = null!;

    public SceneObject Victory { get; private set; } = null!;

    public SceneObject VotingPanel { get; private set; } = null!;

    public UiButton VoteOther { get; private set; } = null!;

    /// <summary>The victory panel's way to the level reached; the caller names it once the level rules exist.</summary>
    public UiButton NextLevel { get; private set; } = null!;

    /// <summary>The victory panel's replay and way back to the menu, beside <see cref="NextLevel"/>.</summary>
    public UiButton ReplayButton { get; private set; } = null!;

    public UiButton MainMenu { get; private set; } = null!;

    /// <summary>The balance line of the victory panel.</summary>
    public UiText Balance { get; private set; } = null!;

    /// <summary>The victory panel's hidden word that every level of the mode is won.</summary>
    public UiText Finished { get; private set; } = null!;

    /// <summary>The victory panel's replay; its level rules are set by the caller.</summary>
    public ImpostorReplay Replay { get; private set; } = null!;

    /// <summary>
    /// Builds the playing display, the joystick, the back button and the goal. <see cref="BuildOverlays"/>
    /// then adds the panels that go over everything.
    /// </summary>
    public static ImpostorHud Build(Scene scene, ImpostorLevelData data)
    {
        var hud = new ImpostorHud { Canvas = UiKit.Canvas(scene) };
        SceneObject canvas = hud.Canvas;

        SceneObject display = canvas.CreateChild("Hud");
        display.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        hud.Hud = display;
        UiPanel tasks = UiKit.Panel(display, "TaskPanel", 20, 20, 330, 96, Palette.PanelDark, blocks: false);
        UiKit.Text(tasks.SceneObject, "TaskLabel", "CREW TASKS", 16, 8, 200, 24, 18, Palette.TextDim, TextAlign.Left, bold: true);
        hud.TaskText = UiKit.Text(tasks.SceneObject, "TaskText", "0 / 0", 16, 32, 120, 52, 40, Palette.Accent, TextAlign.Left, bold: true);
        hud.TaskTextComplate = UiKit.Text(tasks.SceneObject, "TaskTextComplate", "", 130, 44, 190, 30, 20, Palette.Text, TextAlign.Left);
        UiPanel crew = UiKit.Panel(display, "CrewPanel", 370, 20, 230, 96, Palette.PanelDark, blocks: false);
        UiKit.Text(crew.SceneObject, "CrewLabel", "CREWMATES LEFT", 16, 8, 210, 24, 18, Palette.TextDim, TextAlign.Left, bold: true);
        hud.CrewmateText = UiKit.Text(crew.SceneObject, "CrewmateText", "0", 16, 32, 200, 52, 40, Palette.Danger, TextAlign.Left, bold: true);
        UiKit.PlatedText(display, "Level", "Level " + data.Level, 620, 20, 200, 48, 24, Palette.TextDim, TextAlign.Left);

        // Where the goal stood, clear of the figure in the middle; by the first kill the goal has gone.
        UiPanel notice = UiKit.Panel(display, "Notice", 0, 0, NoticeWidth, 56, Palette.PanelDark, blocks: false);
        notice.Anchored(Anchors.Top, 0, 124, NoticeWidth, 56);
        hud.Notice = UiKit.Text(notice.SceneObject, "NoticeText", "", 12, 0, NoticeWidth - 24, 56, 24, Palette.Text, bold: true);
        notice.SceneObject.SetActive(false);

        // Under the playing display, so whatever puts the display away (the vents) takes the stick too.
        hud.Joystick = UiKit.Joystick(display);

        // The level scene gives it the pause screen once every panel is built, so the screen lies on top.
        UiButton back = UiKit.Button(canvas, "Back", "Menu", 1140, 20, 120, 52, Palette.Muted, GameKeys.Back, 22);
        hud.Back = back.SceneObject;

        GoalBanner.Build(canvas, 124, "LEVEL " + data.Level, data.Goal, data.Hint, hud.Joystick);
        return hud;
    }

    /// <summary>
    /// The rules of the notice line on <paramref name="rules"/>, an object that stays shown, with the lines of
    /// each crewmate's kill, first task done and the task of its that would lose the level; the caller binds the kills.
    /// </summary>
    public ImpostorNotice AddNotice(SceneObject rules, ImpostorLevel level, IReadOnlyList<AiCrewmate> crew, int taskTotal)
    {
        var notice = rules.Add(new ImpostorNotice
        {
            panel = Notice.SceneObject.Parent!,
            text = Notice,
            level = level,
            crew = [.. crew],
            killLines = new string[crew.Count],
            halfwayLines = new string?[crew.Count],
            lossLines = new string[crew.Count],
        });
        for (int i = 0; i < crew.Count; i++)
        {
            // The crew of this mode go by their colours.
            string colour = crew[i].body.Name;
            notice.killLines[i] = "You killed " + colour + "!";
            notice.halfwayLines[i] = taskTotal == 2 ? colour + "'s next task wins it for the crew!" : null;
            notice.lossLines[i] = colour + (taskTotal == 1 ? " finished a task: the crew wins." : " finished both tasks: the crew wins.");
        }
        return notice;
    }

    /// <summary>The voting and victory panels, over everything built on the canvas before them.</summary>
    public void BuildOverlays()
    {
        VotingPanel = Voting(Canvas, this);
        Victory = VictoryPanel(Canvas, this);
    }


    private static SceneObject Voting(SceneObject canvas, ImpostorHud hud)
    {
        UiPanel shade = UiKit.Panel(canvas, "VotingPanel", 0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight, Palette.Overlay);
        SceneObject panel = shade.SceneObject;
        UiPanel box = UiKit.CenteredPanel(panel, "VoteBox", 640, 330, Palette.PanelLight);
        UiKit.Text(box.SceneObject, "VoteTitle", "BODY REPORTED!", 0, 30, 640, 60, 48, Palette.Danger, bold: true);
        UiKit.Text(box.SceneObject, "VoteText", "A crewmate found a body and calls a vote.", 0, 100, 640, 36, 24);
        UiKit.Text(box.SceneObject, "VoteText2", "Skip it and keep hunting, or give yourself up.", 0, 136, 640, 36, 24, Palette.TextDim);
        VoteImpostor vote = panel.Add(new VoteImpostor { votingPanel = panel, ui = hud.Hud, joystick = hud.Joystick.SceneObject, back = hud.Back });
        UiButton skip = UiKit.Button(box.SceneObject, "SkipVote", "Skip vote", 60, 220, 240, 70, Palette.Primary, GameKeys.Action);
        skip.OnClick.Add(vote, nameof(VoteImpostor.SkipVote));
        hud.VoteOther = UiKit.Button(box.SceneObject, "GiveUp", "Give up", 340, 220, 240, 70, Palette.Danger);
        hud.VoteOther.OnClick.Add(vote, nameof(VoteImpostor.ImpostorLose));
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject VictoryPanel(SceneObject canvas, ImpostorHud hud)
    {
        UiPanel shade = UiKit.Panel(canvas, "Victory", 0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight, Palette.Overlay);
        SceneObject panel = shade.SceneObject;
        UiPanel box = UiKit.CenteredPanel(panel, "VictoryBox", 720, 400, Palette.PanelLight);
        UiKit.Text(box.SceneObject, "VictoryTitle", "VICTORY!", 0, 30, 720, 80, 64, Palette.Accent, bold: true);
        UiKit.Text(box.SceneObject, "VictoryText", "The crew is no more.", 0, 112, 720, 36, 26);
        hud.Finished = VictoryExits.FinishedLine(box.SceneObject, "Impostor", 150, 720);
        UiKit.Text(box.SceneObject, "Reward", "+100 coins", 0, 160, 720, 44, 36, Palette.Coin, bold: true);
        hud.Balance = UiKit.Text(box.SceneObject, "Balance", "", 0, 206, 720, 30, 22, Palette.TextDim);
        hud.Replay = panel.Add<ImpostorReplay>();
        // The gate sits on the panel, so it reads the level reached when the panel shows, after the win raised it.
        hud.NextLevel = AdWidgets.PlayGate<IntertisialToPlay>(box.SceneObject, panel, "NextLevel", "Next level", 40, 290, 240, 70, Palette.Success);
        hud.ReplayButton = UiKit.Button(box.SceneObject, "Replay", "Replay", 300, 290, 180, 70, Palette.Primary);
        hud.ReplayButton.OnClick.Add(hud.Replay, nameof(ImpostorReplay.PlayAgain));
        hud.MainMenu = AdWidgets.BackToMenu(box.SceneObject, panel, "MainMenu", "Main Menu", 500, 290, 180, 70, Palette.Muted);
        panel.SetActive(false);
        return panel;
    }
}
