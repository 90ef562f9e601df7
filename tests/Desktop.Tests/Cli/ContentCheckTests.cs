/*
 * Spoils one content file in a copy of the game, starts the real executable on it and reads the
 * exit code and error line. The first test covers wrong contents, a missing file, a pipe and an
 * oversized file, and also checks that the content folder keeps its entries. The second crosses
 * each content file with devices, a folder, a byte order mark and a missing read permission. In
 * both, the file has to be spoiled before the process starts, because that is when it is read.
 */
using Shipmates.Desktop.Tests.Fixtures;

namespace Shipmates.Desktop.Tests.Cli;

/// <summary>The shipped content is checked whole at start: a bad file stops the run with one line, before any scene.</summary>
public sealed class ContentCheckTests
{
    [Theory]
    [InlineData("impostor-levels.json", "speed", "impostor-levels.json: level 1: crewmates[0]: speed")]
    [InlineData("crewmate-levels.json", "fifo", "crewmate-levels.json: cannot be read: not a regular file (a named pipe)")]
    [InlineData("taskmode-levels.json", "missing", "taskmode-levels.json: cannot be read: no such file")]
    [InlineData("ship.map", "section", "ship.map:")]
    [InlineData("ship.map", "huge", "ship.map:0: cannot be read: larger than 8 MiB")]
    public void A_bad_content_file_exits_2_with_one_line_naming_it_and_is_left_where_it_was(string file, string spoil, string expected)
    {
        // A copy for each case, so the damage reaches neither the build output nor the other
        // tests.
        using var game = new GameCopy();
        using var data = new TempDir();
        string path = game.Content(file);
        switch (spoil)
        {
            case "speed":
                string text = File.ReadAllText(path);
                // Finds the first speed written exactly this way, which the expected message
                // places at crewmates[0] of level 1. If the level file is reformatted the index is
                // -1 and the slice below throws, so the case cannot pass without spoiling
                // anything.
                int at = text.IndexOf("\"speed\": 1 }", StringComparison.Ordinal);
                File.WriteAllText(path, text[..at] + "\"speed\": \"fast\" }" + text[(at + "\"speed\": 1 }".Length)..]);
                break;
            case "fifo":
                // The name must be free before a pipe can be made under it. Opening a pipe with no
                // writer would block, so the game has to look at the kind of file first.
                File.Delete(path);
                Platform.Tests.Fixtures.OddFiles.Make(path, "fifo");
                break;
            case "missing":
                File.Delete(path);
                break;
            case "section":
                // Puts extra sections in front of the valid map. The expected text stops after the
                // file name, so the line number and wording are left open.
                File.WriteAllText(path, "[grid]\n ### \n[corridors]\n" + File.ReadAllText(path));
                break;
            case "huge":
                File.Delete(path);
                using (var f = new FileStream(path, FileMode.Create))
                {
                    // Sets the length to 9 MiB, just over the limit of 8, without writing any
                    // data.
                    f.SetLength(9L * 1024 * 1024);
                }
                break;
        }
        // Taken after the spoiling, so the comparison at the end shows only what the run itself
        // added, removed or renamed.
        string[] before = Directory.GetFileSystemEntries(game.Content(""));

        // No scene is built: a run that would play forever ends at once.
        RunResult r = ShipmatesCli.RunAt(game.Executable, "--headless", "--data-dir", data.Path, "--trace");

        Assert.Equal(2, r.Code);
        string line = Assert.Single(r.ErrLines);
        Assert.StartsWith("shipmates: " + expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain("scene:", r.Out, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(game.Content("")));
    }

    /// <summary>
    /// Four files times five kinds gives 20 cases, or 16 where the permission case cannot be
    /// tested.
    /// </summary>
    public static TheoryData<string, string> OddContent()
    {
        var data = new TheoryData<string, string>();
        foreach (string file in (string[])["ship.map", "impostor-levels.json", "crewmate-levels.json", "taskmode-levels.json"])
        {
            foreach (string kind in (string[])["zero", "urandom", "folder", "bom", "noperm"])
            {
                if (kind != "noperm" || Unprivileged.CanTest)
                {
                    data.Add(file, kind);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OddContent))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Odd_content_stops_the_start_with_one_line_and_a_byte_order_mark_is_fine(string file, string kind)
    {
        using var game = new GameCopy();
        using var data = new TempDir();
        string path = game.Content(file);
        // Stays null for the other kinds; only the permission case may need a different account.
        string? user = null;
        switch (kind)
        {
            case "bom":
                // EF BB BF is the UTF-8 byte order mark, which some editors put in front of the
                // text.
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);
                break;
            case "noperm":
                File.SetUnixFileMode(path, UnixFileMode.None);
                user = Unprivileged.User;
                if (user != null)
                {
                    // Root reads everything: the player's own account is what meets the missing permission.
                    Platform.Tests.Fixtures.OddFiles.Run("chown", "-R", user, data.Path);
                }
                break;
            default:
                // Covers zero, urandom and folder, each put in place of the real file under the
                // same name.
                File.Delete(path);
                Platform.Tests.Fixtures.OddFiles.Make(path, kind);
                break;
        }

        RunResult r = ShipmatesCli.RunAs(user, game.Executable, "--headless", "--data-dir", data.Path, "--seconds", "1");

        if (kind == "bom")
        {
            // Passing r.Err as the message shows the game's own error if the start fails.
            Assert.True(r.Code == 0, r.Err);
            return;
        }
        Assert.Equal(2, r.Code);
        string line = Assert.Single(r.ErrLines);
        // The map reports a line number with its errors, and 0 when the file could not be read at
        // all; the JSON files have no such number.
        string where = file == "ship.map" ? "ship.map:0: cannot be read: " : file + ": cannot be read: ";
        // Both zero and urandom are devices and fall to the last case.
        string why = kind switch
        {
            "folder" => "not a regular file (a folder)",
            "noperm" => "no permission to read it",
            _ => "not a regular file (a device)",
        };
        Assert.StartsWith("shipmates: " + where + why, line, StringComparison.Ordinal);
    }
}
