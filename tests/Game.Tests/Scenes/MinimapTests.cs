/*
 * Checks the minimap in its two views, the small one in the corner and the full one that a key
 * opens. The tests load real levels, place the player or press keys, step the stage and then read
 * the dots, room names and room boxes from a MinimapView. They cover opening and closing, room
 * names that give way to marks, the crewmates' and hunter's dots, and the full map lying above
 * other panels. Within a view, roomNames and roomBoxes share one index, and mark positions use the
 * same coordinates as the boxes.
 */
using System.Numerics;
using Shipmates.Game.Map;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Scenes;

public sealed class MinimapTests
{
    private static void Press(Stage stage, GameKeys key)
    {
        // The step delivers the key. The tests count on a press lasting a single frame: a map
        // opened here has to stay open through the steps that follow.
        stage.Engine.Input.Pressed = key;
        stage.Step();
    }

    [Fact]
    public void M_and_Escape_open_and_close_the_full_map_which_shows_the_player_and_the_unfinished_stations()
    {
        Stage stage = Stage.Game(SceneNames.TaskMode(1), (SaveKeys.PlayTaskModeLevel, 1));
        stage.Step(3);
        Minimap map = stage.Scene.FindFirst<Minimap>()!;
        Assert.True(map.corner.SceneObject.ActiveInHierarchy);
        Assert.False(map.IsOpen);
        Assert.All(map.corner.stationDots, d => Assert.True(d.SceneObject.ActiveSelf));

        Press(stage, GameKeys.Map);
        Assert.True(map.IsOpen);
        Assert.True(map.full.SceneObject.ActiveInHierarchy);
        Assert.False(map.corner.SceneObject.ActiveInHierarchy);
        Assert.All(map.full.stationDots, d => Assert.True(d.SceneObject.ActiveSelf));

        // The player's dot moves with the player, on the full map as it walks.
        Vector2 before = map.full.playerDot.Offset;
        stage.Engine.Input.Stick = new Vector2(1, 0);
        stage.Run(0.5);
        stage.Engine.Input.Stick = Vector2.Zero;
        stage.Step();
        Vector2 after = map.full.playerDot.Offset;
        // Half a second of walking right must carry the dot at least 5 units along the map.
        Assert.True(after.X > before.X + 10 * 0.5f, $"the dot went from {before} to {after}");

        Press(stage, GameKeys.Map);
        Assert.False(map.IsOpen);
        Assert.True(map.corner.SceneObject.ActiveInHierarchy);

        Press(stage, GameKeys.Map);
        Assert.True(map.IsOpen);
        // Escape closes the map rather than pausing the game: the map's close button lies over the menu button.
        Press(stage, GameKeys.Back);
        Assert.False(map.IsOpen);
        Assert.False(stage.Find("Pause").ActiveSelf);

        // A finished station leaves the map.
        stage.Find("Battery Cafeteria").SetActive(false);
        stage.Step();
        // Dot 0 belongs to the Battery Cafeteria station. The array keeps its length and order
        // when a station is finished; only that dot is hidden.
        Assert.False(map.corner.stationDots[0].SceneObject.ActiveSelf);
        Assert.True(map.corner.stationDots[1].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_room_s_name_steps_aside_from_the_player_s_dot_and_comes_back_when_the_dot_moves_on(bool full)
    {
        Stage stage = Stage.Game(SceneNames.Impostor(1), (SaveKeys.PlayImpostorLevel, 1));
        Minimap map = stage.Scene.FindFirst<Minimap>()!;
        // The player's dot alone: Green works at the Cafeteria's middle, and the crew's dots have a test of their own.
        map.crew = [];
        stage.Step(3);
        if (full)
        {
            Press(stage, GameKeys.Map);
        }
        MinimapView view = full ? map.full : map.corner;
        SceneObject player = TargetFinder.Player(stage.Scene, null)!;
        int cafeteria = Array.FindIndex(view.roomNames, n => n.Text == "Cafeteria");
        UiText name = view.roomNames[cafeteria];
        Rect box = view.roomBoxes[cafeteria];

        // Standing at the room's middle, where its name is written.
        player.Position = stage.Find("Cafeteria").Position;
        stage.Step(2);
        // Offset is the upper left corner, so half the size is added to get the dot's centre.
        Vector2 dot = view.playerDot.Offset + view.playerDot.Size * 0.5f;
        Assert.True(box.Contains(dot), "the dot is in the room");
        float line = name.Offset.Y + name.Size.Y * 0.5f;
        // The middle of the text line has to be more than one font size above or below the dot's
        // centre.
        Assert.True(MathF.Abs(line - dot.Y) > name.FontSize, $"the name's line at {line} runs through the dot at {dot.Y}");
        // The name may move only inside its room's box; the 0.01 at the lower edge absorbs float
        // rounding.
        Assert.True(name.Offset.Y >= box.Y && name.Offset.Y + name.Size.Y <= box.Y + box.H + 0.01f, "the name left its room");

        // By the room's wall, off the name: the name is back in the middle of the room.
        player.Position = stage.Find("Cafeteria").Position + new Vector3(-box.H / view.scale * 0.4f * ShipCell, 0, 0);
        stage.Step(2);
        // At rest a name's widget fills its room's whole box, so a different size is the sign that
        // it has stepped aside.
        Assert.Equal(new Vector2(box.X, box.Y), name.Offset);
        Assert.Equal(new Vector2(box.W, box.H), name.Size);
    }

    [Fact]
    public void A_station_s_dot_on_a_room_s_name_moves_the_name_aside_too()
    {
        Stage stage = Stage.Game(SceneNames.TaskMode(1), (SaveKeys.PlayTaskModeLevel, 1));
        stage.Step(3);
        MinimapView view = stage.Scene.FindFirst<Minimap>()!.corner;
        int moved = 0;
        for (int i = 0; i < view.roomNames.Length; i++)
        {
            UiText name = view.roomNames[i];
            float line = name.Offset.Y + name.Size.Y * 0.5f;
            float middle = name.Offset.X + name.Size.X * 0.5f;
            foreach (UiPanel dot in view.stationDots)
            {
                Vector2 at = dot.Offset + dot.Size * 0.5f;
                bool inRoom = view.roomBoxes[i].Contains(at);
                // A dot counts as on the name if it is less than a font size from the line and
                // within 0.3 font sizes per letter of its middle: for "Cafeteria" at size 10, 27
                // to either side.
                Assert.False(inRoom && MathF.Abs(line - at.Y) < name.FontSize && MathF.Abs(middle - at.X) < name.Text.Length * name.FontSize * 0.3f,
                    $"the dot of a station lies on \"{name.Text}\"");
            }
            // Counts the names that don't have their resting size, so the test can't pass on a map
            // where nothing had to move.
            moved += name.Size != new Vector2(view.roomBoxes[i].W, view.roomBoxes[i].H) ? 1 : 0;
        }
        // Level 1's battery stands at the Cafeteria's middle, under its name.
        Assert.True(moved > 0, "no name had a station dot to give way to");
    }

    private const float ShipCell = Shipmates.Game.World.ShipMap.Cell;

    // Engine's vent lies by the middle of its room: its name used to be written over the vent's dot.
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(10, false)]
    [InlineData(10, true)]
    public void No_room_s_name_is_written_over_a_vent_or_a_crewmate_s_dot(int level, bool full)
    {
        Stage stage = Stage.Game(SceneNames.Impostor(level), (SaveKeys.PlayImpostorLevel, level));
        stage.Step(3);
        Minimap map = stage.Scene.FindFirst<Minimap>()!;
        if (full)
        {
            Press(stage, GameKeys.Map);
        }
        MinimapView view = full ? map.full : map.corner;
        var marks = new List<UiPanel>();
        Collect(view.frame.SceneObject, marks);
        // Both kinds of mark must have been collected, or the loop below would have nothing to
        // test.
        Assert.Contains(marks, m => m.SceneObject.Name == "Map Vent Engine");
        Assert.Contains(marks, m => m.SceneObject.Name.StartsWith("Crew Dot", StringComparison.Ordinal));
        for (int i = 0; i < view.roomNames.Length; i++)
        {
            UiText name = view.roomNames[i];
            float line = name.Offset.Y + name.Size.Y * 0.5f;
            float middle = name.Offset.X + name.Size.X * 0.5f;
            // The estimated text width, capped at the widget's: "Cafeteria" at size 10 gives 9 *
            // 10 * 0.62 = 55.8, so 27.9 to each side.
            float halfWidth = MathF.Min(name.Size.X, name.Text.Length * name.FontSize * 0.62f) * 0.5f;
            foreach (UiPanel mark in marks)
            {
                Vector2 at = mark.Offset + mark.Size * 0.5f;
                float reach = mark.Size.X * 0.5f;
                // Both axes must be close for a clash. With a font size of 10 and a mark 8 wide,
                // the vertical limit is 6.5 + 4 = 10.5, so the mark's edge counts and not just its
                // centre.
                bool on = MathF.Abs(line - at.Y) < name.FontSize * 0.65f + reach && MathF.Abs(middle - at.X) < halfWidth + reach;
                Assert.False(on, $"\"{mark.SceneObject.Name}\" at {at} lies on \"{name.Text}\" written along {line}");
            }
        }
    }

    /// <summary>
    /// Walks the tree below the view's frame depth first. Hidden marks are left out, since a name
    /// needn't avoid them, but the children of an object that is skipped are still searched.
    /// </summary>
    private static void Collect(SceneObject o, List<UiPanel> marks)
    {
        foreach (SceneObject child in o.Children)
        {
            UiPanel? panel = child.Get<UiPanel>();
            bool mark = child.Name.StartsWith("Map Vent", StringComparison.Ordinal) || child.Name.StartsWith("Crew Dot", StringComparison.Ordinal);
            if (panel != null && mark && child.ActiveSelf)
            {
                marks.Add(panel);
            }
            Collect(child, marks);
        }
    }

    [Fact]
    public void The_crewmates_show_on_the_map_in_their_own_colours_where_they_stand_until_they_are_killed()
    {
        Stage stage = Stage.Game(SceneNames.Impostor(1), (SaveKeys.PlayImpostorLevel, 1));
        stage.Step(3);
        MinimapView view = stage.Scene.FindFirst<Minimap>()!.corner;
        Assert.Equal(2, view.crewDots.Length);
        (string room, int colour)[] crew = [("Cafeteria", 0), ("Medbay", 1)];
        for (int i = 0; i < crew.Length; i++)
        {
            UiPanel dot = view.crewDots[i];
            Assert.True(dot.SceneObject.ActiveSelf, $"crewmate {i} is not on the map");
            Assert.Equal(Palette.Crew[crew[i].colour], dot.Color);
            Rect box = view.roomBoxes[Array.FindIndex(view.roomNames, n => n.Text == crew[i].room)];
            Assert.True(box.Contains(dot.Offset + dot.Size * 0.5f), $"crewmate {i}'s dot is not in {crew[i].room}");
        }

        // The crewmate's behaviour is on the parent of the figure named Green. Calling its death
        // directly avoids having to walk up and press the kill button.
        stage.Find("Green").Parent!.Require<Shipmates.Game.Modes.Impostor.AiCrewmate>().crewMateDeath();
        stage.Step();
        // The dead crewmate's dot is hidden in place, so the other one keeps index 1.
        Assert.False(view.crewDots[0].SceneObject.ActiveSelf);
        Assert.True(view.crewDots[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_full_map_lies_over_an_open_station_panel()
    {
        Stage stage = Stage.Game(SceneNames.TaskMode(1), (SaveKeys.PlayTaskModeLevel, 1));
        SceneObject player = TargetFinder.Player(stage.Scene, null)!;
        SceneObject station = stage.Find("Battery Cafeteria");
        // Puts the player back on the station each time the condition is tested, until the panel
        // opens; the assertion fails if that doesn't happen within the limit.
        Assert.True(stage.RunUntil(() =>
        {
            player.Position = station.Position;
            return stage.Find("Panel Cafeteria").ActiveInHierarchy;
        }, 2));
        stage.Step();
        Platform.Ui.UiButton hold = stage.Find("Hold").Require<Platform.Ui.UiButton>();
        // First shows that the Hold button takes a hit at its centre, so the change after the map
        // opens must be the map's doing.
        Assert.Same(hold, stage.Scene.Ui.HitTest(hold.CanvasRect.Center));
        Press(stage, GameKeys.Map);
        stage.Step();
        Assert.NotSame(hold, stage.Scene.Ui.HitTest(hold.CanvasRect.Center));
        // It isn't enough that Hold is no longer hit: what is hit at that point has to belong to
        // the full map.
        Assert.True(stage.Scene.Ui.HitTest(hold.CanvasRect.Center)!.SceneObject.IsDescendantOf(stage.Find("Minimap Full")));
    }

    [Fact]
    public void The_hunter_shows_on_the_map_only_while_the_player_has_it_in_sight()
    {
        Stage stage = Stage.Game(SceneNames.TaskMode(1), (SaveKeys.PlayTaskModeLevel, 1));
        stage.Step(3);
        Minimap map = stage.Scene.FindFirst<Minimap>()!;
        SceneObject hunter = map.hunter!;
        SceneObject player = TargetFinder.Player(stage.Scene, null)!;
        // At the start the hunter is in Comms, walls away from the player in the middle of the ship.
        Assert.False(map.corner.hunterDot!.SceneObject.ActiveSelf);

        // Across the Comms floor from it, out of its reach.
        for (int i = 0; i < 2; i++)
        {
            // Placed relative to the hunter's current position and set again for the second step,
            // since the hunter may have moved during the first.
            player.Position = hunter.Position + new Vector3(0, 0, -4.5f);
            stage.Step();
        }
        Assert.True(map.corner.hunterDot.SceneObject.ActiveSelf);

        // Round the corner, in the corridor outside Comms.
        player.Position = stage.Find("Central Junction").Position;
        stage.Step();
        // A single step out of sight is enough; the dot must not linger at the place where the
        // hunter was last seen.
        Assert.False(map.corner.hunterDot.SceneObject.ActiveSelf);
    }
}
