/*
 * Checks that a notice raised before a scene is loaded appears as the object Notice in the first
 * scene loaded, then hides.
 */
using Shipmates.Platform.Core;
using Shipmates.Platform.State;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Ui;

public sealed class NoticeToastTests
{
    [Fact]
    public void A_notice_given_before_any_scene_shows_over_the_first_one_and_goes_after_six_seconds()
    {
        var engine = new Engine(new TestCatalogue().With("First", s => s.CreateObject("Thing")), new MemoryStore());
        engine.ShowNotice("Your save file was damaged.");
        engine.LoadNow("First");
        SceneObject notice = engine.Scene!.Find("Notice")!;
        Assert.True(notice.ActiveInHierarchy);
        // 300 frames make five seconds; 120 more make seven, bracketing the six.
        engine.Step(60 * 5);
        Assert.True(notice.ActiveInHierarchy);
        engine.Step(60 * 2);
        Assert.False(notice.ActiveInHierarchy);
    }
}
