using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.TaskMode;

/// <summary>
/// A small Task-mode level on an open floor (no ship, so the hunter walks straight): the level rules with
/// both figures, the player on the standard one, one station of each kind far apart, and the hunter on a
/// one-stop route far from everyone. Tests move things where they need them.
/// </summary>
internal sealed class TaskStage
{
    public const float Frame = 1f / 60f;
    public const float BatteryTime = 1f;
    public const float DownloadTime = 2f;
    public const string Code = "4812";

    public static readonly Vector3 HunterHome = new(80, 0, 80);

    private TaskStage(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public Scene Scene => Engine.Scene!;

    public MemoryStore Store => (MemoryStore)Engine.Store;

    public TaskModeLevel Rules { get; private set; } = null!;

    public CharacterRig Standard { get; private set; } = null!;

    public CharacterRig Robot { get; private set; } = null!;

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
        var store = new MemoryStore();
        foreach ((string key, int value) in saved)
        {
            store.SetInt(key, value);
        }
        TaskStage? stage = null;
        var catalogue = TestCatalogue.With(scene => stage!.Build(scene, stations ?? 3, sight));
        var engine = new Engine(catalogue, store);
        stage = new TaskStage(engine);
        engine.LoadNow(TestCatalogue.TestScene);
        return stage;
    }

    public void Step(int frames = 1) => Engine.Step(frames, Frame);

    public void Run(double seconds) => Engine.Run(seconds, Frame);

    /// <summary>The player's body walks into a station's volume (and the physics step reports it).</summary>
    public void Enter(Behaviour station)
    {
        Standard.Root.Position = station.SceneObject.Position;
        Step(2);
    }

    private void Build(Scene scene, int stations, float sight)
    {
        SceneObject canvas = UiKit.Canvas(scene);
        UiJoystick joystick = UiKit.Joystick(canvas);
        Hud = canvas.CreateChild("Hud");
        Victory = canvas.CreateChild("Victory");
        Victory.SetActive(false);
        SceneObject back = canvas.CreateChild("Back");
        UiText longText = UiKit.Text(Hud, "long", "", 0, 0, 10, 10);
        UiText shortText = UiKit.Text(Hud, "short", "", 0, 0, 10, 10);

        Standard = Characters.Standard(scene, new Vector3(-40, 0, -40));
        Robot = Characters.Robot(scene, new Vector3(-40, 0, -40));
        Robot.Root.Tag = "Untagged";
        SceneObject cam = scene.CreateObject("Camera");
        CameraManager camera = cam.Add(new CameraManager { targetTransform = Standard.Root, roboxTransform = Robot.Root });
        Player = Characters.AddPlayerTaskMode(Standard, joystick, camera);
        Arrow = Standard.Root.CreateChild("Arrow");
        Player.Arrow = Arrow;

        SceneObject enemy = scene.CreateObject("Hunter");
        SceneObject logic = scene.CreateObject("Level");
        logic.Add(new AudioSource { Clip = Sounds.Victory });
        Rules = logic.Add(new TaskModeLevel
        {
            taskTotal = stations,
            taskComplateText = longText,
            taskUI = shortText,
            playerImpostor = Standard.Root,
            impostorRoot = Standard.ImpostorRoot!,
            impostorBody = Standard.ImpostorBody!,
            playerRobotX = Robot.Root,
            robotX = Robot.RobotX!,
            victory = Victory,
            hud = Hud,
            joystick = joystick.SceneObject,
            back = back,
            enemy = enemy,
            levelSekarang = 3,
        });

        Battery = Timed(scene, canvas, new BatteryTask(), "Battery", new Vector3(0, 0, 0), BatteryTime);
        Download = Timed(scene, canvas, new DownloadFileTask(), "Download", new Vector3(20, 0, 0), DownloadTime);
        SceneObject code = Station(scene, "Code", new Vector3(-20, 0, 0));
        code.Add(new AudioSource { Clip = Sounds.WrongCode });
        CodeStation = code.Add(new CodeTask
        {
            codeText = UiKit.Text(canvas, "codeText", "", 0, 0, 10, 10),
            toDayCode = Code,
            task = Panel(canvas, "Code Panel"),
            uiTaskComplate = Done(canvas, "Code Done", out complatedialog d, out AudioSource a),
            audio = a,
            taskMode = Rules,
            complatedialog = d,
        });

        enemy.Position = HunterHome;
        enemy.Tag = "Enemy";
        enemy.Add(new Body());
        enemy.Add(new BoxCollider { Size = new Vector3(0.7f, 1.2f, 0.7f), Center = new Vector3(0, 0.6f, 0) });
        enemy.Add(new Platform.Animation.Animator());
        enemy.Add(new AudioSource { Clip = Sounds.Kill });
        enemy.Add(new NavAgent { Speed = 1f, Acceleration = 50f, AngularSpeed = 720f });
        if (sight > 0f)
        {
            SceneObject range = enemy.CreateChild("range");
            range.Add(new SphereCollider { IsTrigger = true, Radius = sight });
        }
        SceneObject home = scene.CreateObject("Hunter Home");
        home.Position = HunterHome;
        Body = Characters.DeadBody(scene, "DeathBody", 3, Vector3.Zero, "Untagged");
        Body.SetActive(false);
        SceneObject flow = scene.CreateObject("Scane");
        Hunter = enemy.Add(new AiTaskMode
        {
            waypoint = [home],
            player = Standard.Root,
            player2 = Robot.Root,
            DeathBody = Body,
            DeathBody2 = Body,
            UI = Hud,
            task = [Battery.SceneObject, Download.SceneObject, code],
            blood = enemy.CreateChild("blood"),
            playerController = Player,
            scane = flow.Add(new Scane()),
        });
    }

    private T Timed<T>(Scene scene, SceneObject canvas, T station, string name, Vector3 at, float time) where T : TimedStation
    {
        SceneObject o = Station(scene, name, at);
        station.taskTime = time;
        station.barTask = UiKit.Bar(canvas, name + " Bar", 0, 0, 10, 10);
        station.task = Panel(canvas, name + " Panel");
        station.uiTaskComplate = Done(canvas, name + " Done", out complatedialog d, out AudioSource a);
        station.audio = a;
        station.taskMode = Rules;
        station.Complatedialog = d;
        return o.Add(station);
    }

    private static SceneObject Station(Scene scene, string name, Vector3 at)
    {
        SceneObject o = scene.CreateObject(name);
        o.Position = at;
        o.Add(new SphereCollider { IsTrigger = true, Radius = 1f });
        o.Add(new ArrowTask());
        return o;
    }

    private static SceneObject Panel(SceneObject canvas, string name)
    {
        SceneObject p = canvas.CreateChild(name);
        p.SetActive(false);
        return p;
    }

    private static SceneObject Done(SceneObject canvas, string name, out complatedialog dialog, out AudioSource audio)
    {
        SceneObject o = canvas.CreateChild(name);
        dialog = o.Add(new complatedialog());
        audio = o.Add(new AudioSource { Clip = Sounds.TaskDone });
        o.SetActive(false);
        return o;
    }
}
