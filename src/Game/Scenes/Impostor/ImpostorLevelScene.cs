using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Game.Levels;
using Shipmates.Game.Map;
using Shipmates.Game.Modes;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Impostor;

/// <summary>
/// Builds an Impostor level scene on the ship: both figures (only the chosen one walks, sounds, steps the
/// camera and can be seen), the crewmates of the level's data with their kill buttons and task bars, the
/// level rules and the screen. The values come from the level file, for the play level that led here.
/// </summary>
public static class ImpostorLevelScene
{
    /// <summary>The impostor's pace in units per second: quicker than any crewmate but the fastest.</summary>
    public const float PlayerSpeed = 3.5f;

    /// <summary>How close the impostor must be for the kill button to show.</summary>
    public const float KillRange = 1.4f;

    private static readonly string[] Attacks =
    [
        nameof(PlayerController.ImpostorAttack), nameof(PlayerController.ImpostorAttack2), nameof(PlayerController.ImpostorAttack3),
        nameof(PlayerController.ImpostorAttack4), nameof(PlayerController.ImpostorAttack5),
    ];

    /// <summary>The play level this scene plays: the stored play level when it leads here, else the scene's own first level.</summary>
    public static int LevelFor(Scene scene)
    {
        int play = scene.Store.GetInt(GameModes.Impostor.PlayKey, 1);
        return GameModes.Impostor.Plays(play, scene.Name) ? play : OwnLevel(scene.Name);
    }

    /// <summary>The first play level that leads to the scene named <paramref name="sceneName"/>.</summary>
    public static int OwnLevel(string sceneName)
    {
        int first = GameModes.Impostor.FirstLevelOn(sceneName);
        return first > 0 ? first : throw new ArgumentException($"No play level leads to \"{sceneName}\".", nameof(sceneName));
    }

    public static void Build(Scene scene)
    {
        ImpostorLevelData data = ImpostorLevels.Level(LevelFor(scene));
        ShipLayout ship = ShipBuilder.Build(scene);
        Vector3 spawn = ship.Point(data.PlayerStart).Position;
        CharacterRig standard = Characters.Standard(scene, spawn);
        CharacterRig robot = Characters.Robot(scene, spawn);
        CameraManager camera = CameraRig.Build(scene, standard.Root, robot.Root, spawn);
        SceneObject view = scene.MainCamera!.SceneObject;

        SceneObject rules = scene.CreateObject("ImpostorLevel");
        BackgroundMusic.AddTo(scene, Sounds.ImpostorMusic);
        Scane scane = rules.Add<Scane>();
        BackToMenu menu = rules.Add<BackToMenu>();
        rules.Add<ImpostorLevelSystem>();
        rules.Add(new AudioSource { Clip = Sounds.Victory });
        AudioSource alarm = rules.CreateChild("Alarm").Add(new AudioSource { Clip = Sounds.Alarm });
        ImpostorLevel level = rules.Add(new ImpostorLevel
        {
            taskComplateTotal = data.TaskTotal,
            crewmateTotal = data.Crewmates.Count,
            levelSekarang = OwnLevel(scene.Name),
            robotX = robot.RobotX!,
            impostorBody = standard.ImpostorBody!,
            impostorRoot = standard.ImpostorRoot!,
            playerRobotX = robot.Root,
            playerImpostor = standard.Root,
            scane = scane,
        });

        // Crewmates come before the screen, so their names, kill buttons and task bars draw under its panels.
        NameTags tags = NameTags.Create(scene);
        var planner = new RoutePlanner(ship.Map);
        SceneObject routes = scene.CreateObject("Routes");
        SceneObject templates = scene.CreateObject("Templates");
        templates.SetActive(false);
        var crew = new List<AiCrewmate>();
        foreach (CrewmateData c in data.Crewmates)
        {
            crew.Add(Crewmate(scene, ship, planner, routes, templates, c, level, view, camera, alarm, tags));
        }

        ImpostorHud hud = ImpostorHud.Build(scene, data);
        // The impostor sees the whole crew on the map, each in its colour: whom to hunt, and where.
        var colours = new int[crew.Count];
        var figures = new SceneObject?[crew.Count];
        for (int i = 0; i < crew.Count; i++)
        {
            colours[i] = data.Crewmates[i].Colour;
            figures[i] = crew[i].body;
        }
        SceneObject vents = VentPlan.Wire(ship, hud.Canvas, hud.Hud, standard.Root, robot.Root, colours);
        Minimap minimap = MinimapBuilder.Build(hud.Canvas, hud.Hud, ship.Map, 0, hunter: false, colours);
        minimap.crew = figures;
        vents.Require<VentPlanMarks>().crew = figures;
        hud.BuildOverlays();
        ActionButton action = ActionButtonKit.Build(hud.Canvas, null);
        foreach (Vent vent in ship.Vents)
        {
            action.StandFor(vent.buttonVent!.Require<UiButton>(), vent.SceneObject, "Vent");
        }
        HowToPlay.FirstPlayOn(data.Level, hud.Hud, rules, HowToPlayText.Impostor);
        PauseScreen.Attach(hud.Canvas, hud.Back.Require<UiButton>(), menu, nameof(BackToMenu.MainMenu), HowToPlayText.Impostor);
        level.taskText = hud.TaskText;
        level.taskTextComplate = hud.TaskTextComplate;
        level.crewmateText = hud.CrewmateText;
        level.victory = hud.Victory;
        level.hud = hud.Hud;
        level.joystick = hud.Joystick.SceneObject;
        level.back = hud.Back;
        hud.Replay.impostorLevel = level;
        foreach (AiCrewmate c in crew)
        {
            c.VotingPanel = hud.VotingPanel;
        }
        // The vote's other choice gives the level up; the level rules still refuse a loss after a win.
        hud.VoteOther.OnClick.Add(level, nameof(ImpostorLevel.GiveUp));

        // Only the chosen figure walks, sounds and steps the camera; the other keeps its place (the vents
        // move both) but is put aside from the start, body and collider gone, so nothing ever counts it as
        // the player: left to the first frame, its collider would enter a crewmate's range at the spawn and
        // its removal would then hide that kill button under the chosen figure's feet.
        bool robotChosen = scene.Store.GetInt(SaveKeys.PilihPlayer, 0) == 1;
        CharacterRig chosen = robotChosen ? robot : standard;
        CharacterRig other = robotChosen ? standard : robot;
        Characters.SetAside(other);
        other.Root.Remove(other.Body);
        PlayerController player = Characters.AddPlayerController(chosen, hud.Joystick, camera);
        player.walkSpeed = PlayerSpeed;
        tags.AddPlayer(chosen);
        action.player = chosen.Root;
        minimap.player = chosen.Root;
        // The victory paid its coins by itself: the panel names the way on and ends the player's control.
        hud.Victory.Add(new LevelVictory
        {
            levelReachedKey = SaveKeys.LevelImpostor,
            playLevelKey = SaveKeys.PlayImpostorLevel,
            levelRules = level,
            nextLevel = hud.NextLevel,
            balance = hud.Balance,
            player = player,
            replay = hud.ReplayButton,
            row = [hud.NextLevel, hud.ReplayButton, hud.MainMenu],
            finished = hud.Finished,
            lastLevel = GameModes.Impostor.LastLevel,
        });
        ImpostorNotice notice = hud.AddNotice(rules, level, crew, data.TaskTotal);
        for (int i = 0; i < crew.Count; i++)
        {
            SetTarget(player, i, crew[i].SceneObject);
            UiButton kill = crew[i].buttonKill.Require<UiButton>();
            kill.OnClick.Add(player, Attacks[i]);
            kill.OnClick.Add(crew[i], nameof(AiCrewmate.crewMateDeath));
            kill.OnClick.Add(notice, nameof(ImpostorNotice.Killed), i);
            // Crewmates have no names in this mode: the action button calls them by their colour.
            action.StandFor(kill, crew[i].SceneObject, "Kill " + crew[i].body.Name);
        }
    }

    private static AiCrewmate Crewmate(Scene scene, ShipLayout ship, RoutePlanner planner, SceneObject routes, SceneObject templates,
        CrewmateData c, ImpostorLevel level, SceneObject view, CameraManager camera, AudioSource alarm, NameTags tags)
    {
        string colour = ImpostorLevelFile.ColourName(c.Colour);
        string title = char.ToUpperInvariant(colour[0]) + colour[1..];
        string name = "Crewmate " + title;
        Vector3 start = ShiftedStart(scene, ship, planner, c);
        CrewmateRig rig = Characters.Crewmate(scene, c.Colour, start, KillRange, null, name);
        // The figure bears the colour's name: scripts walk up to "Green" itself, not just to the edge of its range.
        rig.Figure.Name = title;
        // The crew of this mode go unnamed to the impostor: the tag gives the colour word.
        tags.Add(rig.Root, rig.Figure, title, Palette.Crew[c.Colour], symbol: CharacterSymbols.Crew[c.Colour]);
        VisorSymbol.OnHelmet(rig.Figure, CharacterSymbols.Crew[c.Colour]);
        // Doors open for crewmates as they walk through.
        rig.Root.Tag = "Enemy";
        rig.Root.Add(new AudioSource { Clip = Sounds.Footsteps, Loop = true, Volume = 0.5f });
        AudioSource taskDone = rig.Root.CreateChild("taskDone").Add(new AudioSource { Clip = Sounds.TaskDone });

        SceneObject ui = rig.Root.CreateChild("ui");
        UiButton kill = UiKit.Button(ui, "Kill " + colour, "Kill", 0, 0, 120, 56, Palette.Danger, Platform.Input.GameKeys.Action);
        // Beside the crewmate, so the button never hides the impostor standing next to it.
        kill.WorldAnchor = rig.Root;
        kill.WorldOffset = new Vector3(0, Characters.Height * 0.5f, 0);
        kill.Pivot = new Vector2(0f, 0.5f);
        kill.Offset = new Vector2(34, 0);
        kill.SceneObject.SetActive(false);
        SymbolMarks.Of(scene).OnButton(kill, CharacterSymbols.Crew[c.Colour]);

        SceneObject loading = ui.CreateChild("Task " + colour);
        // The task bar and its line stack on the name tag, a few pixels clear of it at any zoom.
        var overTag = new Vector3(0, NameTags.Above, 0);
        var aboveTag = new Vector2(0, -NameTags.TagHeight - 4);
        UiFillImage bar = loading.Add(new UiFillImage { Color = Palette.Success, WorldAnchor = rig.Root, WorldOffset = overTag, Offset = aboveTag });
        bar.Size = new Vector2(96, 14);
        bar.Pivot = new Vector2(0.5f, 1f);
        UiKit.Text(loading, "Task Label " + colour, "TASK", 0, -22, 96, 20, 16, Palette.Text);
        loading.SetActive(false);

        UiText done = ui.CreateChild("Task Done " + colour).Add(new UiText
        {
            Text = "Task complete!",
            FontSize = 20,
            Color = Palette.Success,
            Bold = true,
            WorldAnchor = rig.Root,
            WorldOffset = overTag,
            Offset = aboveTag,
        });
        done.Size = new Vector2(200, 26);
        done.Pivot = new Vector2(0.5f, 1f);
        done.SceneObject.SetActive(false);

        SceneObject body = Characters.DeadBody(scene, "DeadBody " + colour, c.Colour, Vector3.Zero, "DeathBody");
        VisorSymbol.OverBody(body, CharacterSymbols.Crew[c.Colour]);
        body.SetParent(templates);
        body.LocalPosition = Vector3.Zero;
        body.Add(new AudioSource { Clip = Sounds.Kill });
        body.Add<KillSound>();

        return rig.Root.Add(new AiCrewmate
        {
            waypoint = Route(ship, planner, routes, name + " route1", start, c.Route1),
            waypoitnt2 = Route(ship, planner, routes, name + " route2", ship.Point(c.Route1[^1]).Position, c.Route2),
            speed = c.Speed,
            audioTaskComplate = taskDone,
            Smoke = rig.Dust,
            buttonKill = kill.SceneObject,
            camera = view,
            loadingTask = loading,
            taskComplateText = done.SceneObject,
            barTask = bar,
            taskTime = c.TaskTime.Draw(scene.Random),
            taskTime2 = c.TaskTime2.Draw(scene.Random),
            impostorLevel = level,
            deathbody = body,
            uiCrewmate = ui,
            body = rig.Figure,
            cameraManager = camera,
            ketauan = alarm,
        });
    }

    /// <summary>
    /// A little off the crewmate's named place, as the seed draws it, when its first leg from there is still
    /// a clear straight walk (a direct walker goes where it faces); else the named place itself.
    /// </summary>
    private static Vector3 ShiftedStart(Scene scene, ShipLayout ship, RoutePlanner planner, CrewmateData c)
    {
        Vector3 named = ship.Point(c.Start).Position;
        Vector3 shifted = LevelDraws.Start(scene.Random, ship.Map, named);
        List<Vector3>? leg = planner.Leg(shifted, ship.Point(c.Route1[0]).Position);
        return leg != null && planner.IsClear(shifted, leg[0]) ? shifted : named;
    }

    /// <summary>A route's waypoints: the corners on the way to each stop, then the stop itself.</summary>
    private static SceneObject[] Route(ShipLayout ship, RoutePlanner planner, SceneObject holder, string name,
        Vector3 from, IReadOnlyList<string> stops)
    {
        var points = new List<SceneObject>();
        foreach (string stop in stops)
        {
            SceneObject target = ship.Point(stop);
            List<Vector3> corners = planner.Leg(from, target.Position)
                ?? throw new LevelDataException($"{ImpostorLevelFile.FileName}: no way over the ship's floor to \"{stop}\"");
            for (int i = 0; i < corners.Count - 1; i++)
            {
                SceneObject corner = holder.CreateChild(name + " " + points.Count);
                corner.Position = corners[i];
                points.Add(corner);
            }
            points.Add(target);
            from = target.Position;
        }
        return [.. points];
    }

    private static void SetTarget(PlayerController player, int index, SceneObject crewmate)
    {
        switch (index)
        {
            case 0: player.crewMate = crewmate; break;
            case 1: player.crewMate2 = crewmate; break;
            case 2: player.crewMate3 = crewmate; break;
            case 3: player.crewMate4 = crewmate; break;
            default: player.crewMate5 = crewmate; break;
        }
    }
}
