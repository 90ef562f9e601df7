/*
 * Checks that WindowSettings writes and reads a window size in a directory, and that
 * WindowHost.InitialSize picks the command line's size first, then the remembered one, then
 * 1280x720. Unusable content makes Load return null, and a failed write makes Save return false
 * instead of throwing.
 */
using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Window;

namespace Shipmates.Desktop.Tests.Window;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// The path is unique for each test instance but nothing is created here, so a test that writes
    /// raw files must create the directory first.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shipmates-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_last_size_is_remembered_across_runs()
    {
        // The directory does not exist yet, so Save has to create it for this to succeed.
        Assert.True(new WindowSettings(1600, 900).Save(dir));
        Assert.Equal(new WindowSettings(1600, 900), WindowSettings.Load(dir));
        Assert.Equal((1600, 900), WindowHost.InitialSize(new RunOptions(), dir));
    }

    [Fact]
    public void A_size_asked_for_on_the_command_line_wins_over_the_remembered_one()
    {
        new WindowSettings(1600, 900).Save(dir);
        Assert.Equal((800, 450), WindowHost.InitialSize(new RunOptions { WindowWidth = 800, WindowHeight = 450 }, dir));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"width\": 1600}")]
    [InlineData("{\"width\": \"wide\", \"height\": 900}")]
    [InlineData("{\"width\": 10, \"height\": 5}")]
    [InlineData("{\"width\": 99999999, \"height\": 900}")]
    [InlineData("[1600, 900]")]
    public void A_bad_or_absurd_file_means_the_default_size(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, WindowSettings.FileName), content);
        Assert.Null(WindowSettings.Load(dir));
        Assert.Equal((1280, 720), WindowHost.InitialSize(new RunOptions(), dir));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_no_crash()
    {
        Directory.CreateDirectory(dir);
        // A plain file stands where the target's parent directory should be, so the subdirectory
        // cannot be created.
        string blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "in the way");
        Assert.False(new WindowSettings(1280, 720).Save(Path.Combine(blocker, "sub")));
    }
}
