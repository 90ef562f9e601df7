/*
 * Checks that the main menu can be worked by pointer and by keys alike. The first test opens a
 * panel, sorts its controls into reachable and covered ones, and compares the reachable ones with
 * what the Next key visits. The others follow the keyboard focus as panels open and close, by key
 * and by click. All of them go through MenuWorld, where each key or click takes one frame, so the
 * waits after Back count from the end of that frame.
 */
using Shipmates.Game.Menu;
using Shipmates.Game.State;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Menu;

public class MenuReachTests
{
    // Covers that lie over a control on purpose: lock covers and the press areas on them, buy buttons
    // over unbought items, and the mute button over the switch that only shows the state.
    private static bool CoversOnPurpose(UiElement blocker)
    {
        // A prefix takes in a whole numbered family, so "taskModeLevel 7" counts but
        // "taskModeLock" does not. A new cover that hides a control on purpose has to be added
        // here, or the reach test fails and names it.
        string name = blocker.SceneObject.Name;
        return name.StartsWith("impostorLevel ", StringComparison.Ordinal)
            || name.StartsWith("crewmateLevel ", StringComparison.Ordinal)
            || name.StartsWith("taskModeLevel ", StringComparison.Ordinal)
            || name.StartsWith("Locked ", StringComparison.Ordinal)
            || name.StartsWith("beli", StringComparison.Ordinal)
            || name == "MuteButton";
    }

    /// <summary>
    /// Gathers the interactable buttons and toggles of the draw list in its order. A disabled
    /// control is left out, so it need be neither clickable nor on the Next key's path.
    /// </summary>
    private static List<UiElement> Controls(MenuWorld w)
    {
        var controls = new List<UiElement>();
        foreach (UiElement e in w.Scene.Ui.DrawList)
        {
            if (e is UiButton { Interactable: true } or UiToggle { Interactable: true })
            {
                controls.Add(e);
            }
        }
        return controls;
    }

    [Theory]
    [InlineData(null)]
    [InlineData(nameof(MenuScript.MenuToSetting))]
    [InlineData(nameof(MenuScript.MenuToTask))]
    [InlineData(nameof(MenuScript.MenuToMap))]
    [InlineData(nameof(MenuScript.MenuToSkin))]
    [InlineData(nameof(MenuScript.MenuToWeapon))]
    public void Every_control_of_a_panel_is_clickable_and_reached_by_tab_and_none_overlap(string? open)
    {
        // With impostor level 6 reached, the map has open and covered buttons side by side, and
        // task mode is open.
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.LevelImpostor, 6), (SaveKeys.TopiTerbeli, 1));
        if (open != null)
        {
            w.Press(open);
        }
        List<UiElement> controls = Controls(w);
        var reachable = new List<UiElement>();
        foreach (UiElement c in controls)
        {
            if (w.Scene.Ui.IsReachable(c, out UiElement? blocker))
            {
                reachable.Add(c);
            }
            else
            {
                Assert.True(blocker != null && CoversOnPurpose(blocker), $"{c.SceneObject.Name} is covered by {blocker?.SceneObject.Name ?? "nothing"}");
            }
        }
        // Without this a panel with nothing reachable would pass, since the loops below would have
        // nothing to check.
        Assert.NotEmpty(reachable);

        for (int i = 0; i < reachable.Count; i++)
        {
            Rect a = reachable[i].CanvasRect;
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= UiSystem.CanvasWidth && a.Y + a.H <= UiSystem.CanvasHeight, $"{reachable[i].SceneObject.Name} leaves the canvas");
            for (int j = i + 1; j < reachable.Count; j++)
            {
                Rect b = reachable[j].CanvasRect;
                // The comparisons are strict, so controls that share an edge do not overlap.
                bool overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"{reachable[i].SceneObject.Name} overlaps {reachable[j].SceneObject.Name}");
            }
        }

        var focused = new HashSet<UiElement>();
        // One press more than there are controls takes the focus past the last one, so it must
        // wrap to a control already seen. Comparing the sets then fails on a skipped control as
        // well as on one that should not take the focus.
        for (int i = 0; i < reachable.Count + 1; i++)
        {
            w.Key(GameKeys.Next);
            focused.Add(w.Scene.Ui.Focused!);
        }
        Assert.Equal(reachable.ToHashSet(), focused);
    }

    [Theory]
    // the opening button, the panel, the control the focus lands on and where that control lies
    [InlineData("ImpostorLevels", "LevelMapPanel", "Level 1", "ImpostorMap")]
    [InlineData("CrewmateLevels", "LevelMapPanel", "Level 1", "CrewmateMap")]
    [InlineData("TaskModeLevels", "TaskModePanel", "Level 1", "TaskModePanel")]
    [InlineData("HatsButton", "HatsPanel", "botak", "HatsPanel")]
    [InlineData("WeaponsButton", "WeaponsPanel", "pisau", "WeaponsPanel")]
    [InlineData("SettingsButton", "SettingsPanel", "GeneralTab", "SettingsPanel")]
    public void A_panel_opened_from_the_keys_takes_the_focus_and_gives_it_back_to_its_button_when_it_closes(string opener, string panel, string first, string within)
    {
        MenuWorld w = MenuWorld.MainMenu();
        // The limit of 20 ends the search if the button never gets the focus; Confirm then does
        // not open the expected panel and the next check fails.
        for (int i = 0; i < 20 && w.Scene.Ui.Focused?.SceneObject.Name != opener; i++)
        {
            w.Key(GameKeys.Next);
        }
        w.Key(GameKeys.Confirm);
        Assert.True(w.Shown(panel));
        Assert.Equal(first, w.Scene.Ui.Focused?.SceneObject.Name);
        // Both maps and the task mode panel have a "Level 1", so the name alone does not prove
        // that the focus is in the right place.
        Assert.True(w.Scene.Ui.Focused!.SceneObject.IsDescendantOf(w.Object(within)));
        // The next arrow moves on from there, inside the panel.
        w.Key(GameKeys.Down);
        Assert.True(w.Scene.Ui.Focused!.SceneObject.IsDescendantOf(w.Object(panel)));

        w.Key(GameKeys.Back);
        // The main panel returns half a second after the close; 0.6 leaves a margin.
        w.Run(0.6);
        Assert.True(w.Shown("Main"));
        Assert.Equal(opener, w.Scene.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void A_panel_opened_by_a_click_leaves_the_focus_alone()
    {
        MenuWorld w = MenuWorld.MainMenu();
        w.Click(w.Object("HatsButton").Require<UiButton>());
        // A click must not set a focus, and closing by key afterwards must not hand one to the
        // button, as it does when the panel was opened from the keys.
        Assert.Null(w.Scene.Ui.Focused);
        w.Key(GameKeys.Back);
        w.Run(0.6);
        Assert.Null(w.Scene.Ui.Focused);
    }

    [Fact]
    public void Arrows_and_confirm_open_a_panel_and_back_closes_it()
    {
        MenuWorld w = MenuWorld.MainMenu();
        for (int i = 0; i < 20 && w.Scene.Ui.Focused?.SceneObject.Name != "SettingsButton"; i++)
        {
            w.Key(GameKeys.Next);
        }
        Assert.Equal("SettingsButton", w.Scene.Ui.Focused?.SceneObject.Name);
        // The arrow needs a focused control to start from, which is why the Next key leads to a
        // known button first.
        w.Key(GameKeys.Up);
        Assert.Equal("WeaponsButton", w.Scene.Ui.Focused?.SceneObject.Name);
        w.Key(GameKeys.Confirm);
        Assert.True(w.Shown("WeaponsPanel"));
        w.Key(GameKeys.Back);
        w.Run(0.5);
        Assert.True(w.Shown("Main"));
    }
}
