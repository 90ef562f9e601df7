/*
 * Checks the gate behaviours that stand between a play button and a level: a press starts the
 * level at once, or shows a loaded interstitial and starts the level when it closes. GateWorld
 * builds a scene holding one gate and seeds the store with the level reached. Starting means
 * writing that level under the gate's play key and asking for its loading scene, so the tests read
 * the store, the scene and the log. Tests that need the outcome of an ad request run 1.1 seconds
 * before they press.
 */
using Shipmates.Game.Ads;
using Shipmates.Game.State;
using Shipmates.Platform.Ads;

namespace Shipmates.Game.Tests.Ads;

public sealed class PlayGateTests
{
    /// <summary>
    /// Each row holds the gate's type name, the key it reads, the key it writes and the scene it
    /// loads. The name must match an arm of the switch in GateWorld, whose default arm builds the
    /// task mode gate.
    /// </summary>
    public static TheoryData<string, string, string, string> Gates => new()
    {
        { nameof(IntertisialToPlay), SaveKeys.LevelImpostor, SaveKeys.PlayImpostorLevel, SceneNames.ImpostorLoading },
        { nameof(IntertisialToPlayCrewmate), SaveKeys.LevelCrewmate, SaveKeys.PlayCrewmateLevel, SceneNames.CrewmateLoading },
        { nameof(IntertisialToPlayTaskMode), SaveKeys.LevelTaskMode, SaveKeys.PlayTaskModeLevel, SceneNames.TaskModeLoading },
    };

    /// <summary>
    /// The designer's level defaults to 9, which no caller stores as the level reached, so a gate
    /// that kept it would fail the level checks.
    /// </summary>
    private static AdsWorld GateWorld(string gate, AdFill fill, string reachedKey, int reached, int designerLevel = 9) =>
        AdsWorld.Of(fill, s =>
        {
            PlayGate g = gate switch
            {
                nameof(IntertisialToPlay) => s.CreateObject(gate).Add<IntertisialToPlay>(),
                nameof(IntertisialToPlayCrewmate) => s.CreateObject(gate).Add<IntertisialToPlayCrewmate>(),
                _ => s.CreateObject(gate).Add<IntertisialToPlayTaskMode>(),
            };
            g.level = designerLevel;
        }, store => store.SetInt(reachedKey, reached));

    [Theory]
    [MemberData(nameof(Gates))]
    public void Pressed_before_its_advertisement_loaded_a_gate_starts_the_level_reached_at_once(string gate, string reachedKey, string playKey, string loading)
    {
        AdsWorld w = GateWorld(gate, AdFill.Normal, reachedKey, 4);
        PlayGate g = w.Get<PlayGate>();
        // The level is already 4 without a step here, so building the world has run the gate's
        // start and replaced the designer's 9.
        Assert.Equal(4, g.level);

        // The level reached may rise later in the scene; the gate starts what it read at the start.
        w.Store.SetInt(reachedKey, 5);
        g.showIntertisial();
        Assert.Equal(4, w.Store.GetInt(playKey, 1));
        // The press only requests the scene; the change itself takes the next frame.
        Assert.Equal(loading, w.Engine.PendingLoad);
        w.Step();
        Assert.Equal(loading, w.Scene.Name);
        Assert.False(w.AdIsUp);
    }

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_gate_with_a_loaded_advertisement_shows_it_and_starts_the_level_when_it_closes(string gate, string reachedKey, string playKey, string loading)
    {
        AdsWorld w = GateWorld(gate, AdFill.Normal, reachedKey, 7);
        w.Run(1.1);
        w.Get<PlayGate>().showIntertisial();
        // Half a second short of the full length the advertisement must still be up, and the play
        // key unwritten: the level is stored on closing, not on the press.
        w.Run(LocalAdNetwork.InterstitialSeconds - 0.5);
        Assert.True(w.AdIsUp);
        Assert.True(w.IsStillInTestScene);
        Assert.False(w.Store.Contains(playKey));

        w.Run(1);
        Assert.Equal(7, w.Store.GetInt(playKey, 1));
        Assert.Equal(loading, w.Scene.Name);
        Assert.Equal(["HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdClosed event received"], w.Log);
    }

    [Fact]
    public void A_gate_whose_scene_never_stored_a_level_starts_level_one()
    {
        AdsWorld w = AdsWorld.With<IntertisialToPlayCrewmate>(AdFill.None, g => g.level = 12);
        // With nothing stored the level falls back to 1, not to the designer's 12. Reading with a
        // default of 0 shows that the 1 was really written.
        w.Get<IntertisialToPlayCrewmate>().showIntertisial();
        Assert.Equal(1, w.Store.GetInt(SaveKeys.PlayCrewmateLevel, 0));
    }

    [Fact]
    public void Opening_and_leaving_the_application_change_nothing_but_the_log()
    {
        AdsWorld w = GateWorld(nameof(IntertisialToPlay), AdFill.Normal, SaveKeys.LevelImpostor, 2);
        w.Run(1.1);
        w.Get<PlayGate>().showIntertisial();
        w.Step();
        w.Press("Learn more");
        w.Step();
        Assert.True(w.IsStillInTestScene);
        Assert.False(w.Store.Contains(SaveKeys.PlayImpostorLevel));
        // The log has no closed event yet, which is why the scene and the store are untouched.
        Assert.Equal(["HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdLeavingApplication event received"], w.Log);

        w.Press("Close");
        // Two frames leave room for the press to be handled and for the requested scene to load.
        w.Step(2);
        Assert.Equal(SceneNames.ImpostorLoading, w.Scene.Name);
        Assert.Equal(2, w.Store.GetInt(SaveKeys.PlayImpostorLevel, 1));
    }

    [Fact]
    public void A_failed_load_is_logged_with_the_network_s_message_and_the_gate_still_starts_at_once()
    {
        AdsWorld w = GateWorld(nameof(IntertisialToPlayTaskMode), AdFill.Fail, SaveKeys.LevelTaskMode, 3);
        w.Run(1.1);
        Assert.Equal(["HandleFailedToReceiveAd event received with message: No fill: the house network has no advertisement for unit "
            + AdUnits.Defaults.Interstitial], w.Log);
        // A failed load leaves nothing to show, so the press takes the same direct path as one
        // made before loading.
        w.Get<PlayGate>().showIntertisial();
        w.Step();
        Assert.Equal(SceneNames.TaskModeLoading, w.Scene.Name);
        Assert.Equal(3, w.Store.GetInt(SaveKeys.PlayTaskModeLevel, 1));
    }

    [Fact]
    public void A_gate_on_a_panel_shown_later_reads_the_level_reached_when_the_panel_shows()
    {
        // The victory panel is hidden while the level is played and shows after the level reached rose.
        AdsWorld w = AdsWorld.Of(AdFill.None, s =>
        {
            var panel = s.CreateObject("Victory");
            panel.CreateChild("Next").Add<IntertisialToPlay>();
            // Hiding the parent also keeps the child gate from starting, so it has not yet read
            // the 3 in the store.
            panel.SetActive(false);
        }, store => store.SetInt(SaveKeys.LevelImpostor, 3));
        w.Store.SetInt(SaveKeys.LevelImpostor, 4);
        w.Scene.Find("Victory")!.SetActive(true);
        // This frame lets the gate start and read 4 before it is pressed; a gate that had read at
        // scene start would store 3.
        w.Step();
        w.Get<IntertisialToPlay>().showIntertisial();
        Assert.Equal(4, w.Store.GetInt(SaveKeys.PlayImpostorLevel, 1));
    }
}
