using Shipmates.Desktop.Rendering;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Tests.Rendering;

public sealed class PanelMotionTests
{
    /// <summary>A hidden panel with a button on it, and an animator for its "Close".</summary>
    private static (TestWorld World, SceneObject Panel, UiButton Button) Build()
    {
        SceneObject? panel = null;
        UiButton? button = null;
        TestWorld w = TestWorld.Of(s =>
        {
            panel = s.CreateObject("Panel");
            panel.Add(new UiPanel()).At(100, 100, 400, 300);
            panel.Add(new Animator());
            button = panel.CreateChild("Button").Add(new UiButton());
            button.At(20, 20, 120, 50);
            panel.SetActive(false);
        });
        w.Step();
        return (w, panel!, button!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_pops_in_and_shrinks_away_unless_motion_is_reduced_then_it_is_whole_at_once_and_gone_at_once(bool reduced)
    {
        (TestWorld w, SceneObject panel, UiButton button) = Build();
        w.Engine.Access.ReducedMotion = reduced;
        panel.SetActive(true);
        w.Step();
        double now = w.Scene.Time.UnscaledNow;
        PanelMotion first = PanelMotion.Of(button, now, w.Scene.Access.ReducedMotion);
        if (reduced)
        {
            Assert.Equal(PanelMotion.Still, first);
        }
        else
        {
            // Its first frame is small and faint, zoomed about the panel's middle, not the button's.
            Assert.True(first.Scale < 0.95f && first.Alpha < 0.5f, first.ToString());
            Assert.Equal(panel.Require<UiPanel>().CanvasRect.Center, first.About);
        }
        w.Step(30);
        Assert.Equal(PanelMotion.Still, PanelMotion.Of(button, w.Scene.Time.UnscaledNow, reduced));

        panel.Require<Animator>().SetTrigger("Close");
        w.Step();
        PanelMotion closing = PanelMotion.Of(button, w.Scene.Time.UnscaledNow, reduced);
        if (reduced)
        {
            Assert.Equal(0f, closing.Alpha);
            Assert.Equal(1f, closing.Scale);
        }
        else
        {
            Assert.True(closing.Alpha > 0.5f && closing.Scale < 1f, closing.ToString());
        }
    }
}
