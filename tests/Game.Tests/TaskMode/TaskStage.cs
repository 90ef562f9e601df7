using System.Numerics;
using Shipmates.Game.Levels;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.TaskMode;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.TaskMode;

/// <summary>
/// A Task-mode level as the game builds it (<see cref="TaskModeLevelScene"/>), on an open floor instead of
/// the ship, so the hunter walks straight: one station of each kind far apart, and the hunter on a
/// one-stop route far from everyone. Every piece a test reaches is found through the wiring the builder
/// made, so a field the builder forgets fails here. Tests move things where they need them.
/// </summary>
internal sealed class TaskStage : LevelStage
{
    public const float BatteryTime = 1f;
    public const float DownloadTime = 2f;
    public const string Code = "4812";

    public static readonly Vector3 HunterHome = OpenFloor.Place(OpenFloor.HunterHome);

    /// <summary>Where the player starts: far from the stations and the hunter.</summary>
    public static readonly Vector3 PlayerStart = OpenFloor.At(-40, -40);

    private readonly int stations;

    private TaskStage(int stations) => this.stations = stations;

    public TaskModeLevel Rules { get; private set; } = null!;

    public PlayerTaskMode Player { get; private set; } = null!;

    public SceneObject Arrow { get; private set; } = null!;

    public BatteryTask Battery { get; private set; } = null!;

    public DownloadFileTask Download { get; private set; } = null!;

    public CodeTask CodeStation { get; private set; } = null!;

    public AiTaskMode Hunter { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    public SceneObject Victory { get; private set; } = null!;

    public SceneObject Body { get; private set; } = null!;

    /// <summary>
    /// The stage with <paramref name="stations"/> counted by the rules (3 unless told) and the hunter's
    /// volume of <paramref name="sight"/> units; <paramref name="saved"/> is in the store before the scene loads.
    /// </summary>
    public static TaskStage Of(int? stations = null, float sight = 0f, params (string Key, int Value)[] saved)
    {
        var data = new TaskModeLevelData(3, OpenFloor.PlayerStart, OpenFloor.HunterHome, HunterSpeed: 1f, HunterSight: sight,
            [OpenFloor.HunterHome],
            [
                new TaskStationData(StationKind.Battery, "Task Alpha", BatteryTime, null),
                new TaskStationData(StationKind.Download, "Task Beta", DownloadTime, null),
                new TaskStationData(StationKind.Code, "Task Gamma", 0f, Code),
            ],
            Hint: null);
        var stage = new TaskStage(stations ?? data.Stations.Count);
        stage.Load(TestCatalogue.TestScene, scene => TaskModeLevelScene.Build(scene, data, OpenFloor.Map), saved);
        return stage;
    }

    /// <summary>The player's body walks into a station's volume (and the physics step reports it).</summary>
    public void Enter(Behaviour station)
    {
        Standard.Root.Position = station.SceneObject.Position;
        Step(2);
    }

    /// <summary>Finds what the builder made, through its wiring, and puts the player and the hunter where the stage keeps them.</summary>
    protected override void Arrange(Scene scene)
    {
        Rules = scene.FindFirst<TaskModeLevel>()!;
        Standard = new PlayerFigure(Rules.playerImpostor, Rules.impostorRoot, Rules.impostorBody, null);
        Robot = new PlayerFigure(Rules.playerRobotX, null, null, Rules.robotX);
        Hud = Rules.hud;
        Victory = Rules.victory;
        Hunter = Rules.enemy!.Require<AiTaskMode>();
        Player = Hunter.playerController!;
        Arrow = Player.Arrow!;
        Body = Hunter.DeathBody!;
        Battery = Player.Task[0]!.Require<BatteryTask>();
        Download = Player.Task[1]!.Require<DownloadFileTask>();
        CodeStation = Player.Task[2]!.Require<CodeTask>();
        Rules.taskTotal = stations;
        // The level's draw shifts the hunter's start a little; the stage puts it exactly at home.
        Hunter.SceneObject.Position = HunterHome;
        Standard.Root.Position = PlayerStart;
        Robot.Root.Position = PlayerStart;
    }
}
