using Shipmates.Game.Menu;
using Shipmates.Game.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Menu;

public sealed class WonMarksTests
{
    /// <summary>Average glyph advance of the game's sans font, as a share of the font size: a fair box for a line.</summary>
    private const float Advance = 0.56f;

    // Each mode's list, the tab that shows it, its card on the main menu and the names its marks carry.
    private static readonly (string Map, string Tab, string Card, string Mode)[] Lists =
    [
        ("ImpostorMap", "", "ImpostorCard", "Impostor"),
        ("CrewmateMap", nameof(MapScripts.pilihcrewmate), "CrewmateCard", "Crewmate"),
        ("TaskModePanel", "", "TaskModeCard", "TaskMode"),
    ];

    /// <summary>Where a line of words stands inside its box: centred (or left-aligned), as wide as its letters.</summary>
    private static Rect Ink(Rect box, string text, float size, TextAlign align = TextAlign.Center)
    {
        float w = MathF.Min(box.W, text.Length * size * Advance);
        float x = align == TextAlign.Left ? box.X : box.X + (box.W - w) * 0.5f;
        return new Rect(x, box.Center.Y - size * 0.5f, w, size);
    }

    private static bool Meet(Rect a, Rect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.W <= outer.X + outer.W && inner.Y + inner.H <= outer.Y + outer.H;

    private static int[] MarkedLevels(MenuWorld w, string list)
    {
        var marked = new List<int>();
        for (int n = 1; n <= 15; n++)
        {
            if (w.Object(list).FindChild("Level " + n)!.FindChild("Won")!.ActiveSelf)
            {
                marked.Add(n);
            }
        }
        return [.. marked];
    }

    [Theory]
    // level reached and mark stored, the same for every mode: the levels marked won, and whether the mode says it is finished
    [InlineData(null, null, 0, false)]
    [InlineData(7, null, 6, false)]
    [InlineData(7, 7, 7, false)]      // the level reached just won, before its victory opened the next (a run cut off can never leave this, a hand-made save can)
    [InlineData(15, null, 14, false)] // a save from before the mark: the last level may only have been reached
    [InlineData(15, 15, 15, true)]
    public void Each_list_marks_its_won_levels_and_says_when_the_mode_is_finished(int? reached, int? marked, int wonUpTo, bool finished)
    {
        var stored = new List<(string, int)>();
        foreach (GameMode mode in GameModes.All)
        {
            if (reached is int r)
            {
                stored.Add((mode.LevelKey, r));
            }
            if (marked is int m)
            {
                stored.Add((mode.WonKey, m));
            }
        }
        MenuWorld w = MenuWorld.MainMenu([.. stored]);
        foreach ((string map, string _, string card, string mode) in Lists)
        {
            Assert.Equal(Enumerable.Range(1, wonUpTo), MarkedLevels(w, map));
            Assert.Equal(finished, w.Object(map).FindChild(mode + "ListFinished")!.ActiveSelf);
            Assert.Equal(finished, w.Object(card).FindChild(mode + "CardFinished")!.ActiveSelf);
        }
    }

    [Fact]
    public void The_marks_keep_clear_of_the_numbers_names_and_goals_and_a_marked_level_still_plays()
    {
        var stored = new List<(string, int)>();
        foreach (GameMode mode in GameModes.All)
        {
            stored.Add((mode.LevelKey, mode.LastLevel));
            stored.Add((mode.WonKey, mode.LastLevel));
        }
        MenuWorld w = MenuWorld.MainMenu([.. stored]);
        foreach ((string map, string tab, string card, string mode) in Lists)
        {
            // Each card's chip beside its name, inside the card.
            Rect cardRect = w.Object(card).Require<UiPanel>().CanvasRect;
            UiText name = w.Object(card).FindChild("Name")!.Require<UiText>();
            Rect chip = w.Object(card).FindChild(mode + "CardFinished")!.Require<UiPanel>().CanvasRect;
            Assert.True(Inside(chip, cardRect), card + ": the chip leaves its card");
            Assert.False(Meet(chip, Ink(name.CanvasRect, name.Text, name.FontSize, name.Align)), card + ": the chip lies on the mode's name");

            w.Press(map == "TaskModePanel" ? nameof(MenuScript.MenuToTask) : nameof(MenuScript.MenuToMap));
            if (tab.Length > 0)
            {
                w.Press(tab);
            }
            w.Run(1);
            UiText goal = w.Object(map).FindChild("Goal")!.Require<UiText>();
            Rect finished = w.Object(map).FindChild(mode + "ListFinished")!.Require<UiPanel>().CanvasRect;
            Assert.False(Meet(finished, Ink(goal.CanvasRect, goal.Text, goal.FontSize, goal.Align)), map + ": the finished chip lies on the goal");
            for (int n = 1; n <= 15; n++)
            {
                UiButton level = w.Object(map).FindChild("Level " + n)!.Require<UiButton>();
                Rect tile = level.CanvasRect;
                Rect number = Ink(tile, level.Label, level.FontSize);
                Assert.False(Meet(finished, tile), map + ": the finished chip lies on level " + n);
                UiPanel seal = level.SceneObject.FindChild("Seal")!.Require<UiPanel>();
                UiText words = level.SceneObject.FindChild("WonText")!.Require<UiText>();
                Rect wordsInk = Ink(words.CanvasRect, words.Text, words.FontSize);
                Assert.True(seal.SceneObject.ActiveInHierarchy && words.SceneObject.ActiveInHierarchy);
                Assert.True(Inside(seal.CanvasRect, tile) && Inside(wordsInk, tile), map + ": level " + n + "'s mark leaves its button");
                Assert.False(Meet(seal.CanvasRect, number), map + ": level " + n + "'s seal lies on its number");
                Assert.False(Meet(wordsInk, number), map + ": level " + n + "'s \"Won\" lies on its number");
                Assert.False(Meet(seal.CanvasRect, wordsInk), map + ": level " + n + "'s seal lies on its \"Won\"");
            }
            w.Key(Platform.Input.GameKeys.Back);
            w.Run(1);
        }

        // A press on a won level's seal is a press on the level: the mark takes none.
        w.Press(nameof(MenuScript.MenuToMap));
        w.Run(1);
        w.Click(w.Object("ImpostorMap").FindChild("Level 15")!.FindChild("Seal")!.Require<UiPanel>());
        Assert.Equal(15, w.Store.GetInt(SaveKeys.PlayImpostorLevel, 1));
    }
}
