/*
 * Runs impostor level 3 from the default scene catalogue, with a store in memory and no
 * advertisement to show, then opens the victory panel and clicks one of its buttons. The scene
 * reached and the play key tell whether the button did its work.
 */
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Ads;

public sealed class VictoryAdsTests
{
    [Theory]
    [InlineData("NextLevel", SceneNames.ImpostorLoading)]
    [InlineData("MainMenu", SceneNames.MainMenu)]
    public void The_impostor_victory_panel_leads_on_through_the_advertising_behaviours(string button, string next)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelImpostor, 3);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store) { Ads = new LocalAdNetwork(AdFill.None, AdUnits.Defaults) };
        engine.LoadNow(SceneNames.Impostor(3));
        engine.RunFrame(1f / 60f);

        // As a win does: the level reached rises, then the panel shows.
        store.SetInt(SaveKeys.LevelImpostor, 4);
        engine.Scene!.Find("Victory")!.SetActive(true);
        engine.RunFrame(1f / 60f);
        UiButton b = engine.Scene.Find(button)!.Get<UiButton>()!;
        engine.Scene.Ui.QueueClick(b);
        engine.RunFrame(1f / 60f);
        engine.RunFrame(1f / 60f);

        Assert.Equal(next, engine.Scene.Name);
        // The default of -1 shows that the main menu button leaves the play key unwritten, while
        // the next level button stores 4.
        Assert.Equal(button == "NextLevel" ? 4 : -1, store.GetInt(SaveKeys.PlayImpostorLevel, -1));
    }
}
