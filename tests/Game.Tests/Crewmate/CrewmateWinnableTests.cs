using Shipmates.Game.Levels;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class CrewmateWinnableTests
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_runs_to_the_first_body_and_names_the_impostor_wins(int level)
    {
        // The plainest way to play: wait for the first kill, walk to that body as a player would, vote the
        // impostor. A level that beats this (the body out of reach before the count runs out) is unfair.
        var store = new MemoryStore();
        store.SetInt(SaveKeys.PlayCrewmateLevel, level);
        store.SetInt(SaveKeys.LevelCrewmate, level);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store);
        engine.LoadNow(SceneNames.Crewmate(level));
        ImpostorCrewmateMode imp = engine.Scene!.FindFirst<ImpostorCrewmateMode>()!;
        CrewmateModeLevel rules = engine.Scene.FindFirst<CrewmateModeLevel>()!;
        engine.RunUntil(() => rules.jumlahCrewmate != 7, 300);
        Assert.True(rules.jumlahCrewmate < 7, "nobody was killed in five minutes");
        string victim = CrewmateColours.Names[imp.crewmateCode];
        int impostor = CrewmateLevels.Get(level).WhoImpostor;
        // By way of the ship's named place nearest the body, as a player heads for a room before searching
        // it; the body may already be touched on the way there.
        SceneObject body = engine.Scene.Find("Body " + victim)!;
        Run(engine, $"walkto \"{NearestPlace(engine.Scene, body.Position)}\"\n");
        // A body touched on the way is cleared away a second later, when its meeting opens: only an
        // untouched one is still to be walked to (the camera turns to a body the moment it is touched).
        CameraManager camera = engine.Scene.FindFirst<CameraManager>()!;
        bool touched = camera.hijauSee || camera.kuningSee || camera.biruSee || camera.merahSee || camera.pinkSee || camera.orangeSee;
        if (!body.IsDestroyed && !touched)
        {
            Run(engine, $"walkto \"Body {victim}\"\n");
        }
        Run(engine, $"waitfor shown @VoteNow({impostor}) 2\npress @VoteNow({impostor})\nwaitfor shown \"Victory\" 3\n");
        Assert.Equal(level == 15 ? 15 : level + 1, store.GetInt(SaveKeys.LevelCrewmate, 1));
    }

    private static void Run(Engine engine, string script)
    {
        var runner = new ScriptRunner(engine, ScriptParser.Parse(script), SaveKeys.DefaultOf);
        for (int frame = 0; frame < 60 * 120 && !runner.IsFinished; frame++)
        {
            runner.BeforeFrame();
            engine.RunFrame(1f / 60f);
        }
        Assert.True(runner.IsFinished && runner.Failure == null, runner.Failure ?? "the script was still running");
    }

    private static string NearestPlace(Scene scene, System.Numerics.Vector3 p)
    {
        string best = "";
        float bestDistance = float.MaxValue;
        foreach (string name in CrewmateLevels.PlacesOf(ShipMap.LoadDefault()))
        {
            float d = System.Numerics.Vector3.Distance(scene.Find(name)!.Position, p);
            if (d < bestDistance)
            {
                best = name;
                bestDistance = d;
            }
        }
        return best;
    }
}
