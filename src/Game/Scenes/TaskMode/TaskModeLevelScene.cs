using System.Numerics;
using Shipmates.Game.Ads;
using Shipmates.Game.Audio;
using Shipmates.Game.Levels;
using Shipmates.Game.Map;
using Shipmates.Game.Modes;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.TaskMode;

/// <summary>
/// Builds a Task-mode level on the ship from its level data: both player figures (the chosen one walks,
/// with the pointer at its feet), their dead bodies, the stations on their task spots, the hunter on its
/// route, the level rules, the follow camera and the screen, with every button bound.
/// </summary>
public static class TaskModeLevelScene
{
    /// <summary>The player's pace in this mode: a little quicker than the fastest hunter, so a chase can be escaped.</summary>
    public const float PlayerSpeed = 2.5f;

    /// <summary>Colour code of the hunter's suit (red).</summary>
    public const int HunterColour = 3;

    public const string HunterName = "Hunter";

    /// <summary>The hunter stands this much taller and wider than a crewmate, so it is known at a glance.</summary>
    public const float HunterScale = 1.3f;

    /// <summary>How strongly the ring of the hunter's reach shows: enough to read on any floor, faint enough to see through.</summary>
    public const byte ReachAlpha = 150;

    public static void Build(Scene scene, int level) => Build(scene, TaskModeLevels.Get(level));

    /// <summary>
    /// The play level this scene plays: the stored play level when it leads to this scene (level 11 on
    /// "TaskMode 10"), else the scene's own level <paramref name="own"/>.
    /// </summary>
    public static int LevelFor(Scene scene, int own)
    {
        int play = scene.Store.GetInt(GameModes.TaskMode.PlayKey, 1);
        return GameModes.TaskMode.Plays(play, scene.Name) ? play : own;
    }

    /// <summary>The level on the ship of <paramref name="map"/>, the game's own ship unless another is given.</summary>
    public static void Build(Scene scene, TaskModeLevelData data, ShipMap? map = null)
    {
        ShipLayout ship = ShipBuilder.Build(scene, map);
        Vector3 spawn = ship.Point(data.PlayerStart).Position;
        CharacterRig standard = Characters.Standard(scene, spawn);
        CharacterRig robot = Characters.Robot(scene, spawn);
        CameraManager camera = CameraRig.Build(scene, standard.Root, robot.Root, spawn);
        // The names under the screen; the screen next: the stations' panels and lines hang under the
        // stations and draw over it.
        NameTags tags = NameTags.Create(scene);
        TaskModeHud hud = TaskModeHud.Build(scene, data, ship.Map);

        SceneObject logic = scene.CreateObject("Level");
        logic.Add(new AudioSource { Clip = Sounds.Victory });
        BackgroundMusic.AddTo(scene, Sounds.TaskModeMusic);
        var rules = logic.Add(new TaskModeLevel
        {
            taskTotal = data.Stations.Count,
            taskComplateText = hud.LongCounter,
            taskUI = hud.ShortCounter,
            playerImpostor = standard.Root,
            impostorBody = standard.ImpostorBody!,
            impostorRoot = standard.ImpostorRoot!,
            playerRobotX = robot.Root,
            robotX = robot.RobotX!,
            victory = hud.Victory,
            hud = hud.Hud,
            joystick = hud.Joystick.SceneObject,
            back = hud.Back.SceneObject,
            levelSekarang = data.Level,
        });

        var stations = new SceneObject?[data.Stations.Count];
        for (int i = 0; i < data.Stations.Count; i++)
        {
            TaskStationData s = data.Stations[i];
            stations[i] = TaskStations.Build(scene, s, i, ship.Point(s.Spot).Position, rules, hud.Toasts);
        }

        PlayerTaskMode player = GivePlayer(scene, standard, robot, hud, camera, stations);
        SceneObject flow = scene.CreateObject("Scane");
        Scane scane = flow.Add(new Scane());
        rules.enemy = Hunter(scene, ship, data, standard, robot, player, scane, hud, stations);
        tags.AddPlayer(player.SceneObject == robot.Root ? robot : standard);
        UiText hunterTag = tags.Add(rules.enemy, rules.enemy, HunterName, Palette.Danger, NameTags.Above * HunterScale, CharacterSymbols.Hunter);
        hud.Hud.Add(new HunterPointer { hunter = rules.enemy.Require<AiTaskMode>(), tag = hunterTag, marker = hud.HunterMarker });
        hud.Minimap.player = player.SceneObject;
        hud.Minimap.stations = stations;
        hud.Minimap.hunter = rules.enemy;
        TaskStations.Stack(logic, stations);
        logic.Add(new TaskListStack
        {
            list = hud.TaskList,
            lines = [.. stations.Select(s => s == null ? null : TaskStations.LineOf(s)).OfType<UiText>()],
            firstLine = new Vector2(TaskModeHud.ListLeft, TaskModeHud.ListTop),
            lineHeight = TaskModeHud.LineHeight,
            emptyHeight = TaskModeHud.ListEmptyHeight,
        });
        // The stations' panels hang under the stations, after the screen; the full map, the action button
        // and the pause screen go on a canvas after them, so they lie over an open panel.
        SceneObject top = UiKit.Canvas(scene, "Top Canvas");
        hud.Minimap.SceneObject.SetParent(top);
        BindButtons(flow, hud, top, rules, scane, player);
    }

    private static PlayerTaskMode GivePlayer(Scene scene, CharacterRig standard, CharacterRig robot, TaskModeHud hud,
        CameraManager camera, SceneObject?[] stations)
    {
        // The saved figure gets the joystick; the level rules take the other one's collider away. The other
        // one is not the player's character, so it stops answering to the player's tag: stations, doors and
        // scripts look for the player by that tag.
        bool robotChosen = scene.Store.GetInt(SaveKeys.PilihPlayer, 0) == 1;
        CharacterRig chosen = robotChosen ? robot : standard;
        (robotChosen ? standard : robot).Root.Tag = "Untagged";
        PlayerTaskMode player = Characters.AddPlayerTaskMode(chosen, hud.Joystick, camera);
        player.walkSpeed = PlayerSpeed;
        player.Task = stations;
        SceneObject arrow = chosen.Root.CreateChild("Arrow");
        arrow.LocalPosition = new Vector3(0, 0.04f, 0);
        arrow.Add(new Look { Model = Models.Arrow, Tint = Palette.Accent, Size = new Vector3(0.55f, 0.04f, 0.85f), Offset = new Vector3(0, 0, 1.1f), MustSee = true });
        player.Arrow = arrow;
        return player;
    }

    private static SceneObject Hunter(Scene scene, ShipLayout ship, TaskModeLevelData data, CharacterRig standard, CharacterRig robot,
        PlayerTaskMode player, Scane scane, TaskModeHud hud, SceneObject?[] stations)
    {
        // Where the hunter stands and which stop of its beat it makes for first are drawn from the seed.
        Vector3 start = LevelDraws.Start(scene.Random, ship.Map, ship.Point(data.HunterStart).Position);
        string[] beat = LevelDraws.FromAnyStop(scene.Random, data.HunterRoute);
        CrewmateRig rig = Characters.Crewmate(scene, HunterColour, start, data.HunterSight, data.HunterSpeed, "Hunter");
        rig.Root.Tag = "Enemy";
        rig.Root.Add(new AudioSource { Clip = Sounds.Catch });
        // A look of its own: taller and broader than the crew, horned, with a visor that glows red.
        Look look = rig.Figure.Require<Look>();
        look.Model = Models.Hunter;
        look.Tint = Palette.HunterSuit;
        look.Size = Characters.FigureSize * HunterScale;
        look.Offset = new Vector3(0, Characters.Height * HunterScale * 0.5f, 0);
        VisorSymbol.OnHelmet(rig.Figure, CharacterSymbols.Hunter, HunterScale);
        SceneObject blood = rig.Root.CreateChild("blood");
        blood.LocalPosition = new Vector3(0, 0.02f, 0);
        blood.Add(new Look { Model = Models.Blood, Tint = Palette.Danger.WithAlpha(150), Size = new Vector3(1.4f, 0.02f, 1.4f) });
        blood.SetActive(false);
        // How near is too near: the hunter catches whoever comes inside this ring, walls or not, so the player
        // sees the reach before it closes (and sees it come round a corner before the hunter does).
        SceneObject reach = rig.Root.CreateChild("Reach");
        reach.LocalPosition = new Vector3(0, 0.03f, 0);
        reach.Add(new Look { Model = Models.Ring, Tint = Palette.Danger.WithAlpha(ReachAlpha), Size = new Vector3(2 * AiTaskMode.CatchDistance, 0.02f, 2 * AiTaskMode.CatchDistance) });

        SceneObject standardBody = Characters.DeadBody(scene, "DeathBody", 3, standard.Root.Position, "Untagged");
        SceneObject robotBody = Characters.DeadBody(scene, "DeathBody2", 3, robot.Root.Position, "Untagged");
        standardBody.SetActive(false);
        robotBody.SetActive(false);

        AiTaskMode hunter = rig.Root.Add(new AiTaskMode
        {
            waypoint = ship.Route(beat),
            player = standard.Root,
            player2 = robot.Root,
            DeathBody = standardBody,
            DeathBody2 = robotBody,
            UI = hud.Hud,
            task = stations,
            runSmoke = rig.Dust,
            blood = blood,
            playerController = player,
            scane = scane,
        });
        hud.Hud.Add(new ChaseWarning
        {
            hunter = hunter,
            edge = hud.ChaseEdgeObject,
            strips = hud.ChaseStrips,
            stripColours = hud.ChaseStripColours,
            sound = hud.Hud.Add(new AudioSource { Clip = Sounds.Chase }),
        });
        return rig.Root;
    }

    private static void BindButtons(SceneObject flow, TaskModeHud hud, SceneObject top, TaskModeLevel rules, Scane scane, PlayerTaskMode player)
    {
        BackToMenu menu = flow.Add(new BackToMenu());
        ActionButton action = ActionButtonKit.Build(top, player.SceneObject);
        action.StandFor(hud.Collect, null, "Collect");
        foreach (SceneObject? station in player.Task)
        {
            // Only at the battery itself: a panel left open across the ship still charges from its own
            // button, but the action button offers what is at hand.
            if (station?.FindChild("Hold")?.Get<UiButton>() is UiButton hold)
            {
                action.StandFor(hold, station, "Hold", TaskStations.Reach + Characters.Width);
            }
        }
        if (HowToPlay.FirstPlayOn(rules.levelSekarang, hud.Hud, flow, HowToPlayText.TaskMode) is FirstPlayHint hint)
        {
            // A station's panel at the right and the "Task complete" toast low in the middle both reach
            // over the card, and would hide its close button.
            foreach (SceneObject? station in player.Task)
            {
                if (station != null && TaskStations.PanelOf(station) is SceneObject stationPanel)
                {
                    hint.giveWayTo.Add(stationPanel);
                }
            }
            IReadOnlyList<SceneObject> toasts = hud.Toasts.Children;
            for (int i = 0; i < toasts.Count; i++)
            {
                hint.giveWayTo.Add(toasts[i]);
            }
        }
        PauseScreen.Attach(top, hud.Back, menu, nameof(BackToMenu.MainMenu), HowToPlayText.TaskMode);

        // The ad gates sit on the victory panel, so they start when it first shows: after the victory
        // has raised the level reached that the next-level gate plays.
        SceneObject panel = hud.Victory;
        UiButton next = AdWidgets.PlayGate<IntertisialToPlayTaskMode>(hud.VictoryBox, panel, "NextLevel", "Next level", 40, 310, 240, 70, Palette.Success, GameKeys.None);
        UiButton toMenu = AdWidgets.BackToMenu(hud.VictoryBox, panel, "MainMenu", "Main Menu", 500, 310, 220, 70, Palette.Muted);
        var victory = panel.Add(new LevelVictory { levelReachedKey = SaveKeys.LevelTaskMode, playLevelKey = SaveKeys.PlayTaskModeLevel, levelRules = rules, nextLevel = next, collect = hud.Collect.SceneObject, reward = rules, balance = hud.Balance, player = player, finished = hud.Finished, lastLevel = GameModes.TaskMode.LastLevel });
        hud.Collect.OnClick.Add(rules, nameof(TaskModeLevel.tambahDuit));
        hud.Collect.OnClick.Add(victory, nameof(LevelVictory.Collected));
        hud.Replay.OnClick.Add(victory, nameof(LevelVictory.KeepThisLevel));
        hud.Replay.OnClick.Add(scane, nameof(Scane.LoadingTaskMode));
        VictoryExits.PayOnTheWayOut(victory, hud.Collect, next, hud.Replay, toMenu);
    }
}
