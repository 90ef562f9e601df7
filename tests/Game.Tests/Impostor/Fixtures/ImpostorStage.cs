/*
 * Builds a playable Impostor level in code and hands its pieces to the tests. Build fills the
 * store, puts Populate into the game's catalogue as the builder of one scene, and loads that
 * scene; Populate then creates the objects, wires them together and fills the stage's properties.
 * Tests advance time through Step and Run and reach further objects through Named. Scenes other
 * than the one built here are the game's own, so a win or loss leads where it would in the game.
 */
using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Fixtures;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Impostor.Fixtures;

/// <summary>
/// A small Impostor level without the ship: the level rules, both figures, the HUD pieces, a voting panel
/// and the crewmates of <see cref="CrewSetup"/>, built from plain scene objects on an open floor.
/// </summary>
internal sealed class ImpostorStage
{
    public const float Frame = 1f / 60f;

    /// <summary>Where the figures wait, far from every crewmate's trigger volume.</summary>
    public static readonly Vector3 Aside = new(50, 0, 50);

    /// <summary>
    /// Private, so that a stage comes only from Build, which loads the scene and thereby sets the
    /// properties that start out as null.
    /// </summary>
    private ImpostorStage(Engine engine, CountingAudio audio)
    {
        Engine = engine;
        Audio = audio;
    }

    public Engine Engine { get; }

    /// <summary>
    /// Read from the engine at each use, so after a scene change it gives the new scene, while
    /// Level, Crew and the figures still refer to the objects Populate made.
    /// </summary>
    public Scene Scene => Engine.Scene!;

    /// <summary>
    /// The cast holds because Build gives the engine a MemoryStore.
    /// </summary>
    public MemoryStore Store => (MemoryStore)Engine.Store;

    public CountingAudio Audio { get; }

    public ImpostorLevel Level { get; private set; } = null!;

    /// <summary>
    /// In the order of the setups given to Build, so Crew[0] is the object "Crew 0".
    /// </summary>
    public List<AiCrewmate> Crew { get; } = [];

    public SceneObject Standard { get; private set; } = null!;

    public SceneObject Robot { get; private set; } = null!;

    public SceneObject VotingPanel { get; private set; } = null!;

    public VoteImpostor Vote { get; private set; } = null!;

    /// <summary>
    /// Builds the stage as scene <paramref name="sceneName"/> with the store already holding
    /// <paramref name="stored"/>, and loads it (its behaviours start on the first frame).
    /// </summary>
    public static ImpostorStage Build(IReadOnlyList<CrewSetup> crew, int taskTotal = 2, int levelNumber = 3,
        string? sceneName = null, int? crewmateTotal = null, (string Key, int Value)[]? stored = null)
    {
        var store = new MemoryStore();
        // The values go in before the engine exists, so whatever reads the store during loading
        // already finds them.
        foreach ((string key, int value) in stored ?? [])
        {
            store.SetInt(key, value);
        }
        // The scene builder needs the stage, the stage needs the engine, and the engine needs the
        // catalogue that holds the builder. The lambda breaks this circle: it captures the
        // variable, not its present null, and runs only in LoadNow, after the stage has been
        // assigned.
        ImpostorStage stage = null!;
        string name = sceneName ?? SceneNames.Impostor(levelNumber);
        // Without a crewmateTotal the level counts the crewmates that are really there; passing
        // one lets the level's figure differ from the crew on the floor. Likewise, sceneName
        // changes only the scene's name, not the level number given to the rules.
        var catalogue = TestCatalogue.With(name, s => stage.Populate(s, crew, taskTotal, levelNumber, crewmateTotal ?? crew.Count));
        var engine = new Engine(catalogue, store);
        var audio = new CountingAudio();
        // Set before the scene loads, so that no start of a sound goes uncounted.
        engine.Audio.Device = audio;
        stage = new ImpostorStage(engine, audio);
        engine.LoadNow(name);
        return stage;
    }

    public void Step(int frames = 1, float dt = Frame) => Engine.Step(frames, dt);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds, float dt = Frame) => Engine.Run(seconds, dt);

    /// <summary>
    /// Fails with the missing name instead of a null reference later in the test. Inactive objects
    /// are found too, which tests use to check that the HUD is hidden.
    /// </summary>
    public SceneObject Named(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    /// <summary>
    /// The order matters: the level looks up parts of the figures, and the crewmates take the
    /// level, the voting panel, the dead body and the alarm, so each of these has to exist before
    /// its user.
    /// </summary>
    private void Populate(Scene s, IReadOnlyList<CrewSetup> crew, int taskTotal, int levelNumber, int crewmateTotal)
    {
        // Tilted down towards the origin, so its rotation differs from the default and a test can
        // tell that the kill button has taken it over.
        SceneObject view = s.CreateObject("View");
        view.Position = new Vector3(0, 12, -10);
        view.LookAt(Vector3.Zero);

        SceneObject hud = s.CreateObject("Hud");
        UiText taskText = hud.CreateChild("TaskText").Add<UiText>();
        UiText taskTextComplate = hud.CreateChild("TaskTextComplate").Add<UiText>();
        UiText crewmateText = hud.CreateChild("CrewmateText").Add<UiText>();
        SceneObject joystick = s.CreateObject("Joystick");
        SceneObject back = s.CreateObject("Back");
        SceneObject victory = s.CreateObject("Victory");
        victory.SetActive(false);

        Standard = Figure(s, "Standard", "impostorRoot", "impostorBody");
        Robot = Figure(s, "Robot", "robotX", null);

        SceneObject scaneObject = s.CreateObject("Scane");
        Scane scane = scaneObject.Add<Scane>();

        SceneObject levelObject = s.CreateObject("Level");
        levelObject.Add(new AudioSource { Clip = Sounds.Victory });
        Level = levelObject.Add(new ImpostorLevel
        {
            taskComplateTotal = taskTotal,
            crewmateTotal = crewmateTotal,
            levelSekarang = levelNumber,
            robotX = Robot.FindChild("robotX")!,
            impostorRoot = Standard.FindChild("impostorRoot")!,
            impostorBody = Standard.FindChild("impostorBody")!,
            playerRobotX = Robot,
            playerImpostor = Standard,
            taskText = taskText,
            taskTextComplate = taskTextComplate,
            crewmateText = crewmateText,
            scane = scane,
            victory = victory,
            hud = hud,
            joystick = joystick,
            back = back,
        });

        VotingPanel = s.CreateObject("VotingPanel");
        // Hidden from the start, because tests take an active panel as the sign that a vote was
        // called.
        VotingPanel.SetActive(false);
        Vote = VotingPanel.Add(new VoteImpostor { votingPanel = VotingPanel, ui = hud, joystick = joystick, back = back });

        SceneObject templates = s.CreateObject("Templates");
        // Switching off the parent keeps the template from touching anyone or sounding, while the
        // body's own active flag stays on. Under an active crewmate it is therefore live without
        // being switched on.
        templates.SetActive(false);
        SceneObject dead = templates.CreateChild("DeadBody");
        dead.Tag = "DeathBody";
        dead.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        dead.Add(new AudioSource { Clip = Sounds.Kill });
        dead.Add<KillSound>();

        // One source serves the whole crew, so its start count covers every crewmate's alarm.
        var alarm = s.CreateObject("Alarm").Add(new AudioSource { Clip = Sounds.Alarm });
        for (int i = 0; i < crew.Count; i++)
        {
            Crew.Add(Crewmate(s, i, crew[i], view, dead, alarm));
        }
    }

    /// <summary>
    /// Makes a figure with the "Player" tag and the named child parts that the level rules refer
    /// to. The box is 1.6 high and centred at 0.8, so it stands on the floor with the root at its
    /// feet.
    /// </summary>
    private static SceneObject Figure(Scene s, string name, string looks, string? moreLooks)
    {
        SceneObject root = s.CreateObject(name);
        root.Tag = "Player";
        root.Position = Aside;
        root.Add(new BoxCollider { Size = new Vector3(0.8f, 1.6f, 0.8f), Center = new Vector3(0, 0.8f, 0) });
        root.Add<Body>();
        root.CreateChild(looks);
        if (moreLooks != null)
        {
            root.CreateChild(moreLooks);
        }
        return root;
    }

    /// <summary>
    /// Builds one crewmate with its index at the end of each part's name, which is what tests look
    /// parts up by. The behaviour is added last, when all it refers to exists.
    /// </summary>
    private AiCrewmate Crewmate(Scene s, int i, CrewSetup setup, SceneObject view, SceneObject dead, AudioSource alarm)
    {
        SceneObject o = s.CreateObject("Crew " + i);
        o.Position = setup.Start;
        // The reach is widest at height 0.8, the middle of a figure's box: with the box's half
        // width of 0.4, a player touches it from up to 1.9 units away along an axis. A body's
        // sphere of radius 0.5 lying at floor level touches it from about 1.8.
        o.Add(new SphereCollider { Radius = 1.5f, IsTrigger = true, Center = new Vector3(0, 0.8f, 0) });
        o.Add<Body>();
        o.Add<Animator>();
        o.Add(new AudioSource { Clip = Sounds.Footsteps, Loop = true });
        SceneObject smoke = o.CreateChild("Smoke " + i);
        SceneObject body = o.CreateChild("Body " + i);
        SceneObject ui = o.CreateChild("Ui " + i);
        SceneObject kill = ui.CreateChild("Kill " + i);
        kill.Add(new UiButton { Label = "Kill", WorldAnchor = o });
        // Kill, Loading and Done start hidden, so a test that finds one active knows that the
        // crewmate's behaviour showed it.
        kill.SetActive(false);
        SceneObject loading = ui.CreateChild("Loading " + i);
        UiFillImage bar = loading.Add(new UiFillImage { WorldAnchor = o });
        loading.SetActive(false);
        SceneObject done = ui.CreateChild("Done " + i);
        done.SetActive(false);
        // On a child of its own, apart from the footsteps on the crewmate itself, so the two
        // sounds can play and be counted separately.
        var taskDone = o.CreateChild("TaskDoneSound " + i).Add(new AudioSource { Clip = Sounds.TaskDone });
        return o.Add(new AiCrewmate
        {
            waypoint = Points(s, "R1-" + i, setup.Route1),
            waypoitnt2 = Points(s, "R2-" + i, setup.Route2),
            speed = setup.Speed,
            taskTime = setup.TaskTime,
            taskTime2 = setup.TaskTime2,
            audioTaskComplate = taskDone,
            Smoke = smoke,
            buttonKill = kill,
            camera = view,
            loadingTask = loading,
            taskComplateText = done,
            barTask = bar,
            impostorLevel = Level,
            deathbody = dead,
            uiCrewmate = ui,
            body = body,
            VotingPanel = VotingPanel,
            ketauan = alarm,
        });
    }

    /// <summary>
    /// Turns positions into marker objects, since the behaviour takes its routes as scene objects.
    /// The second point of crewmate 0's first route is named "R1-0-1".
    /// </summary>
    private static SceneObject[] Points(Scene s, string name, Vector3[] at)
    {
        var points = new SceneObject[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            points[i] = s.CreateObject(name + "-" + i);
            points[i].Position = at[i];
        }
        return points;
    }
}
