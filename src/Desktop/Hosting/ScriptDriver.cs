using Shipmates.Platform.Automation;

namespace Shipmates.Desktop.Hosting;

/// <summary>Feeds an automation script to the engine before each frame, in a window or headless.</summary>
public sealed class ScriptDriver(ScriptRunner runner) : IFrameDriver
{
    public ScriptRunner Runner { get; } = runner;

    public bool IsFinished => Runner.IsFinished;

    public void BeforeFrame() => Runner.BeforeFrame();

    public void AttachScreenshots(IScreenshotTarget target) => Runner.Screenshot = target.RequestScreenshot;

    public bool TryTakeFrameLength(out float seconds) => Runner.TryTakeFrameLength(out seconds);
}
