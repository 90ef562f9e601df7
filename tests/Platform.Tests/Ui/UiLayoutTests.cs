using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Ui;

public sealed class UiLayoutTests
{
    private static string Order(TestWorld world)
    {
        var names = new List<string>();
        foreach (UiElement e in world.Scene.Ui.DrawList)
        {
            names.Add(e.SceneObject.Name);
        }
        return string.Join(",", names);
    }

    [Fact]
    public void Widgets_that_come_go_and_move_between_trees_are_laid_out_in_the_order_of_the_roots()
    {
        SceneObject hud = null!, crowd = null!;
        var world = TestWorld.Of(s =>
        {
            hud = s.CreateObject("Hud");
            hud.Add(new UiPanel { Size = new Vector2(100, 50) });
            // Roots with no widget at all, as a crowd of characters is.
            crowd = s.CreateObject("Crowd");
            for (int i = 0; i < 5; i++)
            {
                crowd.CreateChild("Walker " + i);
            }
        });
        world.Step();
        Assert.Equal("Hud", Order(world));

        SceneObject late = world.Scene.CreateObject("Late");
        late.Add(new UiPanel { Size = new Vector2(10, 10) });
        SceneObject tag = crowd.CreateChild("Tag");
        world.Step();
        Assert.Equal("Hud,Late", Order(world));

        // A widget added deep in a tree that had none brings that tree into the layout, in its place.
        var label = new UiText { Size = new Vector2(40, 20) };
        tag.Add(label);
        world.Step();
        Assert.Equal("Hud,Tag,Late", Order(world));

        // Moved under another root, it is laid out inside its new parent's rectangle.
        tag.SetParent(late);
        world.Step();
        Assert.Equal("Hud,Late,Tag", Order(world));
        Assert.Equal(late.Get<UiPanel>()!.CanvasRect.X + label.Anchor.X * 10 - label.Pivot.X * 40 + label.Offset.X, label.CanvasRect.X, 3);

        late.Destroy();
        world.Step();
        Assert.Equal("Hud", Order(world));
    }
}
