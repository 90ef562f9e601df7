/*
 * Checks that the on-screen text of a level can be read. One test gathers the visible lines from
 * the UI draw list at several window sizes and moments and compares them pairwise; the other looks
 * for a plate drawn beneath the level's name. Both rely on Ink, which estimates the box the words
 * fill, since a widget is often much wider than its text.
 */
using System.Numerics;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Scenes;

public sealed class HudFitTests
{
    /// <summary>Average glyph advance of the game's sans font, as a share of the font size: a fair box for a line.</summary>
    private const float Advance = 0.56f;

    /// <summary>Where a line of HUD text stands on the canvas: its words' box inside the widget, by its alignment.</summary>
    private static Rect Ink(UiElement e, string text, float size, TextAlign align)
    {
        Rect r = e.CanvasRect;
        // Ten letters at size 20 come to 10 * 20 * 0.56 = 112; centred in a widget 200 wide they
        // start 44 from its left edge. Longer text is capped at the widget's width.
        float w = MathF.Min(r.W, text.Length * size * Advance);
        float x = align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.X + r.W - w,
            _ => r.X + (r.W - w) * 0.5f,
        };
        return new Rect(x, r.Center.Y - size * 0.5f, w, size);
    }

    private static bool HangsOverWorld(UiElement e)
    {
        // Starts at the parent because the caller checks the element's own WorldAnchor; a symbol
        // or label inside a floating name tag is found through its ancestors.
        for (Shipmates.Platform.Core.SceneObject? o = e.SceneObject.Parent; o != null; o = o.Parent)
        {
            if (o.Get<UiElement>() is { WorldAnchor: not null })
            {
                return true;
            }
        }
        return false;
    }

    private static bool Meet(Rect a, Rect b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Theory]
    [InlineData("Impostor 2")]
    [InlineData("Crewmate 1")]
    [InlineData("TaskMode 1")]
    public void No_line_of_HUD_text_runs_into_another_in_a_small_a_common_a_wide_or_a_squarer_window(string scene)
    {
        foreach (Vector2 window in (Vector2[])[new(800, 450), new(1280, 720), new(2560, 1080), new(1024, 768)])
        {
            // A fresh stage for each window, so the clock and the goal banner start again at zero.
            Stage stage = Stage.Game(scene);
            stage.Scene.Ui.Viewport = window;
            // Past the goal banner's first seconds too: both the opening and the playing HUD count.
            foreach (double at in (double[])[0.5, 6])
            {
                // The runs add up: the second check comes 6 s after the first, at about 6.5 s.
                stage.Run(at);
                var lines = new List<(string Name, Rect Ink)>();
                Rect shown = stage.Scene.Ui.WindowRect;
                foreach (UiElement e in stage.Scene.Ui.DrawList)
                {
                    // Names over heads belong to the world (a parked one waits far off screen).
                    if (e.WorldAnchor != null || !e.IsOnScreen || !Meet(e.CanvasRect, shown) || HangsOverWorld(e))
                    {
                        continue;
                    }
                    if (e is UiText { Text.Length: > 0 } t)
                    {
                        lines.Add((e.SceneObject.Name, Ink(e, t.Text, t.FontSize, t.Align)));
                    }
                    else if (e is UiButton { Label.Length: > 0 } b)
                    {
                        // A button's label is measured as centred text.
                        lines.Add((e.SceneObject.Name, Ink(e, b.Label, b.FontSize, TextAlign.Center)));
                    }
                }
                // Guards against a filter that drops everything, which would leave the pairwise
                // check with nothing to compare.
                Assert.True(lines.Count >= 3, $"{scene}: only {lines.Count} lines of HUD text found");
                for (int i = 0; i < lines.Count; i++)
                {
                    // Starting at i + 1 compares each pair once and never a line with itself.
                    for (int j = i + 1; j < lines.Count; j++)
                    {
                        Assert.False(Meet(lines[i].Ink, lines[j].Ink),
                            $"{scene} at {window.X}x{window.Y}, {at} s: \"{lines[i].Name}\" {lines[i].Ink} runs into \"{lines[j].Name}\" {lines[j].Ink}");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData("Impostor 2", "Level 2")]
    [InlineData("Crewmate 1", "Crewmate - Level 1")]
    [InlineData("TaskMode 1", "Task Mode - Level 1")]
    public void The_level_s_name_stands_on_a_dark_plate_so_it_reads_over_a_light_floor(string scene, string words)
    {
        Stage stage = Stage.Game(scene);
        stage.Run(0.5);
        UiText level = stage.Find("Level").Require<UiText>();
        Assert.Equal(words, level.Text);
        Rect ink = Ink(level, level.Text, level.FontSize, level.Align);
        bool plated = false;
        foreach (UiElement e in stage.Scene.Ui.DrawList)
        {
            // Only what comes before the name in the draw list can lie beneath it, so a panel
            // drawn later doesn't count as its plate.
            if (e == level)
            {
                break;
            }
            Rect r = e.CanvasRect;
            // One panel alone must enclose the whole estimated text, with an alpha of at least
            // 200; two panels that each cover half of it don't count.
            plated |= e is UiPanel { Color.A: >= 200 } && e.IsOnScreen
                && r.X <= ink.X && r.Y <= ink.Y && r.X + r.W >= ink.X + ink.W && r.Y + r.H >= ink.Y + ink.H;
        }
        Assert.True(plated, $"\"{words}\" lies on the bare view");
    }
}
