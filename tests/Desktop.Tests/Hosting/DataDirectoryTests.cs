/*
 * Checks how DataDirectory.Resolve chooses the folder for the game's data from an explicit path, a
 * variable lookup and a platform. The lookup is passed in as a function, so the cases depend on
 * fixed values and not on the machine's own environment.
 */
using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop.Tests.Hosting;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME is ignored, so "relative/xdg" gives the same folder as no value,
    /// and MacOS does not follow the variable even when it is absolute.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Linux, null, "/home/ann/.local/share/shipmates")]
    [InlineData(PlatformKind.Linux, "/data/xdg", "/data/xdg/shipmates")]
    [InlineData(PlatformKind.Linux, "relative/xdg", "/home/ann/.local/share/shipmates")]
    [InlineData(PlatformKind.MacOS, "/data/xdg", "/home/ann/Library/Application Support/Shipmates")]
    [InlineData(PlatformKind.Windows, null, "/roaming/Shipmates")]
    public void The_data_directory_follows_each_systems_convention(PlatformKind platform, string? xdg, string expected)
    {
        string? Env(string name) => name switch
        {
            "HOME" => "/home/ann",
            "XDG_DATA_HOME" => xdg,
            "APPDATA" => "/roaming",
            _ => null,
        };
        Assert.Equal(expected, DataDirectory.Resolve(null, Env, platform));
    }

    [Fact]
    public void The_data_dir_option_wins_over_the_environment() =>
        Assert.Equal(Path.GetFullPath("given"), DataDirectory.Resolve("given", _ => "/elsewhere", PlatformKind.Linux));
}
