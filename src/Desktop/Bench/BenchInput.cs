using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Bench;

/// <summary>
/// Scripted input for the benchmark, so a level is measured with its player moving rather than idle.
/// Each scene may have its own pattern; level scenes get the stick turning a full circle every four seconds,
/// which walks the player around and through triggers. Other scenes run without input.
/// </summary>
public static class BenchInput
{
    private const int CircleFrames = 240;

    /// <summary>The input pattern of a scene, or null when the scene runs well enough without input.</summary>
    public static Action<Engine, int>? For(string scene) =>
        scene.StartsWith("Impostor ", StringComparison.Ordinal)
        || scene.StartsWith("Crewmate ", StringComparison.Ordinal)
        || scene.StartsWith("TaskMode ", StringComparison.Ordinal)
        || scene.StartsWith("Free Roam", StringComparison.Ordinal)
            ? Circle
            : null;

    private static void Circle(Engine engine, int frame)
    {
        float angle = frame % CircleFrames * (MathF.Tau / CircleFrames);
        engine.Input.Stick = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
