/*
 * Focuses a button, builds the interface for 70 frames and looks through each frame's draw list
 * for the focus ring, keeping the lowest alpha seen. The list is inspected as data, so the check
 * rests on the draws the renderer asks for and not on pixels.
 */
using Shipmates.Desktop.Rendering;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Tests.Rendering;

public sealed class FocusRingTests
{
    [Fact]
    public void The_focus_ring_stays_plain_to_see_all_through_its_pulse()
    {
        UiButton play = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject canvas = s.CreateObject("Canvas");
            canvas.Add(new UiPanel { Color = Rgba.Clear }).At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
            play = canvas.CreateChild("Play").Add(new UiButton { Label = "Play", Color = new Rgba(226, 62, 56) });
            play.At(100, 100, 150, 46);
        });
        world.Step();
        world.Scene.Ui.Focus(play);
        using SceneRenderer renderer = SceneRenderer.Staged();
        // Starting at 255, the highest alpha, lets the first ring found set the value.
        int faintest = 255, rings = 0;
        // A little more than one breath of the ring (about a second).
        for (int frame = 0; frame < 70; frame++)
        {
            world.Step();
            renderer.BuildView(world.Scene, 1280, 720);
            renderer.BuildUi(world.Scene);
            DrawList list = renderer.List;
            for (int i = 0; i < list.UiCount; i++)
            {
                UiDraw d = list.Ui[i];
                // The ring stands out from the button, a few pixels round it.
                if (d.Op == UiOp.RoundedOutline && d.Rect.X < 99 && d.Rect.Width > 152)
                {
                    faintest = Math.Min(faintest, d.Color.A);
                    rings++;
                }
            }
        }
        // Without this count a ring that was never found would leave the alpha at 255 and pass the
        // next check.
        Assert.True(rings >= 60, $"the ring was drawn in {rings} frames");
        Assert.True(faintest >= 150, $"the ring fades to alpha {faintest}");
    }
}
