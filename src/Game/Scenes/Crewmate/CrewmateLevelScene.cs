using System.Numerics;
using Shipmates.Game.Ads;
using Shipmates.Game.Audio;
using Shipmates.Game.Levels;
using Shipmates.Game.Map;
using Shipmates.Game.Modes;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Crewmate.Memory;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Crewmate;

/// <summary>
/// Builds a Crewmate level on the ship from its level data: both player figures (the chosen one walks as
/// a crewmate), the five AI crewmates and the AI impostor in the six colours, their bodies, the level rules,
/// the follow camera and the screen, with every button bound.
/// </summary>
public static class CrewmateLevelScene
{
    /// <summary>The player's suit in this mode: white, so it is never one of the six suspects' colours.</summary>
    public static readonly Rgba PlayerSuit = Rgba.Hex("#eef2fa");

    /// <summary>The whole count at the start: the player, five crewmates and the impostor.</summary>
    public const int StartingCount = 7;

    public static void Build(Scene scene, int level) => Build(scene, CrewmateLevels.Get(level));

    /// <summary>The level on the ship of <paramref name="map"/>, the game's own ship unless another is given.</summary>
    public static void Build(Scene scene, CrewmateLevelData data, ShipMap? map = null)
    {
        ShipLayout ship = ShipBuilder.Build(scene, map);
        Vector3 spawn = ship.Point(data.PlayerStart).Position;
        CharacterRig standard = Characters.Standard(scene, spawn, PlayerSuit);
        CharacterRig robot = Characters.Robot(scene, spawn);
        CameraManager camera = CameraRig.Build(scene, standard.Root, robot.Root, spawn);
        // Before the screen, so the names draw under the vote and every other panel.
        NameTags tags = NameTags.Create(scene);
        CrewmateHud hud = CrewmateHud.Build(scene, data, ship.Map);

        SceneObject logic = scene.CreateObject("Level");
        logic.Add(new AudioSource { Clip = Sounds.Victory });
        BackgroundMusic.AddTo(scene, Sounds.CrewmateMusic);
        var rules = logic.Add(new CrewmateModeLevel
        {
            jumlahCrewmate = StartingCount,
            jumlahCrewmateText = hud.CountText,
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

        var bodies = new SceneObject?[CrewmateColours.Count];
        var walkers = new SceneObject[CrewmateColours.Count];
        ImpostorCrewmateMode? impostor = null;
        var crew = new CrewmateCastMember?[CrewmateColours.Count];
        foreach (CrewmateWalkerData w in data.Walkers)
        {
            // Drawn per character in the file's order, so one seed always gives one game.
            string[] stops = LevelDraws.FromAnyStop(scene.Random, LevelDraws.Route(scene.Random, w.Routes));
            Vector3 start = LevelDraws.Start(scene.Random, ship.Map, ship.Point(w.Start).Position);
            SceneObject[] route = ship.Route(stops);
            if (w.Colour == data.WhoImpostor)
            {
                impostor = CrewmateCast.Impostor(scene, w.Colour, start, route, data.ImpostorSpeed, data.KillRange, out CrewmateRig rig);
                walkers[w.Colour] = rig.Root;
                impostor.crewmate[w.Colour] = rig.Figure;
            }
            else
            {
                CrewmateCastMember c = CrewmateCast.Crewmate(scene, w.Colour, start, route, data.CrewSpeed);
                crew[w.Colour] = c;
                walkers[w.Colour] = c.Rig.Root;
                bodies[w.Colour] = c.Body;
            }
            SceneObject figure = w.Colour == data.WhoImpostor ? impostor!.crewmate[w.Colour]! : crew[w.Colour]!.Rig.Figure;
            tags.Add(walkers[w.Colour], figure, CrewmateColours.Names[w.Colour], Palette.Crew[w.Colour], symbol: CharacterSymbols.Crew[w.Colour]);
        }
        if (impostor == null)
        {
            throw new InvalidOperationException($"Level {data.Level} has no impostor.");
        }
        for (int i = 0; i < CrewmateColours.Count; i++)
        {
            if (crew[i] is CrewmateCastMember c)
            {
                impostor.crewmateScript[i] = c.Walker;
                impostor.crewmate[i] = c.Rig.Figure;
            }
            impostor.vote[i] = hud.VoteButtons[i].SceneObject;
            hud.VoteButtons[i].OnClick.Add(impostor, nameof(ImpostorCrewmateMode.VoteNow), i);
        }
        impostor.coldDownKill = data.ColdDownKill;
        impostor.crewmateModeLevel = rules;
        impostor.notif = hud.Notice;
        impostor.player = standard.Root;
        impostor.robotX = robot.Root;
        impostor.votePanel = hud.VotePanel;
        impostor.wrongBG = hud.WrongPanel;
        impostor.trueBG = hud.TruePanel;
        impostor.cameraManager = camera;
        impostor.nameWrong = hud.NameWrong;
        hud.WrongPanel.Add(new VerdictLine { rules = rules, text = hud.WrongLine, goesOn = CrewmateHud.WrongGoesOn, lost = CrewmateHud.WrongLost });
        hud.TruePanel.Add(new VerdictLine { rules = rules, text = hud.TrueLine, goesOn = CrewmateHud.TrueGoesOn, lost = CrewmateHud.TrueLost });

        // The camera looks at a found body through its walker, which stays where the crewmate fell.
        camera.hijau = walkers[0];
        camera.kuning = walkers[1];
        camera.biru = walkers[2];
        camera.merah = walkers[3];
        camera.pink = walkers[4];
        camera.orange = walkers[5];

        CrewSight sight = logic.Add(new CrewSight { whoImpostor = data.WhoImpostor, areas = ShipAreas.For(ship.Map) });
        for (int i = 0; i < CrewmateColours.Count; i++)
        {
            sight.walker[i] = walkers[i];
            sight.figure[i] = impostor.crewmate[i];
            sight.body[i] = bodies[i];
            sight.target[i] = i == data.WhoImpostor ? walkers[i].Get<BoxCollider>() : impostor.crewmate[i]!.Get<BoxCollider>();
        }
        hud.Statements.sight = sight;
        hud.Statements.whoImpostor = data.WhoImpostor;

        PlayerCrewmate player = GivePlayer(scene, standard, robot, hud, camera, bodies, data.WhoImpostor);
        tags.AddPlayer(player.SceneObject == robot.Root ? robot : standard);
        KillNotice notice = logic.Add(new KillNotice { deathBody = bodies, plan = ship.Map.FloorPlan(), text = hud.NoticeText, notice = hud.Notice, meeting = hud.VotePanel });
        hud.Minimap.player = player.SceneObject;
        hud.Minimap.marks = notice;
        player.statements = hud.Statements;
        player.walkSpeed = data.PlayerSpeed;
        BindButtons(scene, hud, rules, player);
    }

    private static PlayerCrewmate GivePlayer(Scene scene, CharacterRig standard, CharacterRig robot, CrewmateHud hud,
        CameraManager camera, SceneObject?[] bodies, int whoImpostor)
    {
        // The saved figure gets the joystick; the level rules take the other one's collider away. The other
        // one is not the player's character, so it stops answering to the player's tag: doors, the
        // impostor and scripts look for the player by that tag.
        bool robotChosen = scene.Store.GetInt(SaveKeys.PilihPlayer, 0) == 1;
        CharacterRig chosen = robotChosen ? robot : standard;
        (robotChosen ? standard : robot).Root.Tag = "Untagged";
        PlayerCrewmate player = Characters.AddPlayerCrewmate(chosen, hud.Joystick, camera);
        player.audioKillMusic = chosen.Root.Add(new AudioSource { Clip = Sounds.Alarm });
        player.vote = hud.VotePanel;
        player.deathBody = bodies;
        player.whoImpostor = whoImpostor;
        return player;
    }

    /// <summary>
    /// A report button over each body, held by the playing display (so panels cover it), shown while the
    /// player stands near the lying body; the action button calls it by the crewmate's name.
    /// </summary>
    private static void ReportButtons(CrewmateHud hud, PlayerCrewmate player, ActionButton action)
    {
        for (int c = 0; c < player.deathBody.Length; c++)
        {
            SceneObject? body = player.deathBody[c];
            if (body == null)
            {
                continue;
            }
            string name = CrewmateColours.Names[c];
            SceneObject holder = hud.Hud.CreateChild("Report " + name);
            UiButton report = UiKit.Button(holder, "Report Button " + name, "Report", 0, 0, 130, 56, Palette.Danger, fontSize: 24);
            report.WorldAnchor = body;
            // Beside the body, so the button never hides what it reports.
            report.WorldOffset = new Vector3(0, 0.2f, 0);
            report.Pivot = new Vector2(0f, 0.5f);
            report.Offset = new Vector2(44, 0);
            report.SceneObject.SetActive(false);
            BodyReport watch = holder.Add(new BodyReport { body = body, player = player.SceneObject, button = report.SceneObject });
            report.OnClick.Add(player, nameof(PlayerCrewmate.ReportBody), c);
            report.OnClick.Add(watch, nameof(BodyReport.Reported));
            SymbolMarks.Of(holder.Scene).OnButton(report, CharacterSymbols.Crew[c]);
            action.StandFor(report, body, "Report " + name);
        }
    }

    private static void BindButtons(Scene scene, CrewmateHud hud, CrewmateModeLevel rules, PlayerCrewmate player)
    {
        SceneObject flow = scene.CreateObject("Scane");
        Scane scane = flow.Add(new Scane());
        BackToMenu menu = flow.Add(new BackToMenu());
        ActionButton action = ActionButtonKit.Build(hud.Canvas, player.SceneObject);
        action.StandFor(hud.Collect, null, "Collect");
        ReportButtons(hud, player, action);
        HowToPlay.FirstPlayOn(rules.levelSekarang, hud.Hud, flow, HowToPlayText.Crewmate);
        PauseScreen.Attach(hud.Canvas, hud.Back, menu, nameof(BackToMenu.MainMenu), HowToPlayText.Crewmate);

        // The ad gates sit on the victory panel, so they start when it first shows: after the victory
        // has raised the level reached that the next-level gate plays.
        SceneObject panel = hud.Victory;
        var victory = panel.Add(new LevelVictory { levelReachedKey = SaveKeys.LevelCrewmate, playLevelKey = SaveKeys.PlayCrewmateLevel, levelRules = rules, nextLevel = hud.NextLevel, collect = hud.Collect.SceneObject, reward = rules, balance = hud.Balance, player = player, finished = hud.Finished, lastLevel = GameModes.Crewmate.LastLevel });
        var next = panel.Add(new IntertisialToPlayCrewmate());
        var toMenu = panel.Add(new IntertisialAdmob());
        hud.Collect.OnClick.Add(rules, nameof(CrewmateModeLevel.tambahDuit));
        hud.Collect.OnClick.Add(victory, nameof(LevelVictory.Collected));
        hud.NextLevel.OnClick.Add(next, nameof(IntertisialToPlayCrewmate.showIntertisial));
        hud.Replay.OnClick.Add(victory, nameof(LevelVictory.KeepThisLevel));
        hud.Replay.OnClick.Add(scane, nameof(Scane.LoadingCrewmate));
        hud.MainMenu.OnClick.Add(toMenu, nameof(IntertisialAdmob.showIntertisial));
        VictoryExits.PayOnTheWayOut(victory, hud.Collect, hud.NextLevel, hud.Replay, hud.MainMenu);
    }
}
