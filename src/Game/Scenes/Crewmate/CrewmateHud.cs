using Shipmates.Game.Levels;
using Shipmates.Game.Map;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Crewmate.Meeting;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Crewmate;

/// <summary>
/// The screen of a Crewmate level: the playing display (characters in play, level, kill notice), the
/// joystick, the back button, the goal shown at the start, the vote panel with one button per colour,
/// the wrong- and right-vote panels and the victory panel. The caller binds the buttons once the
/// behaviours they call exist.
/// </summary>
public sealed class CrewmateHud
{
    private const float VoteBoxWidth = 1180f;
    private const float NoticeWidth = 640f;

    /// <summary>Where the vote buttons start on the vote panel, below the statements.</summary>
    private const float VoteButtonsTop = 96f + MeetingBoard.BoardHeight + 56f;

    private CrewmateHud()
    {
    }

    public SceneObject Canvas { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    public UiJoystick Joystick { get; private set; } = null!;

    public UiButton Back { get; private set; } = null!;

    public UiText CountText { get; private set; } = null!;

    public SceneObject Notice { get; private set; } = null!;

    /// <summary>The kill notice's line, which names the room of the body.</summary>
    public UiText NoticeText { get; private set; } = null!;

    /// <summary>The ship's map; the caller gives it the player and the rooms to mark.</summary>
    public Minimap Minimap { get; private set; } = null!;

    public SceneObject VotePanel { get; private set; } = null!;

    /// <summary>The evidence line and the characters' statements on the vote panel.</summary>
    public MeetingStatements Statements { get; private set; } = null!;

    /// <summary>The vote buttons by colour code.</summary>
    public UiButton[] VoteButtons { get; } = new UiButton[CrewmateColours.Count];

    public SceneObject WrongPanel { get; private set; } = null!;

    public UiText NameWrong { get; private set; } = null!;

    /// <summary>The lower lines of the wrong- and right-vote panels: what happens next.</summary>
    public UiText WrongLine { get; private set; } = null!;

    public UiText TrueLine { get; private set; } = null!;

    public const string WrongGoesOn = "The impostor is still among you. Keep looking.";
    public const string WrongLost = "Only you and the impostor are left: the impostor wins.";
    public const string TrueGoesOn = "Well spotted: the ship is safe.";
    public const string TrueLost = "Too late: only you and the impostor were left.";

    public SceneObject TruePanel { get; private set; } = null!;

    public SceneObject Victory { get; private set; } = null!;

    public UiButton Collect { get; private set; } = null!;

    public UiButton NextLevel { get; private set; } = null!;

    public UiButton Replay { get; private set; } = null!;

    public UiButton MainMenu { get; private set; } = null!;

    public UiText Balance { get; private set; } = null!;

    /// <summary>The victory panel's hidden word that every level of the mode is won.</summary>
    public UiText Finished { get; private set; } = null!;

    public static CrewmateHud Build(Scene scene, CrewmateLevelData data, ShipMap map)
    {
        var hud = new CrewmateHud { Canvas = UiKit.Canvas(scene) };
        SceneObject canvas = hud.Canvas;

        SceneObject display = canvas.CreateChild("Hud");
        display.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        hud.Hud = display;
        UiPanel count = UiKit.Panel(display, "CountPanel", 20, 20, 250, 96, Palette.PanelDark, blocks: false);
        UiKit.Text(count.SceneObject, "CountLabel", "STILL IN PLAY", 16, 8, 220, 24, 18, Palette.TextDim, TextAlign.Left, bold: true);
        hud.CountText = UiKit.Text(count.SceneObject, "jumlahCrewmateText", "7", 16, 32, 200, 52, 40, Palette.Accent, TextAlign.Left, bold: true);
        UiKit.PlatedText(display, "Level", "Crewmate - Level " + data.Level, 290, 20, 300, 48, 24, Palette.TextDim, TextAlign.Left);

        hud.Joystick = UiKit.Joystick(canvas);
        hud.Back = UiKit.Button(canvas, "Back", "Menu", 1140, 20, 120, 52, Palette.Muted, GameKeys.Back, 22);

        GoalBanner.Build(canvas, 124, "LEVEL " + data.Level, "Find a body, then vote out the impostor", data.Hint, hud.Joystick);

        // At the top, under the counters and over the goal: clear of the figure and of the body it asks
        // the player to find, which lies near the middle of the view.
        UiPanel notice = UiKit.Panel(canvas, "Kill Notice", 0, 0, NoticeWidth, 64, Palette.Danger, blocks: false);
        notice.Anchored(Anchors.Top, 0, 124, NoticeWidth, 64);
        hud.NoticeText = UiKit.Text(notice.SceneObject, "Kill Notice Text", "A crewmate was killed! Find the body.", 12, 0, NoticeWidth - 24, 64, 28, Palette.Text, bold: true);
        notice.SceneObject.SetActive(false);
        hud.Notice = notice.SceneObject;
        // The crew's statements and the kill notice name corridors too, so the big map writes their names.
        hud.Minimap = MinimapBuilder.Build(canvas, display, map, 0, hunter: false, corridorNames: true);
        hud.VotePanel = VoteBox(canvas, hud);
        hud.WrongPanel = WrongBox(canvas, hud);
        hud.TruePanel = TrueBox(canvas, data, hud);
        hud.Victory = VictoryBox(canvas, hud);
        return hud;
    }


    private static SceneObject VoteBox(SceneObject canvas, CrewmateHud hud)
    {
        const float w = 220, hgt = 60;
        // The grid sets the height to the rows of the living; this is only where it starts.
        float height = VoteButtonsTop + 2 * hgt + 62;
        // Solid, unlike most panels: the level goes on under the meeting, and the world's room names and the
        // kill notice seen through a see-through panel read as a second, garbled text among the statements.
        UiPanel box = UiKit.CenteredPanel(canvas, "Vote Panel", VoteBoxWidth, height, Palette.PanelLight.WithAlpha(255));
        // Tab goes among the votes, not to the Menu button beside them; no vote has the focus before the
        // player gives it one, so a habitual Enter casts nothing.
        box.HoldsFocus = true;
        SceneObject panel = box.SceneObject;
        UiKit.Text(panel, "VoteTitle", "BODY REPORTED!", 0, 10, VoteBoxWidth, 48, 40, Palette.Danger, bold: true);
        hud.Statements = MeetingBoard.Build(panel, VoteBoxWidth, 58, 96);
        UiText question = UiKit.Text(panel, "VoteText", "", 0, VoteButtonsTop - 44, VoteBoxWidth, 34, 24);
        // Arrows walk while the stick shows, even under the meeting: the keys that do reach a vote are named.
        KeyHint.On(question, "Who is the impostor? Vote one of them out ({NextButton} picks, {Confirm} votes).");
        for (int i = 0; i < CrewmateColours.Count; i++)
        {
            // Placed by the grid below, which closes the gaps the dead leave.
            UiButton b = UiKit.Button(panel, "Vote " + CrewmateColours.Names[i], CrewmateColours.Names[i], 0, 0, w, hgt, Palette.Crew[i], fontSize: 28);
            // Dark letters where the colour is light, so every name reads.
            if (i is 1 or 4 or 5)
            {
                b.TextColor = Palette.Night;
            }
            hud.VoteButtons[i] = b;
            SymbolMarks.Of(canvas.Scene).OnButton(b, CharacterSymbols.Crew[i]);
        }
        panel.Add(new VoteGrid { buttons = hud.VoteButtons, box = box, top = VoteButtonsTop, above = hud.Statements.SceneObject.Get<UiPanel>(), caption = question }).Arrange();
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject WrongBox(SceneObject canvas, CrewmateHud hud)
    {
        UiPanel box = UiKit.CenteredPanel(canvas, "Wrong Vote", 720, 180, Palette.PanelDark.WithAlpha(255));
        SceneObject panel = box.SceneObject;
        hud.NameWrong = UiKit.Text(panel, "nameWrong", "", 0, 30, 720, 60, 44, Palette.Danger, bold: true);
        hud.WrongLine = UiKit.Text(panel, "WrongText", WrongGoesOn, 0, 104, 720, 40, 24, Palette.TextDim);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject TrueBox(SceneObject canvas, CrewmateLevelData data, CrewmateHud hud)
    {
        UiPanel box = UiKit.CenteredPanel(canvas, "Right Vote", 720, 180, Palette.PanelDark.WithAlpha(255));
        SceneObject panel = box.SceneObject;
        UiKit.Text(panel, "TrueTitle", CrewmateColours.Names[data.WhoImpostor] + " was the Impostor", 0, 30, 720, 60, 44, Palette.Success, bold: true);
        hud.TrueLine = UiKit.Text(panel, "TrueText", TrueGoesOn, 0, 104, 720, 40, 24, Palette.TextDim);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject VictoryBox(SceneObject canvas, CrewmateHud hud)
    {
        UiPanel shade = UiKit.Panel(canvas, "Victory", 0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight, Palette.Overlay);
        SceneObject panel = shade.SceneObject;
        UiPanel box = UiKit.CenteredPanel(panel, "VictoryBox", 760, 420, Palette.PanelLight);
        SceneObject b = box.SceneObject;
        UiKit.Text(b, "VictoryTitle", "VICTORY!", 0, 28, 760, 80, 64, Palette.Accent, bold: true);
        UiKit.Text(b, "VictoryText", "You unmasked the impostor.", 0, 110, 760, 36, 26);
        hud.Finished = VictoryExits.FinishedLine(b, "Crewmate", 148, 760);
        hud.Balance = UiKit.Text(b, "Balance", "", 0, 150, 760, 30, 22, Palette.TextDim);
        hud.Collect = UiKit.Button(b, "Collect", "Collect 100 coins", 230, 196, 300, 64, Palette.Coin, GameKeys.Action, 26);
        hud.Collect.TextColor = Palette.Night;
        hud.NextLevel = UiKit.Button(b, "NextLevel", "Next level", 40, 310, 240, 70, Palette.Success);
        hud.Replay = UiKit.Button(b, "Replay", "Replay", 300, 310, 180, 70, Palette.Primary);
        hud.MainMenu = UiKit.Button(b, "MainMenu", "Main Menu", 500, 310, 220, 70, Palette.Muted, GameKeys.Back);
        panel.SetActive(false);
        return panel;
    }
}
