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
        for (int i = 0; i < 60 * 5; i++)
        {
            engine.RunFrame(1f / 60f);
        }
        Assert.True(notice.ActiveInHierarchy);
        for (int i = 0; i < 60 * 2; i++)
        {
            engine.RunFrame(1f / 60f);
        }
        Assert.False(notice.ActiveInHierarchy);
    }
}
