/*
 * Drives the main menu headless to check which levels can be started from it and what a locked one
 * answers. Each test seeds the store with the level reached per mode, builds a MenuWorld from it
 * and then presses controls as a pointer would. Results are read from three places: which objects
 * are shown, what the store holds, and the name of the scene after the next frame. Panels have to
 * be opened before their buttons can be pressed, because Press looks only among shown controls.
 */
using Shipmates.Game.Levels;
using Shipmates.Game.Menu;
using Shipmates.Game.State;

namespace Shipmates.Game.Tests.Menu;

public class LevelSelectTests
{
    /// <summary>
    /// Gives the numbers of the hidden covers in rising order. ActiveSelf is the cover's own
    /// switch, so the answer does not depend on whether the map around it is open. Object throws on
    /// a missing name, so all fifteen covers must exist.
    /// </summary>
    private static int[] HiddenCovers(MenuWorld w, string prefix)
    {
        var hidden = new List<int>();
        for (int n = 1; n <= 15; n++)
        {
            if (!w.Object(prefix + " " + n).ActiveSelf)
            {
                hidden.Add(n);
            }
        }
        return [.. hidden];
    }

    /// <summary>
    /// A null leaves the key out of the store, which opens level 1, while a stored 0 opens nothing.
    /// The modes get different values in one row to show that none reads another's key.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 1, 1, 1)]
    [InlineData(4, 2, 1, 4, 2, 1)]
    [InlineData(15, 15, 15, 15, 15, 15)]
    [InlineData(40, 0, 7, 15, 0, 7)]   // past the last cover hides them all; 0 hides none
    public void The_covers_of_levels_one_to_the_level_reached_are_hidden_and_the_rest_stay(
        int? impostor, int? crewmate, int? task, int impostorOpen, int crewmateOpen, int taskOpen)
    {
        var stored = new List<(string, int)>();
        if (impostor is int i) stored.Add((SaveKeys.LevelImpostor, i));
        if (crewmate is int c) stored.Add((SaveKeys.LevelCrewmate, c));
        if (task is int t) stored.Add((SaveKeys.LevelTaskMode, t));
        MenuWorld w = MenuWorld.MainMenu([.. stored]);

        // The lists are compared number by number, so 4 demands exactly 1, 2, 3, 4; a gap fails
        // even if the count is right.
        Assert.Equal(Enumerable.Range(1, impostorOpen), HiddenCovers(w, "impostorLevel"));
        Assert.Equal(Enumerable.Range(1, crewmateOpen), HiddenCovers(w, "crewmateLevel"));
        Assert.Equal(Enumerable.Range(1, taskOpen), HiddenCovers(w, "taskModeLevel"));
    }

    [Fact]
    public void A_covered_level_button_cannot_be_pressed_and_an_open_one_starts_its_level()
    {
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.LevelImpostor, 3));
        w.Press(nameof(MenuScript.MenuToMap));
        // Level 4's button is active beneath its cover, so Press finds it, but the click goes to
        // whatever lies on top.
        w.Press(nameof(TaskModeLevelManager.PlayImpostor), 4);
        Assert.Equal(SceneNames.MainMenu, w.Scene.Name);
        Assert.False(w.Store.Contains(SaveKeys.PlayImpostorLevel));

        // The store holds the choice by the end of the click's own frame; the loading scene is
        // looked for one frame later.
        w.Press(nameof(TaskModeLevelManager.PlayImpostor), 3);
        Assert.Equal(3, w.Store.GetInt(SaveKeys.PlayImpostorLevel, 1));
        w.Step();
        Assert.Equal(SceneNames.ImpostorLoading, w.Scene.Name);
    }

    /// <summary>
    /// The line depends on the distance. With level 3 reached, level 4 is the very next and is
    /// named as what level 3 opens, while level 9 gets the general rule and the level to win now.
    /// </summary>
    [Theory]
    // the panel, the tab, the level reached, the locked level pressed, the note and what it says
    [InlineData(nameof(MenuScript.MenuToMap), null, SaveKeys.LevelImpostor, 3, nameof(TaskModeLevelManager.PlayImpostor), 4, "lockedImpostorMap", "Level 4 is locked", "Win level 3 to open it.")]
    [InlineData(nameof(MenuScript.MenuToMap), null, SaveKeys.LevelImpostor, 3, nameof(TaskModeLevelManager.PlayImpostor), 9, "lockedImpostorMap", "Level 9 is locked", "Levels open one by one: win level 3 next.")]
    [InlineData(nameof(MenuScript.MenuToMap), nameof(MapScripts.pilihcrewmate), SaveKeys.LevelCrewmate, 1, nameof(TaskModeLevelManager.PlayCrewmate), 2, "lockedCrewmateMap", "Level 2 is locked", "Win level 1 to open it.")]
    [InlineData(nameof(MenuScript.MenuToTask), null, SaveKeys.LevelTaskMode, 2, nameof(TaskModeLevelManager.PlayTaskMode), 6, "lockedTaskModeLevel", "Level 6 is locked", "Levels open one by one: win level 2 next.")]
    public void A_press_on_a_lock_says_which_level_opens_it_for_two_seconds_after_the_last_press(
        string panel, string? tab, string reachedKey, int reached, string play, int level, string note, string title, string line)
    {
        // Task mode open, so its own locks speak rather than the mode's requirement.
        MenuWorld w = reachedKey == SaveKeys.LevelImpostor
            ? MenuWorld.MainMenu((reachedKey, reached))
            : MenuWorld.MainMenu((reachedKey, reached), (SaveKeys.LevelImpostor, 5));
        w.Press(panel);
        // The tab lies inside the panel and can be pressed only once that is open. A null keeps
        // the impostor map, the one the panel opens on.
        if (tab != null)
        {
            w.Press(tab);
        }
        Assert.False(w.Shown(note));
        w.Press(play, level);
        Assert.True(w.Shown(note));
        Assert.Equal(title, w.Object(note).FindChild("Locked")!.Require<Platform.Ui.UiText>().Text);
        Assert.Equal(line, w.Object(note).FindChild("Requirement")!.Require<Platform.Ui.UiText>().Text);

        // The second press starts the two seconds anew. After 1.5 more seconds the note is still
        // up, though 2.5 have passed since the first press; another 0.6 makes 2.1 since the
        // second, and it is gone.
        w.Run(1.0);
        w.Press(play, level);
        w.Run(1.5);
        Assert.True(w.Shown(note));
        w.Run(0.6);
        Assert.False(w.Shown(note));
        Assert.Equal(SceneNames.MainMenu, w.Scene.Name);
    }

    [Fact]
    public void While_task_mode_is_closed_a_press_on_any_of_its_locks_gives_the_modes_own_requirement()
    {
        // A stored 4 means level 4 is reached but not yet won, so the mode is still closed and its
        // requirement takes the place of the note about level 7.
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.LevelImpostor, 4));
        w.Press(nameof(MenuScript.MenuToTask));
        w.Press(nameof(TaskModeLevelManager.PlayTaskMode), 7);
        Assert.True(w.Shown("taskModeSyarat"));
        Assert.False(w.Shown("lockedTaskModeLevel"));
        Assert.False(w.Store.Contains(SaveKeys.PlayTaskModeLevel));
    }

    [Theory]
    [InlineData(nameof(MapScripts.pilihcrewmate), false, true)]
    [InlineData(nameof(MapScripts.pilihImpostor), true, false)]
    public void The_tabs_switch_between_the_impostor_and_crewmate_maps(string tab, bool impostorShown, bool crewmateShown)
    {
        MenuWorld w = MenuWorld.MainMenu();
        w.Press(nameof(MenuScript.MenuToMap));
        Assert.True(w.Shown("ImpostorMap"));
        // Going to the crewmate tab first makes the impostor row a real switch back, not just the
        // state the map opens in.
        w.Press(nameof(MapScripts.pilihcrewmate));
        w.Press(tab);
        Assert.Equal(impostorShown, w.Shown("ImpostorMap"));
        Assert.Equal(crewmateShown, w.Shown("CrewmateMap"));
    }

    [Fact]
    public void The_crewmate_entry_of_the_main_panel_opens_the_map_on_the_crewmate_tab()
    {
        MenuWorld w = MenuWorld.MainMenu();
        // This button is found by its object name, and its one click must both open the panel and
        // change the tab, since the panel otherwise opens on the impostor map.
        w.Click(w.Object("CrewmateLevels").Require<Platform.Ui.UiButton>());
        Assert.True(w.Shown("CrewmateMap"));
        Assert.False(w.Shown("ImpostorMap"));
    }

    /// <summary>
    /// No stored level and a stored 4 must look the same, because the mode opens at 5.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(4)]
    public void Task_mode_stays_shut_before_impostor_level_four_is_won(int? levelImpostor)
    {
        MenuWorld w = levelImpostor is int l ? MenuWorld.MainMenu((SaveKeys.LevelImpostor, l)) : MenuWorld.MainMenu();
        // The main panel's card says it before the player looks inside.
        Assert.True(w.Shown("CardOpens"));
        Assert.False(w.Object("TaskModeCard").FindChild("Blurb")!.ActiveInHierarchy);
        w.Press(nameof(MenuScript.MenuToTask));
        // Opening the panel alone must not bring up the notice; it answers a press on a level.
        Assert.False(w.Shown("taskModeSyarat"));
        // Level 1 looks as locked as the rest and the line says what opens the mode; the lock lets the
        // press through to the level, which says why it does not start.
        Assert.True(w.Shown("taskModeLock"));
        Assert.True(w.Shown("Opens"));
        Assert.Equal(w.Object("taskModeLevel 2").Require<Shipmates.Platform.Ui.UiPanel>().Size,
            w.Object("taskModeLock").Require<Shipmates.Platform.Ui.UiPanel>().Size);
        // The lock is drawn over level 1 but must not block it, or the press below would never
        // reach the level and the notice would stay hidden.
        Assert.True(w.Scene.Ui.IsReachable(w.Bound(nameof(TaskModeLevelManager.PlayTaskMode), 1), out _));
        w.Press(nameof(TaskModeLevelManager.PlayTaskMode), 1);
        Assert.True(w.Shown("taskModeSyarat"));

        // A second press while the notice shows: it still hides two seconds after the first.
        w.Run(1.0);
        // Counted from the first press, 60 frames, the one this press takes and 58 more make 119,
        // so the notice still shows. The next is frame 120, two seconds at 60 a second. Unlike the
        // notes on single levels, this one is not prolonged by a second press.
        w.Press(nameof(TaskModeLevelManager.PlayTaskMode), 1);
        w.Step(58);
        Assert.True(w.Shown("taskModeSyarat"));
        w.Step();
        Assert.False(w.Shown("taskModeSyarat"));
        Assert.Equal(SceneNames.MainMenu, w.Scene.Name);
        Assert.False(w.Store.Contains(SaveKeys.PlayTaskModeLevel));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(15, 9)]
    public void Task_mode_starts_once_impostor_level_four_is_won(int levelImpostor, int level)
    {
        // Task mode level 15 is stored so that no level cover is in the way, even for level 9; the
        // mode's own lock is then all that could stop the press.
        MenuWorld w = MenuWorld.MainMenu((SaveKeys.LevelImpostor, levelImpostor), (SaveKeys.LevelTaskMode, 15));
        Assert.False(w.Shown("CardOpens"));
        Assert.True(w.Object("TaskModeCard").FindChild("Blurb")!.ActiveInHierarchy);
        w.Press(nameof(MenuScript.MenuToTask));
        // Once the mode is open its lock and the line about what opens it are gone.
        Assert.False(w.Shown("taskModeLock"));
        Assert.False(w.Shown("Opens"));
        w.Press(nameof(TaskModeLevelManager.PlayTaskMode), level);
        Assert.Equal(level, w.Store.GetInt(SaveKeys.PlayTaskModeLevel, 1));
        w.Step();
        Assert.Equal(SceneNames.TaskModeLoading, w.Scene.Name);
    }

    [Theory]
    [InlineData(nameof(TaskModeLevelManager.PlayImpostorHome), SaveKeys.LevelImpostor, 7, SaveKeys.PlayImpostorLevel, SceneNames.ImpostorLoading)]
    [InlineData(nameof(TaskModeLevelManager.PlayImpostorHome), null, 1, SaveKeys.PlayImpostorLevel, SceneNames.ImpostorLoading)]
    [InlineData(nameof(TaskModeLevelManager.PlayCrewmateHome), SaveKeys.LevelCrewmate, 12, SaveKeys.PlayCrewmateLevel, SceneNames.CrewmateLoading)]
    [InlineData(nameof(TaskModeLevelManager.PlayCrewmateHome), null, 1, SaveKeys.PlayCrewmateLevel, SceneNames.CrewmateLoading)]
    public void Quick_play_starts_the_level_reached_of_its_mode(string method, string? levelKey, int level, string playKey, string loading)
    {
        MenuWorld w = levelKey == null ? MenuWorld.MainMenu() : MenuWorld.MainMenu((levelKey, level));
        w.Press(method);
        // The fallback of -1 keeps a missing entry from passing as level 1, which is what the rows
        // without a stored level expect.
        Assert.Equal(level, w.Store.GetInt(playKey, -1));
        w.Step();
        Assert.Equal(loading, w.Scene.Name);
    }
}
