using System.Numerics;
using Shipmates.Game.Ai;
using Shipmates.Game.Levels;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Crewmate.Memory;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Crewmate;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Crewmate;

/// <summary>
/// A Crewmate level as the game builds it (<see cref="CrewmateLevelScene"/>), on an open floor instead of
/// the ship, so the characters walk straight: each of the six stands on a one-stop route at its spot, and
/// everything stands far apart unless a test places it. Every piece a test reaches is found through the
/// wiring the builder made (the rules' and the impostor's fields), so a field the builder forgets fails here.
/// </summary>
internal sealed class CrewmateStage : LevelStage
{
    /// <summary>Where the player waits: out of everyone's reach.</summary>
    public static readonly Vector3 Aside = OpenFloor.Place(OpenFloor.PlayerStart);

    private readonly Vector3 playerAt;
    private readonly IReadOnlyDictionary<int, Vector3>? at;
    private readonly int count;

    private CrewmateStage(Vector3 playerAt, IReadOnlyDictionary<int, Vector3>? at, int count)
    {
        this.playerAt = playerAt;
        this.at = at;
        this.count = count;
    }

    public CrewmateModeLevel Rules { get; private set; } = null!;

    public ImpostorCrewmateMode Impostor { get; private set; } = null!;

    public PlayerCrewmate? Player { get; private set; }

    public CameraManager Camera { get; private set; } = null!;

    /// <summary>The crewmates by colour code; the impostor's slot is null.</summary>
    public StagedCrewmate?[] Crew { get; } = new StagedCrewmate?[CrewmateColours.Count];

    public SceneObject[] VoteButtons { get; } = new SceneObject[CrewmateColours.Count];

    public SceneObject VotePanel { get; private set; } = null!;

    public SceneObject WrongPanel { get; private set; } = null!;

    public SceneObject TruePanel { get; private set; } = null!;

    public SceneObject Notice { get; private set; } = null!;

    public SceneObject Victory { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    public SceneObject JoystickObject { get; private set; } = null!;

    public SceneObject Back { get; private set; } = null!;

    public UiText CountText { get; private set; } = null!;

    public UiText NameWrong { get; private set; } = null!;

    /// <summary>The six characters' eyes and memories.</summary>
    public CrewSight Sight { get; private set; } = null!;

    /// <summary>
    /// Builds and starts the stage (one frame run). <paramref name="at"/> places characters by colour code
    /// (the impostor's too), in world positions (see <see cref="OpenFloor.At"/>); others stand 10 units
    /// apart in a row far from the impostor. <paramref name="count"/> is the count the rules start from.
    /// </summary>
    public static CrewmateStage Build(int whoImpostor = 3, int coldDownKill = 100, float killRange = 1.2f,
        Vector3? player = null, IReadOnlyDictionary<int, Vector3>? at = null, int count = 7,
        string sceneName = "Crewmate 1", int level = 1, params (string Key, int Value)[] stored)
    {
        var walkers = new CrewmateWalkerData[CrewmateColours.Count];
        for (int c = 0; c < walkers.Length; c++)
        {
            walkers[c] = new CrewmateWalkerData(c, OpenFloor.Spot(c), [[OpenFloor.Spot(c)]]);
        }
        var data = new CrewmateLevelData(level, whoImpostor, coldDownKill, killRange, ImpostorSpeed: 3f, CrewSpeed: 2f,
            PlayerSpeed: 3f, OpenFloor.PlayerStart, Hint: null, walkers);
        var stage = new CrewmateStage(player ?? Aside, at, count);
        stage.Load(sceneName, s => CrewmateLevelScene.Build(s, data, OpenFloor.Map), stored);
        stage.Step();
        return stage;
    }

    /// <summary>Finds what the builder made, through its wiring, and puts everyone where the test asked.</summary>
    protected override void Arrange(Scene scene)
    {
        Rules = scene.FindFirst<CrewmateModeLevel>()!;
        Impostor = scene.FindFirst<ImpostorCrewmateMode>()!;
        Player = scene.FindFirst<PlayerCrewmate>();
        Standard = new PlayerFigure(Rules.playerImpostor, Rules.impostorRoot, Rules.impostorBody, null);
        Robot = new PlayerFigure(Rules.playerRobotX, null, null, Rules.robotX);
        Camera = Impostor.cameraManager!;
        VotePanel = Impostor.votePanel!;
        WrongPanel = Impostor.wrongBG!;
        TruePanel = Impostor.trueBG!;
        Notice = Impostor.notif!;
        NameWrong = Impostor.nameWrong!;
        Victory = Rules.victory;
        Hud = Rules.hud;
        JoystickObject = Rules.joystick;
        Back = Rules.back;
        CountText = Rules.jumlahCrewmateText!;
        Sight = scene.FindFirst<CrewSight>()!;
        Rules.jumlahCrewmate = count;

        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            VoteButtons[c] = Impostor.vote[c]!;
            SceneObject walker;
            if (c == Impostor.whoImpostor)
            {
                walker = Impostor.SceneObject;
            }
            else
            {
                CrewmateModeAi ai = Impostor.crewmateScript[c]!;
                Crew[c] = new StagedCrewmate(ai.SceneObject, Impostor.crewmate[c]!, ai, ai.deathBody!);
                walker = ai.SceneObject;
            }
            // The level's draw shifts each start a little; the stage puts everyone exactly on its spot,
            // and the one stop of its route with it.
            Vector3 spot = at != null && at.TryGetValue(c, out Vector3 p) ? p : OpenFloor.Place(OpenFloor.Spot(c));
            walker.Position = spot;
            scene.Find(OpenFloor.Spot(c))!.Position = spot;
        }
        MovePlayer(playerAt);
    }
}
