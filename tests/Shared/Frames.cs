using Shipmates.Platform.Core;

namespace Shipmates.Testing;

/// <summary>
/// Runs an engine's frames as the headless host does: fixed steps, by count, by game time, or until
/// something holds. Every test project compiles this one file, so no fixture keeps its own loop.
/// </summary>
internal static class Frames
{
    /// <summary>One frame at 60 frames a second, the game's own pace.</summary>
    public const float Sixtieth = 1f / 60f;

    public static void Step(this Engine engine, int frames = 1, float dt = Sixtieth)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.RunFrame(dt);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public static void Run(this Engine engine, double seconds, float dt = Sixtieth) =>
        engine.Step((int)Math.Round(seconds / dt), dt);

    /// <summary>Runs frame by frame until <paramref name="done"/> holds; false if it never did within <paramref name="maxSeconds"/>.</summary>
    public static bool RunUntil(this Engine engine, Func<bool> done, double maxSeconds, float dt = Sixtieth)
    {
        int frames = (int)Math.Round(maxSeconds / dt);
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }
            engine.RunFrame(dt);
        }
        return done();
    }
}
