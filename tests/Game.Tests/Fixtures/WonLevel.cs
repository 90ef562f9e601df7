using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Scenes;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Fixtures;

/// <summary>The game's own scenes on a given store, and a Crewmate or Task level won the way its rules win it.</summary>
public static class WonLevel
{
    public const float Frame = 1f / 60f;

    /// <summary>Loads <paramref name="scene"/> and plays its first frame.</summary>
    public static Engine Start(string scene, ISavedStore store)
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), store) { Ads = new LocalAdNetwork(AdFill.None, AdUnits.Defaults) };
        engine.LoadNow(scene);
        engine.RunFrame(Frame);
        return engine;
    }

    /// <summary>Starts <paramref name="scene"/>, wins it and plays the frame that shows its victory panel.</summary>
    public static Engine Won(string scene, ISavedStore store)
    {
        Engine engine = Start(scene, store);
        Win(engine);
        return engine;
    }

    /// <summary>Wins the Crewmate or Task level <paramref name="engine"/> plays, and plays the frame that shows its victory panel.</summary>
    public static void Win(Engine engine)
    {
        if (engine.Scene!.FindFirst<CrewmateModeLevel>() is CrewmateModeLevel crewmate)
        {
            crewmate.Menang();
        }
        else
        {
            engine.Scene.FindFirst<TaskModeLevel>()!.Menang();
        }
        engine.RunFrame(Frame);
        Assert.True(engine.Scene.Find("Victory")!.ActiveSelf);
    }
}
