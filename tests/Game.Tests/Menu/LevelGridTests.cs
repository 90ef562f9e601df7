/*
 * Checks the rectangles LevelGrid gives the level buttons of a mode, once exactly for fifteen
 * levels and then by bounds, size and overlap for several other counts.
 */
using Shipmates.Game.Scenes.Menu;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Menu;

public sealed class LevelGridTests
{
    [Fact]
    public void Fifteen_levels_fill_three_rows_of_five_full_height_buttons()
    {
        // Where the maps have always put their first and last buttons.
        Assert.Equal(new Rect(60, 220, 180, 104), LevelGrid.Tile(0, 15));
        // Index 14 is the fifth button of the third row: four steps of 200 from x 60 and two of
        // 124 from y 220, which leaves gaps of 20.
        Assert.Equal(new Rect(860, 468, 180, 104), LevelGrid.Tile(14, 15));
        Assert.Equal(44f, LevelGrid.FontSize(104));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(21)]
    [InlineData(25)]
    public void Every_button_of_a_mode_fits_the_map_and_none_overlaps_another(int count)
    {
        var tiles = new List<Rect>();
        for (int i = 0; i < count; i++)
        {
            Rect t = LevelGrid.Tile(i, count);
            Assert.True(t.X >= 0 && t.X + t.W <= LevelGrid.FrameWidth, $"level {i + 1} of {count} leaves the frame's sides");
            // The 0.01 lets the last row end on the bottom edge despite float rounding.
            Assert.True(t.Y >= LevelGrid.Top && t.Y + t.H <= LevelGrid.Bottom + 0.01f, $"level {i + 1} of {count} leaves the space under the goal");
            // Large enough for a finger and for its number.
            Assert.True(t.H >= 50 && LevelGrid.FontSize(t.H) >= 28, $"level {i + 1} of {count} is {t.H} high");
            foreach (Rect o in tiles)
            {
                // Two buttons are apart when one ends where the other begins, or before, on either
                // axis. Comparing with the earlier tiles alone still covers each pair once.
                bool apart = t.X >= o.X + o.W || o.X >= t.X + t.W || t.Y >= o.Y + o.H || o.Y >= t.Y + t.H;
                Assert.True(apart, $"level {i + 1} of {count} lies on another");
            }
            tiles.Add(t);
        }
    }
}
