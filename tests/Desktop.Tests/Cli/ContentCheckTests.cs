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
        using var game = new GameCopy();
        using var data = new TempDir();
        string path = game.Content(file);
        switch (spoil)
        {
            case "speed":
                string text = File.ReadAllText(path);
                int at = text.IndexOf("\"speed\": 1 }", StringComparison.Ordinal);
                File.WriteAllText(path, text[..at] + "\"speed\": \"fast\" }" + text[(at + "\"speed\": 1 }".Length)..]);
                break;
            case "fifo":
                File.Delete(path);
                Platform.Tests.Fixtures.OddFiles.Make(path, "fifo");
                break;
            case "missing":
                File.Delete(path);
                break;
            case "section":
                File.WriteAllText(path, "[grid]\n ### \n[corridors]\n" + File.ReadAllText(path));
                break;
            case "huge":
                File.Delete(path);
                using (var f = new FileStream(path, FileMode.Create))
                {
                    f.SetLength(9L * 1024 * 1024);
                }
                break;
        }
        string[] before = Directory.GetFileSystemEntries(game.Content(""));

        // No scene is built: a run that would play forever ends at once.
        RunResult r = ShipmatesCli.RunAt(game.Executable, "--headless", "--data-dir", data.Path, "--trace");

        Assert.Equal(2, r.Code);
        string line = Assert.Single(r.ErrLines);
        Assert.StartsWith("shipmates: " + expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain("scene:", r.Out, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(game.Content("")));
    }
}
