namespace Shipmates.Desktop.Hosting;

/// <summary>Something that feeds the engine before each frame: an automation script.</summary>
public interface IFrameDriver
{
    /// <summary>Runs before every frame: may set input, write the store, or request a screenshot.</summary>
    void BeforeFrame();

    /// <summary>True once the driver has nothing more to do (the run should end).</summary>
    bool IsFinished { get; }

    /// <summary>Gives the driver the host's way of taking screenshots (the window's; headless has none).</summary>
    void AttachScreenshots(IScreenshotTarget target);

    /// <summary>The coming frame's length when the driver dictates it (a recording's frames); called once a frame, after <see cref="BeforeFrame"/>.</summary>
    bool TryTakeFrameLength(out float seconds)
    {
        seconds = 0;
        return false;
    }
}

/// <summary>Saves a PNG of the next drawn frame.</summary>
public interface IScreenshotTarget
{
    void RequestScreenshot(string path);
}
