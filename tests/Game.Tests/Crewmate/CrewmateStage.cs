using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Crewmate.Memory;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Crewmate;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Crewmate;

/// <summary>
/// A small Crewmate level on an open floor (no ship, so agents walk straight): the level rules, both
/// figures, the six AI characters built by the game's own cast, each standing on a one-stop route at its
/// spot, and the panels as plain objects. Everything stands far apart unless a test places it.
/// </summary>
internal sealed class CrewmateStage
{
    public const float Frame = 1f / 60f;

    /// <summary>Where the player waits: out of everyone's reach.</summary>
    public static readonly Vector3 Aside = new(60, 0, 60);

    private CrewmateStage(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public Scene Scene => Engine.Scene!;

    public MemoryStore Store => (MemoryStore)Engine.Store;

    public CrewmateModeLevel Rules { get; private set; } = null!;

    public ImpostorCrewmateMode Impostor { get; private set; } = null!;

    public PlayerCrewmate? Player { get; private set; }

    public CharacterRig Standard { get; private set; } = null!;

    public CharacterRig Robot { get; private set; } = null!;

    public CameraManager Camera { get; private set; } = null!;

    /// <summary>The crewmates by colour code; the impostor's slot is null.</summary>
    public CastCrewmate?[] Crew { get; } = new CastCrewmate?[CrewmateColours.Count];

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

    /// <summary>The six characters' eyes and memories; the open floor has no rooms.</summary>
    public CrewSight Sight { get; private set; } = null!;

    /// <summary>
    /// Builds and starts the stage (one frame run). <paramref name="at"/> places characters by colour code
    /// (the impostor's too); others stand 10 units apart in a row far from the impostor.
    /// </summary>
    public static CrewmateStage Build(int whoImpostor = 3, int coldDownKill = 100, float killRange = 1.2f,
        Vector3? player = null, IReadOnlyDictionary<int, Vector3>? at = null, int count = 7,
        string sceneName = "Crewmate 1", int level = 1, params (string Key, int Value)[] stored)
    {
        var store = new MemoryStore();
        foreach ((string key, int value) in stored)
        {
            store.SetInt(key, value);
        }
        CrewmateStage? stage = null;
        var catalogue = TestCatalogue.With(sceneName, s => stage!.Make(s, whoImpostor, coldDownKill, killRange, player ?? Aside, at, count, level));
        var engine = new Engine(catalogue, store);
        stage = new CrewmateStage(engine);
        engine.LoadNow(sceneName);
        stage.Step();
        return stage;
    }

    private void Make(Scene scene, int whoImpostor, int coldDownKill, float killRange, Vector3 playerAt,
        IReadOnlyDictionary<int, Vector3>? at, int count, int level)
    {
        Standard = Characters.Standard(scene, playerAt);
        Robot = Characters.Robot(scene, playerAt);
        Camera = CameraRig.Build(scene, Standard.Root, Robot.Root, playerAt);
        SceneObject canvas = UiKit.Canvas(scene);
        Hud = canvas.CreateChild("Hud");
        CountText = UiKit.Text(Hud, "Count", "", 0, 0, 100, 40);
        Notice = Hidden(Hud, "Notice");
        UiJoystick joystick = UiKit.Joystick(canvas);
        JoystickObject = joystick.SceneObject;
        Back = canvas.CreateChild("Back");
        VotePanel = Hidden(canvas, "Vote Panel");
        WrongPanel = Hidden(canvas, "Wrong");
        NameWrong = UiKit.Text(WrongPanel, "nameWrong", "", 0, 0, 300, 40);
        TruePanel = Hidden(canvas, "True");
        Victory = Hidden(canvas, "Victory");

        SceneObject logic = scene.CreateObject("Level");
        logic.Add(new AudioSource { Clip = Sounds.Victory });
        Rules = logic.Add(new CrewmateModeLevel
        {
            jumlahCrewmate = count,
            jumlahCrewmateText = CountText,
            playerImpostor = Standard.Root,
            impostorBody = Standard.ImpostorBody!,
            impostorRoot = Standard.ImpostorRoot!,
            playerRobotX = Robot.Root,
            robotX = Robot.RobotX!,
            victory = Victory,
            hud = Hud,
            joystick = JoystickObject,
            back = Back,
            levelSekarang = level,
        });

        var bodies = new SceneObject?[CrewmateColours.Count];
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            Vector3 spot = at != null && at.TryGetValue(c, out Vector3 p) ? p : new Vector3(-30 - 10 * c, 0, -30);
            SceneObject stop = scene.CreateObject("Stop " + c);
            stop.Position = spot;
            if (c == whoImpostor)
            {
                Impostor = CrewmateCast.Impostor(scene, c, spot, [stop], 3f, killRange, out CrewmateRig rig);
                Impostor.crewmate[c] = rig.Figure;
            }
            else
            {
                Crew[c] = CrewmateCast.Crewmate(scene, c, spot, [stop], 2f);
                bodies[c] = Crew[c]!.Body;
            }
        }
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            VoteButtons[c] = UiKit.Button(VotePanel, "Vote " + c, CrewmateColours.Names[c], 0, 0, 100, 40).SceneObject;
            Impostor.vote[c] = VoteButtons[c];
            if (Crew[c] is CastCrewmate crew)
            {
                Impostor.crewmateScript[c] = crew.Walker;
                Impostor.crewmate[c] = crew.Rig.Figure;
            }
        }
        SceneObject Point(int c) => Crew[c]?.Rig.Root ?? Impostor.SceneObject;
        Camera.hijau = Point(0);
        Camera.kuning = Point(1);
        Camera.biru = Point(2);
        Camera.merah = Point(3);
        Camera.pink = Point(4);
        Camera.orange = Point(5);
        Impostor.coldDownKill = coldDownKill;
        Impostor.crewmateModeLevel = Rules;
        Impostor.notif = Notice;
        Impostor.player = Standard.Root;
        Impostor.robotX = Robot.Root;
        Impostor.votePanel = VotePanel;
        Impostor.wrongBG = WrongPanel;
        Impostor.trueBG = TruePanel;
        Impostor.cameraManager = Camera;
        Impostor.nameWrong = NameWrong;

        Sight = logic.Add(new CrewSight { whoImpostor = whoImpostor });
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            Sight.walker[c] = Point(c);
            Sight.figure[c] = Impostor.crewmate[c];
            Sight.body[c] = bodies[c];
            Sight.target[c] = c == whoImpostor ? Impostor.SceneObject.Get<BoxCollider>() : Crew[c]!.Rig.Figure.Get<BoxCollider>();
        }

        if (scene.Store.GetInt("PilihPlayer", 0) is 0 or 1)
        {
            bool robot = scene.Store.GetInt("PilihPlayer", 0) == 1;
            CharacterRig chosen = robot ? Robot : Standard;
            (robot ? Standard : Robot).Root.Tag = "Untagged";
            Player = Characters.AddPlayerCrewmate(chosen, joystick, Camera);
            Player.audioKillMusic = chosen.Root.Add(new AudioSource { Clip = Sounds.Alarm });
            Player.vote = VotePanel;
            Player.deathBody = bodies;
        }
    }

    private static SceneObject Hidden(SceneObject parent, string name)
    {
        SceneObject o = parent.CreateChild(name);
        o.SetActive(false);
        return o;
    }

    public void Step(int frames = 1) => Engine.Step(frames, Frame);

    /// <summary>Runs frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void Run(double seconds) => Engine.Run(seconds, Frame);

    /// <summary>Runs until <paramref name="until"/> holds; false if it never did within <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> until, double seconds = 30) => Engine.RunUntil(until, seconds, Frame);

    /// <summary>Puts the player's figure (both figures) at <paramref name="p"/>.</summary>
    public void MovePlayer(Vector3 p)
    {
        Standard.Root.Position = p;
        Robot.Root.Position = p;
    }

    public bool Loads(string scene) => Engine.PendingLoad == scene || Scene.Name == scene;
}
