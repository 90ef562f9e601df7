using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Impostor;

public sealed class ImpostorVictoryTests
{
    private const float Frame = 1f / 60f;

    // On the last level there is no next one: the replay takes its key, and the two buttons left close up
    // about the panel's middle instead of leaving a hole where the next level's button stood.
    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void The_victory_panel_s_buttons_close_up_when_no_next_level_is_left(int level, bool next)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.PlayImpostorLevel, level);
        store.SetInt(SaveKeys.LevelImpostor, level);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store);
        engine.LoadNow(GameModes.Impostor.SceneOf(level)!);
        engine.RunFrame(Frame);
        foreach (AiCrewmate c in engine.Scene!.FindAll<AiCrewmate>())
        {
            c.crewMateDeath();
        }
        engine.Run(1.2);
        Scene scene = engine.Scene!;
        Assert.True(scene.Find("Victory")!.ActiveSelf);
        UiButton nextLevel = scene.Find("NextLevel")!.Require<UiButton>();
        UiButton replay = scene.Find("Replay")!.Require<UiButton>();
        UiButton menu = scene.Find("MainMenu")!.Require<UiButton>();
        Assert.Equal(next, nextLevel.SceneObject.ActiveSelf);
        Assert.Equal(next ? GameKeys.None : GameKeys.Action, replay.Key);
        UiElement box = scene.Find("VictoryBox")!.Require<UiElement>();
        if (!next)
        {
            Assert.Equal(replay.Offset.X, box.Size.X - (menu.Offset.X + menu.Size.X), 1);
        }
        Assert.True(replay.Offset.X + replay.Size.X < menu.Offset.X, "the replay runs into the menu button");

        // E goes on: to the next level, or on the last one to this level again.
        engine.Input.Pressed = GameKeys.Action;
        engine.RunFrame(Frame);
        engine.Run(0.1);
        Assert.Equal(SceneNames.ImpostorLoading, engine.Scene!.Name);
        Assert.Equal(next ? level + 1 : level, engine.Store.GetInt(SaveKeys.PlayImpostorLevel, 1));
    }
}
