using Shipmates.Desktop.Recording;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Hosting;

/// <summary>
/// Runs the engine without a window or sound device: fixed frames of 1/fps seconds of game time, as fast
/// as the machine goes, so a run with the same arguments and seed repeats exactly.
/// </summary>
public static class HeadlessHost
{
    /// <summary>Runs until the driver finishes or <see cref="RunOptions.Seconds"/> of game time have passed.</summary>
    /// <returns>True if the run ended because the time limit was reached.</returns>
    /// <param name="recorder">Writes the run's input down as it goes, when given.</param>
    public static bool Run(Engine engine, RunOptions options, IFrameDriver? driver, RunRecorder? recorder = null)
    {
        float frame = 1f / options.Fps;
        double limit = options.Seconds ?? double.PositiveInfinity;
        while (true)
        {
            driver?.BeforeFrame();
            if (driver is { IsFinished: true } || engine.QuitRequested)
            {
                return false;
            }
            if (engine.Time.UnscaledNow + 1e-6 >= limit)
            {
                return true;
            }
            // A recording replays at the frame lengths it was played at.
            float step = driver != null && driver.TryTakeFrameLength(out float recorded) ? recorded : frame;
            recorder?.BeforeFrame(Math.Clamp(step, 0f, GameTime.MaxFrame));
            engine.RunFrame(step);
            recorder?.AfterFrame();
        }
    }
}
