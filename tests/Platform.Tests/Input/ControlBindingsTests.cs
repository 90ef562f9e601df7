/*
 * Checks the player's key and pad bindings and the labels made from them. The first class drives
 * ControlBindings through rebinding, resetting and loading saved arrays, and after changes asks
 * KeysAreValid or PadIsValid whether the rules still hold. The second reads the same bindings
 * through ControlLabels, where the device in use decides whether a key or a pad button is named.
 * Tests start from a fresh object holding the defaults, so expected values can be worked out from
 * the default layout.
 */
using Shipmates.Platform.Input;

namespace Shipmates.Platform.Tests.Input;

public class ControlBindingsTests
{
    /// <summary>
    /// Joins both key slots in order, so one string shows the keys and their places: "W,Up", or
    /// "Escape,None" when the second slot is empty.
    /// </summary>
    private static string Keys(ControlBindings b, ControlAction a) => b.Key(a, 0) + "," + b.Key(a, 1);

    /// <summary>What a file written with the defaults holds, to be spoiled by a test.</summary>
    private static (KeyName[] Keys, PadButton[] Pad) DefaultsAsAFileHasThem()
    {
        // The arrays are indexed by the action's enum value, which therefore has to run from 0 to
        // n - 1 without gaps.
        int n = ControlActions.All.Length;
        var keys = new KeyName[n * ControlBindings.KeySlots];
        var pad = new PadButton[n];
        for (int a = 0; a < n; a++)
        {
            // Keys lie flat, two to an action: action 3 has its first key at 6 and its second at
            // 7. The literal 2 here and in the tests below has to agree with KeySlots.
            keys[a * 2] = ControlActions.DefaultKey((ControlAction)a, 0);
            keys[a * 2 + 1] = ControlActions.DefaultKey((ControlAction)a, 1);
            pad[a] = ControlActions.DefaultPadButton((ControlAction)a);
        }
        return (keys, pad);
    }

    [Fact]
    public void The_defaults_are_the_keys_the_game_always_had_and_keep_the_rules()
    {
        var b = new ControlBindings();
        Assert.Equal("W,Up", Keys(b, ControlAction.MoveUp));
        Assert.Equal("E,Space", Keys(b, ControlAction.Action));
        Assert.Equal("Escape,None", Keys(b, ControlAction.Back));
        // Confirm and the action button both sit on A by default; this sharing is allowed and
        // matters in the pad tests below.
        Assert.Equal(PadButton.A, b.Pad(ControlAction.Confirm));
        Assert.Equal(PadButton.View, b.Pad(ControlAction.Map));
        Assert.True(b.KeysAreValid() && b.PadIsValid() && b.IsDefault);
        Assert.Equal("WASD / arrows", ControlLabels.MoveKeys(b));
        Assert.Equal("E / Space", ControlLabels.Keys(b, ControlAction.Action));
    }

    [Theory]
    // action slot key -> outcome, who gave it up, then the keys of the action and of the other afterwards.
    [InlineData("Action", 0, "Q", "Bound", "Action", "Q,Space", "Q,Space")]
    [InlineData("Action", 0, "M", "Swapped", "Map", "M,Space", "E,None")]
    [InlineData("Action", 1, "E", "Swapped", "Action", "Space,E", "Space,E")]      // its own other key: they trade places
    [InlineData("Action", 0, "E", "Unchanged", "Action", "E,Space", "E,Space")]
    [InlineData("Map", 1, "Escape", "Refused", "Back", "M,None", "Escape,None")]   // Back's only key, and Map's slot has none to give
    [InlineData("Map", 1, "Space", "Swapped", "Action", "M,Space", "E,None")]     // Action keeps E
    [InlineData("Confirm", 1, "E", "Bound", "Action", "Enter,E", "E,Space")]      // the action button and Confirm may share
    public void A_key_taken_from_another_action_is_swapped_never_lost(string action, int slot, string key, string outcome, string other, string after, string otherAfter)
    {
        var b = new ControlBindings();
        int version = b.Version;
        int changes = 0;
        b.Changed += () => changes++;
        // In the second row Action's first slot holds E and asks for M, which Map has. Action gets
        // M, Map gets E in its place, and the result reads "M,Space" and "E,None".
        BindResult r = b.BindKey(Enum.Parse<ControlAction>(action), slot, Enum.Parse<KeyName>(key));
        Assert.Equal(outcome, r.Outcome.ToString());
        // Other has a meaning to check only when a second holder was involved. In the Bound and
        // Unchanged rows the column merely picks the action whose keys are compared below.
        if (r.Outcome is BindOutcome.Swapped or BindOutcome.Refused)
        {
            Assert.Equal(other, r.Other.ToString());
        }
        Assert.Equal(after, Keys(b, Enum.Parse<ControlAction>(action)));
        Assert.Equal(otherAfter, Keys(b, Enum.Parse<ControlAction>(other)));
        Assert.True(b.KeysAreValid());
        bool changed = r.Outcome is BindOutcome.Bound or BindOutcome.Swapped;
        // One real change raises Changed once, even when a swap touches two actions; a refused or
        // unchanged request raises nothing.
        Assert.Equal(changed ? 1 : 0, changes);
        // Version moves in step with the event, so code that compares versions sees the same
        // changes as code that subscribes.
        Assert.Equal(version + changes, b.Version);
    }

    [Fact]
    public void Pad_swaps_keep_the_action_button_and_confirm_together_and_never_strand_an_action()
    {
        var b = new ControlBindings();
        // B for the action button: Back takes A, and Confirm (which shared A) moves along to B.
        Assert.Equal(BindOutcome.Swapped, b.BindPad(ControlAction.Action, PadButton.B).Outcome);
        Assert.Equal((PadButton.B, PadButton.B, PadButton.A), (b.Pad(ControlAction.Action), b.Pad(ControlAction.Confirm), b.Pad(ControlAction.Back)));
        Assert.True(b.PadIsValid());

        b.ResetToDefaults();
        Assert.True(b.IsDefault);
        // Back on A: both of A's actions take B.
        Assert.Equal(BindOutcome.Swapped, b.BindPad(ControlAction.Back, PadButton.A).Outcome);
        // The same layout as above, reached from the other side: taking A from two actions gives B
        // to both, so the pair stays together.
        Assert.Equal((PadButton.B, PadButton.B, PadButton.A), (b.Pad(ControlAction.Action), b.Pad(ControlAction.Confirm), b.Pad(ControlAction.Back)));

        b.ResetToDefaults();
        // The next-button action has no pad button to give back, and Back cannot be left without one.
        BindResult r = b.BindPad(ControlAction.NextButton, PadButton.B);
        Assert.Equal((BindOutcome.Refused, ControlAction.Back), (r.Outcome, r.Other));
        Assert.Equal(PadButton.B, b.Pad(ControlAction.Back));
        // RB is free, so an action without a pad button can take it with nothing to give in
        // return.
        Assert.Equal(BindOutcome.Bound, b.BindPad(ControlAction.NextButton, PadButton.RB).Outcome);
        // The set looked up for an action must show the new button straight after the bind.
        Assert.True(b.Set(ControlAction.NextButton).Has(PadButton.RB));
    }

    [Fact]
    public void A_file_with_bad_bindings_falls_back_per_action_and_says_so()
    {
        (KeyName[] keys, PadButton[] pad) = DefaultsAsAFileHasThem();
        keys[(int)ControlAction.Action * 2] = KeyName.Q;                 // a good remap, kept
        keys[(int)ControlAction.Map * 2] = KeyName.Q;                    // Q twice: Map goes back to M
        keys[(int)ControlAction.Map * 2 + 1] = KeyName.None;
        keys[(int)ControlAction.Erase * 2] = KeyName.None;               // no key at all: Backspace again
        pad[(int)ControlAction.Back] = PadButton.None;                   // Back needs a pad button: B again
        pad[(int)ControlAction.NextButton] = PadButton.A;                // A is the action button's
        var problems = new List<string>();
        var b = new ControlBindings();
        // Load repairs one action at a time and adds a readable line to problems; it does not
        // throw on bad input. Of the two claims on Q, Action's is kept and Map's is dropped.
        b.Load(keys, pad, problems);
        Assert.Equal("Q,Space", Keys(b, ControlAction.Action));
        Assert.Equal("M,None", Keys(b, ControlAction.Map));
        Assert.Equal("Backspace,None", Keys(b, ControlAction.Erase));
        Assert.Equal(PadButton.B, b.Pad(ControlAction.Back));
        // The next-button action may go without a pad button, so its fallback is None, unlike
        // Back, which must have one.
        Assert.Equal(PadButton.None, b.Pad(ControlAction.NextButton));
        Assert.True(b.KeysAreValid() && b.PadIsValid());
        Assert.Contains(problems, p => p.StartsWith("map", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("next", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("back", StringComparison.Ordinal));
        // Four actions were repaired but three lines are expected, so not every fallback is
        // reported.
        Assert.Equal(3, problems.Count);
    }

    [Fact]
    public void A_fallback_that_meets_the_files_own_choice_sends_the_whole_device_back()
    {
        (KeyName[] keys, PadButton[] pad) = DefaultsAsAFileHasThem();
        // Up takes M; Map, later, names Up's old W twice... and falls back to its own M, which Up now has.
        keys[(int)ControlAction.MoveUp * 2] = KeyName.M;
        keys[(int)ControlAction.Map * 2] = KeyName.W;
        keys[(int)ControlAction.Map * 2 + 1] = KeyName.W;
        var problems = new List<string>();
        var b = new ControlBindings();
        b.Load(keys, pad, problems);
        Assert.True(b.KeysAreValid());
        // Up's M was a fair choice by itself, yet it goes too: once a fallback collides, the whole
        // keyboard returns to its defaults so that the result is valid.
        Assert.Equal("W,Up", Keys(b, ControlAction.MoveUp));
        Assert.Equal("M,None", Keys(b, ControlAction.Map));
        Assert.Contains(problems, p => p.Contains("all keys are back to their defaults", StringComparison.Ordinal));
    }
}

/// <summary>
/// Covers the short names shown to the player. Badges come from an InputState, which carries both
/// the bindings and the device in use; the longer help texts need only the bindings.
/// </summary>
public class ControlLabelsTests
{
    /// <summary>
    /// A null badge means none is shown. Erase gets null although it has a default key, so having a
    /// binding is not enough to earn a badge.
    /// </summary>
    [Theory]
    [InlineData(GameKeys.Action, "Keys", "E")]
    [InlineData(GameKeys.Action, "Pad", "A")]
    [InlineData(GameKeys.Back, "Keys", "Esc")]
    [InlineData(GameKeys.Back, "Pad", "B")]
    [InlineData(GameKeys.Confirm, "Keys", "Enter")]
    [InlineData(GameKeys.Map, "Pad", "View")]
    [InlineData(GameKeys.Erase, "Keys", null)]
    [InlineData(GameKeys.Digit1, "Keys", null)]
    [InlineData(GameKeys.None, "Pad", null)]
    public void A_buttons_badge_names_the_default_key_of_the_device_in_use(GameKeys key, string device, string? badge)
    {
        var input = new InputState { Device = Enum.Parse<InputDevice>(device) };
        Assert.Equal(badge, ControlLabels.ButtonBadge(key, input));
    }

    [Fact]
    public void A_badge_follows_a_remap_at_once_and_the_help_texts_name_the_new_keys()
    {
        var input = new InputState();
        input.Bindings.BindKey(ControlAction.Action, 0, KeyName.Q);
        input.Bindings.BindKey(ControlAction.Back, 0, KeyName.Backspace);   // Erase takes Esc in exchange
        input.Bindings.BindPad(ControlAction.Map, PadButton.DPadUp);        // Move up takes View
        // No device was chosen above, and a key name is expected, so a new InputState starts on
        // the keyboard.
        Assert.Equal("Q", ControlLabels.ButtonBadge(GameKeys.Action, input));
        Assert.Equal("Bksp", ControlLabels.ButtonBadge(GameKeys.Back, input));
        // Changing the device is enough to switch the badge from key to pad button; nothing has to
        // be bound again.
        input.Device = InputDevice.Pad;
        Assert.Equal("D\u2191", ControlLabels.ButtonBadge(GameKeys.Map, input));
        Assert.Equal("Q / Space", ControlLabels.Keys(input.Bindings, ControlAction.Action));
        // Erase has one key, so the text carries no slash and no empty second part.
        Assert.Equal("Esc", ControlLabels.Keys(input.Bindings, ControlAction.Erase));

        input.Bindings.BindKey(ControlAction.MoveUp, 0, KeyName.I);
        input.Bindings.BindKey(ControlAction.MoveLeft, 0, KeyName.J);
        input.Bindings.BindKey(ControlAction.MoveDown, 0, KeyName.K);
        input.Bindings.BindKey(ControlAction.MoveRight, 0, KeyName.L);
        // Letters are joined in the order up, left, down, right, as in WASD. The second slots
        // still hold the four arrow keys, which shorten to one word.
        Assert.Equal("IJKL / arrows", ControlLabels.MoveKeys(input.Bindings));
        input.Bindings.BindKey(ControlAction.MoveUp, 1, KeyName.Home);
        // With Home in place of the up arrow the second group is no longer the full set of arrows,
        // so its four keys are listed one by one in the same order.
        Assert.Equal("IJKL / Home \u2190 \u2193 \u2192", ControlLabels.MoveKeys(input.Bindings));
    }
}
