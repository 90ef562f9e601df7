/*
 * Checks which interface pieces count as HUD when a name is to be placed over the view. One canvas
 * holds pieces that draw something and pieces that don't, and HudFootprint.Covers is asked about a
 * spot on each. Spots are chosen in canvas units and turned into window positions by
 * CanvasToWindow, so the same layout serves both window shapes.
 */
using System.Numerics;
using Shipmates.Desktop.Rendering;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Tests.Rendering;

public sealed class HudFootprintTests
{
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1080f)]
    public void A_name_over_the_view_meets_the_HUD_only_where_a_piece_is_drawn(float width, float height)
    {
        UiSystem ui = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject canvas = s.CreateObject("Canvas");
            // This clear panel spans the whole canvas, so if clear panels counted, every spot
            // below would be covered.
            canvas.Add(new UiPanel { Color = Rgba.Clear }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
            canvas.CreateChild("Tasks").Add(new UiPanel()).At(20, 20, 330, 96);
            canvas.CreateChild("Level").Add(new UiText { Text = "Level 2" }).At(620, 20, 200, 40);
            canvas.CreateChild("Empty").Add(new UiText()).At(620, 300, 200, 40);
            canvas.CreateChild("Container").Add(new UiPanel { Color = Rgba.Clear }).At(900, 300, 200, 200);
            SceneObject over = s.CreateObject("Crewmate");
            // A name over a head: a plate hung on the figure, its words on a child of the plate.
            SceneObject plate = canvas.CreateChild("Name");
            // The anchor is set on the plate alone. The words carry none of their own, so they can
            // only be told from HUD text through their parent.
            plate.Add(new UiPanel { WorldAnchor = over }).At(0, 0, 100, 30);
            plate.CreateChild("Words").Add(new UiText { Text = "Green" }).At(0, 0, 100, 30);
            s.Ui.Viewport = new Vector2(width, height);
            ui = s.Ui;
        });
        world.Step();
        Vector2 tasks = ui.CanvasToWindow(new Vector2(100, 60));
        Assert.True(HudFootprint.Covers(ui, tasks.X, tasks.Y, 60, 20));
        // The spot lies within the Level text, which runs from 620 to 820 across and 20 to 60
        // down.
        Vector2 level = ui.CanvasToWindow(new Vector2(700, 40));
        Assert.True(HudFootprint.Covers(ui, level.X - 40, level.Y, 80, 20));
        // The open view, an empty text, a clear container and a name hanging over the world are no HUD.
        Vector2 open = ui.CanvasToWindow(new Vector2(640, 420));
        Assert.False(HudFootprint.Covers(ui, open.X, open.Y, 60, 20));
        // The spot is inside the rectangle of Empty, so only its lack of words keeps it from
        // covering.
        Vector2 empty = ui.CanvasToWindow(new Vector2(700, 320));
        Assert.False(HudFootprint.Covers(ui, empty.X, empty.Y, 40, 10));
        // This is the exact middle of the clear container, 900 to 1100 across and 300 to 500 down.
        Vector2 container = ui.CanvasToWindow(new Vector2(1000, 400));
        Assert.False(HudFootprint.Covers(ui, container.X, container.Y, 40, 10));
    }
}
