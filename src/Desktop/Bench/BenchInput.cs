using System.Numerics;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Desktop.Bench;

/// <summary>
/// What the benchmark does to a scene so that its measured frames are that scene at work. Level scenes
/// and the free-roam ship get the stick turning a full circle every four seconds, which walks the player
/// around and through triggers. A loading scene is given a play level its table has no entry for, so it
/// stays on screen instead of handing over to a level during the measured frames. Other scenes run as
/// they are, without input.
/// </summary>
public static class BenchInput
{
    private const int CircleFrames = 240;

    /// <summary>Store values the scene starts from.</summary>
    public static void Prepare(string scene, ISavedStore store)
    {
        string? playKey = scene switch
        {
            SceneNames.ImpostorLoading => SaveKeys.PlayImpostorLevel,
            SceneNames.CrewmateLoading => SaveKeys.PlayCrewmateLevel,
            SceneNames.TaskModeLoading => SaveKeys.PlayTaskModeLevel,
            _ => null,
        };
        if (playKey != null)
        {
            store.SetInt(playKey, 0);
        }
    }

    /// <summary>The input pattern of a scene, or null when the scene runs well enough without input.</summary>
    public static Action<Engine, int>? For(string scene) =>
        scene.StartsWith("Impostor ", StringComparison.Ordinal)
        || scene.StartsWith("Crewmate ", StringComparison.Ordinal)
        || scene.StartsWith("TaskMode ", StringComparison.Ordinal)
        || scene == ShipScene.Name
            ? Circle
            : null;

    private static void Circle(Engine engine, int frame)
    {
        float angle = frame % CircleFrames * (MathF.Tau / CircleFrames);
        engine.Input.Stick = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
