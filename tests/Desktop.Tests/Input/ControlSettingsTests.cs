/*
 * Checks how ControlSettings saves control bindings to the "controls" section of settings.json and
 * loads them back. Save returns null when it succeeds and something else when it does not; Load
 * fills the bindings it is given and adds a line to a list for each problem. The tests write or
 * alter the file by hand, load it, and compare the bindings and the lines. The last one goes
 * through a whole headless run, where the same problems must appear in the log.
 */
using System.Text.Json.Nodes;
using Shipmates.Desktop.Input;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Tests.Input;

public sealed class ControlSettingsTests : IDisposable
{
    private readonly TempDir temp = new();

    private string Dir => temp.Path;

    private string FilePath => Path.Combine(Dir, "settings.json");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Bindings_written_come_back_and_the_files_other_sections_stay()
    {
        File.WriteAllText(FilePath, """{"format": 1, "ads": {"bannerUnit": "x"}, "sound": {"master": 40}}""");
        var b = new ControlBindings();
        b.BindKey(ControlAction.Action, 0, KeyName.Q);
        // A belongs to Action by default, so giving it to Back hands Back's B to Action. That is
        // why the saved entry for "action" below has B as its pad button.
        b.BindPad(ControlAction.Back, PadButton.A);
        b.BindPad(ControlAction.NextButton, PadButton.RB);
        Assert.Null(ControlSettings.Save(Dir, b));
        JsonObject root = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        Assert.Equal("x", (string?)root["ads"]!["bannerUnit"]);
        Assert.Equal(40, (int?)root["sound"]!["master"]);
        // Only the first key slot was rebound, so Space stays in the second.
        Assert.Equal("""{"keys":["Q","Space"],"pad":"B"}""", root["controls"]!["action"]!.ToJsonString());

        var back = new ControlBindings();
        var problems = new List<string>();
        ControlSettings.Load(Dir, back, problems);
        Assert.Empty(problems);
        foreach (ControlAction a in ControlActions.All)
        {
            Assert.Equal((b.Key(a, 0), b.Key(a, 1), b.Pad(a)), (back.Key(a, 0), back.Key(a, 1), back.Pad(a)));
        }
        // A successful save must not leave its temporary file beside the settings.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Keys and pad button fall back separately, but an action's keys stand or fall together: with
    /// "Q" and "Banana", the good Q is lost as well, while the pad's X is kept. A list of one key
    /// is valid and leaves the second slot at None.
    /// </summary>
    [Theory]
    // What the file says of one action (the rest as saved by default); the action's keys and pad after; a line said?
    [InlineData(null, "action", "E,Space,A", false)]                                           // no section: defaults, silently
    [InlineData("""{"keys": ["Q"], "pad": "X"}""", "action", "Q,None,X", false)]
    [InlineData("""{"keys": ["Q", "Banana"], "pad": "X"}""", "action", "E,Space,X", true)]   // an unknown key: the keys' defaults, the pad kept
    [InlineData("""{"keys": ["Q"], "pad": "Start"}""", "action", "Q,None,A", true)]
    [InlineData("""{"keys": ["7"], "pad": "A"}""", "action", "E,Space,A", true)]            // digits type codes
    [InlineData("""{"keys": [], "pad": "A"}""", "action", "E,Space,A", true)]
    [InlineData("""{"keys": ["M"], "pad": "A"}""", "action", "E,Space,A", true)]            // M is the map's
    [InlineData("""{"keys": ["M"], "pad": "A"}""", "missing", "E,Space,A", true)]           // no entry for the action at all
    [InlineData("""{"keys": ["Tab"], "pad": null}""", "back", "Escape,None,B", true)]       // Back needs a pad button; Tab is taken
    public void A_missing_unknown_or_doubled_binding_falls_back_to_its_default_with_a_line(string? entry, string id, string expected, bool said)
    {
        // With no entry, no file is written at all, so that case loads from an empty directory.
        if (entry != null)
        {
            // Starting from a full set of saved defaults means the altered entry is the only thing
            // Load can complain about.
            Assert.Null(ControlSettings.Save(Dir, new ControlBindings()));
            JsonObject root = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
            if (id == "missing")
            {
                // In the "missing" case the whole entry is removed and the row's JSON text is not
                // used.
                root["controls"]!.AsObject().Remove("action");
            }
            else
            {
                root["controls"]![id] = JsonNode.Parse(entry);
            }
            File.WriteAllText(FilePath, root.ToJsonString());
        }
        var b = new ControlBindings();
        var problems = new List<string>();
        ControlSettings.Load(Dir, b, problems);
        ControlAction a = id == "back" ? ControlAction.Back : ControlAction.Action;
        Assert.Equal(expected, b.Key(a, 0) + "," + b.Key(a, 1) + "," + b.Pad(a));
        Assert.Equal(said, problems.Count > 0);
        // Whatever the file held, the bindings must be usable after loading, with no clash left
        // among the keys or the pad buttons.
        Assert.True(b.KeysAreValid() && b.PadIsValid());
        Assert.All(problems, p => Assert.StartsWith(FilePath, p, StringComparison.Ordinal));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_is_the_defaults_and_is_never_overwritten()
    {
        // The JSON breaks off after the colon, so the file as a whole cannot be parsed.
        File.WriteAllText(FilePath, "{\"controls\": ");
        var b = new ControlBindings();
        var problems = new List<string>();
        ControlSettings.Load(Dir, b, problems);
        Assert.True(b.IsDefault);
        Assert.Single(problems);
        b.BindKey(ControlAction.Map, 0, KeyName.Tab);
        // Saving is refused with a message because the other sections of a broken file could not
        // be carried over; the player's text must stay byte for byte the same in content.
        Assert.NotNull(ControlSettings.Save(Dir, b));
        Assert.Equal("{\"controls\": ", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_run_on_a_file_with_a_doubled_key_starts_on_the_defaults_for_that_action_and_logs_it()
    {
        // Both actions claim Q. The complaint falls on map, and the actions the file leaves out,
        // such as up, are reported as missing.
        File.WriteAllText(FilePath, """{"controls": {"action": {"keys": ["Q"], "pad": "A"}, "map": {"keys": ["Q"], "pad": "View"}}}""");
        RunResult r = ShipmatesCli.InProcess(["--headless", "--trace", "--seconds", "0.1", "--data-dir", Dir, "--scene", "Main Menu"]);
        Assert.True(r.Code == 0, r.Err);
        Assert.Contains("log: controls: " + FilePath + ": map's keys are another action's", r.Out, StringComparison.Ordinal);
        Assert.Contains("log: controls: " + FilePath + ": up is missing: its default keys are used", r.Out, StringComparison.Ordinal);
        // The file is left as the player wrote it until a binding changes.
        Assert.Contains("\"Q\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }
}
