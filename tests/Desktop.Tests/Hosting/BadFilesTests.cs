/*
 * Puts odd things where the game expects its save, backup, ad settings and old window file, and
 * checks what the player keeps. The first theory runs the real executable on a prepared data
 * folder with a generated script, then inspects the output and the folder. The second calls the
 * window start-up and migration code directly in this process. OddFiles makes most of the odd
 * entries, while the byte-order mark and missing permission cases are built here.
 */
using System.Text;
using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Desktop.Window;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Display;
using Shipmates.Platform.State;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Desktop.Tests.Hosting;

/// <summary>
/// Every file of the player's that the game reads, with something odd in its place: a link to an endless
/// device, a named pipe, a folder, a byte-order mark, 50 MB, no read permission. The game starts, plays
/// on, and the player keeps the values that were there to keep.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BadFilesTests
{
    /// <summary>
    /// The percent sign is replaced by the balance, which keeps the JSON braces free of format
    /// escapes.
    /// </summary>
    private const string Good = "{\"format\": 1, \"values\": {\"Duit\": %}}";

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (string file in (string[])[FileStore.FileName, FileStore.BackupName, AdSettings.FileName])
        {
            foreach (string kind in (string[])[.. OddFiles.Kinds, "bom", "noperm"])
            {
                // Permission cases are left out when no available account would be stopped by
                // them.
                if (kind != "noperm" || Unprivileged.CanTest)
                {
                    data.Add(file, kind);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_plays_on_and_the_player_keeps_their_values(string file, string kind)
    {
        using var data = new TempDir();
        string dir = Path.Combine(data.Path, "data");
        Directory.CreateDirectory(dir);
        string save = Path.Combine(dir, FileStore.FileName);
        string backup = Path.Combine(dir, FileStore.BackupName);
        // The save holds 800 and its backup 700: a spoilt save falls back on the backup's 700; a spoilt
        // backup or settings file leaves the save's 800 alone.
        File.WriteAllText(save, Good.Replace("%", "800", StringComparison.Ordinal));
        File.WriteAllText(backup, Good.Replace("%", "700", StringComparison.Ordinal));
        // Only an unreadable save falls back to 700. A save with a byte-order mark is still valid,
        // so its 800 counts.
        int expected = file == FileStore.FileName && kind != "bom" ? 700 : 800;
        string target = Path.Combine(dir, file);
        // Clears the place for the odd entry. The ad settings file was not written above, and
        // deleting a missing file does nothing.
        File.Delete(target);
        switch (kind)
        {
            case "bom":
                // The content behind the mark is valid and differs from the defaults, so the
                // checks can tell reading it from ignoring it.
                string text = file == AdSettings.FileName
                    ? "{\"format\": 1, \"ads\": {\"bannerUnit\": \"house-banner-7\"}}"
                    : Good.Replace("%", file == FileStore.FileName ? "800" : "700", StringComparison.Ordinal);
                File.WriteAllBytes(target, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);
                break;
            case "noperm":
                // The 5 matches neither expected balance, so a game that managed to read this file
                // would fail the script.
                File.WriteAllText(target, file == AdSettings.FileName ? "{}" : Good.Replace("%", "5", StringComparison.Ordinal));
                File.SetUnixFileMode(target, UnixFileMode.None);
                break;
            default:
                OddFiles.Make(target, kind);
                break;
        }
        string script = Path.Combine(data.Path, "play.play");
        // For a spoilt save the script expects 700, sets 701 and expects 701, which shows the
        // store still takes changes after the fallback.
        File.WriteAllText(script, $"expect store Duit {expected}\nwait 1\nset Duit {expected + 1}\nexpect store Duit {expected + 1}\n");
        // A null user runs the game as the current account. A name comes back only when the tests
        // run as root, and then the game is copied too.
        string? user = kind == "noperm" ? Unprivileged.User : null;
        using GameCopy? copy = user != null ? new GameCopy() : null;
        // The temporary folder is private to its creator, so ownership of the data must pass to
        // the other account before the game runs.
        if (user != null)
        {
            // The other account needs its own way to the game: the build may sit where only root can look.
            OddFiles.Run("chown", "-hR", user, data.Path);
        }

        RunResult r = ShipmatesCli.RunAs(user, copy?.Executable ?? ShipmatesCli.Executable, "--headless", "--data-dir", dir, "--script", script, "--trace");

        Assert.True(r.Code == 0, "exit " + r.Code + ": " + r.Err + r.Out);
        Assert.Equal("", r.Err);
        // Reopening the folder from here shows the new balance reached the disk and not just the
        // game's memory.
        Assert.Equal(expected + 1, FileStore.Open(dir).GetInt("Duit", 0));
        string[] aside = Directory.GetFileSystemEntries(dir, file + ".bad-*");
        // A spoilt save or settings file must be renamed aside and reported. A spoilt backup must
        // leave no such entry, and a byte-order mark spoils nothing.
        bool setAside = kind != "bom" && file != FileStore.BackupName;
        Assert.Equal(setAside ? 1 : 0, aside.Length);
        if (setAside)
        {
            Assert.Contains(file + " could not be read", r.Out, StringComparison.Ordinal);
        }
        if (file == AdSettings.FileName)
        {
            // The player's own setting survives a byte-order mark; anything else gives way to the defaults.
            AdUnits units = AdSettings.Load(dir, out _);
            Assert.Equal(kind == "bom" ? "house-banner-7" : AdUnits.Defaults.Banner, units.Banner);
        }
    }

    [Theory]
    [MemberData(nameof(WindowKinds))]
    public void An_odd_old_window_file_means_the_default_size_and_is_set_aside(string kind)
    {
        using var data = new TempDir();
        string path = data.File(WindowFileMigration.FileName);
        if (kind == "bom")
        {
            File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"width\": 900, \"height\": 600}"u8]);
        }
        else
        {
            OddFiles.Make(path, kind);
        }
        var log = new List<string>();

        // Opening settings are read before the migration because the migration removes the old
        // file, and the first window must already honour a size found there.
        DisplaySettings opening = WindowStart.OpeningSettings(new RunOptions(), data.Path);
        WindowFileMigration.Migrate(data.Path, log.Add);

        // Both checks are needed since one of the odd kinds is a folder, which File.Exists does
        // not see.
        Assert.False(File.Exists(path) || Directory.Exists(path));
        // Reads what the migration left in the new settings: hasSize must be true only when the
        // old file gave a usable size.
        DisplaySettings kept = DisplaySettingsFile.Load(data.Path, out bool hasSize, out _);
        if (kind == "bom")
        {
            Assert.Equal((900, 600), (opening.Width, opening.Height));
            Assert.True(hasSize);
            Assert.Equal((900, 600), (kept.Width, kept.Height));
            Assert.Single(log, l => l.StartsWith("display: window.json moved into settings.json", StringComparison.Ordinal));
            return;
        }
        // With nothing readable, the window opens at the default size and no size is stored as the
        // player's choice.
        Assert.Equal((1280, 720), (opening.Width, opening.Height));
        Assert.False(hasSize);
        Assert.Single(log, l => l.StartsWith("display: window.json could not be read", StringComparison.Ordinal));
        Assert.Single(Directory.GetFileSystemEntries(data.Path, WindowFileMigration.FileName + ".bad-*"));
    }

    /// <summary>
    /// The missing permission case is not among these, as this theory runs in the test's own
    /// process and cannot switch account.
    /// </summary>
    public static TheoryData<string> WindowKinds => [.. OddFiles.Kinds, "bom"];
}
