/*
 * Checks how hint templates become text: names in braces are replaced by the keys or pad buttons
 * bound to them on the device in use. The theory calls KeyHint.Expand directly with default
 * bindings, and the fact watches a hint on the Ship scene change as bindings and device change.
 */
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.State;

public class KeyHintTests
{
    /// <summary>
    /// Two bindings are joined with " / ". An action with nothing bound on the device gives a dash,
    /// while an unknown name or a brace left open stays in the text as written.
    /// </summary>
    [Theory]
    [InlineData("{Map} or {Back} closes the map", InputDevice.Keys, "M or Esc closes the map")]
    [InlineData("{Map} or {Back} closes the map", InputDevice.Pad, "View or B closes the map")]
    [InlineData("Walk: {Move}", InputDevice.Keys, "Walk: WASD / arrows")]
    [InlineData("Walk: {Move}", InputDevice.Pad, "Walk: Left stick")]
    [InlineData("0-9, {Erase}", InputDevice.Keys, "0-9, Backspace")]
    [InlineData("{NextButton}", InputDevice.Pad, "\u2014")]
    [InlineData("{Nothing} and {", InputDevice.Keys, "{Nothing} and {")]
    [InlineData("press Kill (or {Action}).", InputDevice.Keys, "press Kill (or E / Space).")]
    public void A_template_names_the_keys_bound_on_the_device(string template, InputDevice device, string expected) =>
        Assert.Equal(expected, KeyHint.Expand(template, new ControlBindings(), device));

    [Fact]
    public void A_shown_hint_follows_a_remap_and_the_device_in_use_without_a_new_scene()
    {
        var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
        engine.LoadNow("Ship");
        engine.RunFrame(1f / 60);
        UiText hint = engine.Scene!.Find("Hint")!.Require<UiText>();
        Assert.Equal("Walk: WASD / arrows   Vent: E / Space on a vent", hint.Text);
        // Only slot 0 changes, so E becomes Q while Space, the second key, stays.
        engine.Input.Bindings.BindKey(ControlAction.Action, 0, KeyName.Q);
        // The text is renewed as a frame runs, so each change needs one before the hint is read
        // again.
        engine.RunFrame(1f / 60);
        Assert.Equal("Walk: WASD / arrows   Vent: Q / Space on a vent", hint.Text);
        engine.Input.Device = InputDevice.Pad;
        engine.RunFrame(1f / 60);
        Assert.Equal("Walk: Left stick   Vent: A on a vent", hint.Text);
    }
}
