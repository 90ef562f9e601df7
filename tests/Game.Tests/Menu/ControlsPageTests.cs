/*
 * Drives the controls page of the settings, where a slot is chosen and the next key or pad button
 * is bound to it. Choosing sets the page's Waiting to the slot's number and turns on the input's
 * Capturing; a binding, a cancel or leaving the page sets them back to -1 and off. The tests play
 * the window's part by setting the key or button that went down and running one frame, then read
 * the slot labels, the status line and the bindings. The last test does the same from a paused
 * level.
 */
using Shipmates.Game.Menu;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Menu;

public class ControlsPageTests
{
    private static MenuWorld OnControlsPage()
    {
        MenuWorld w = MenuWorld.MainMenu();
        w.Press(nameof(MenuScript.MenuToSetting));
        w.Click(w.Object("ControlsTab").Require<UiButton>());
        return w;
    }

    /// <summary>
    /// Slots are numbered action by action: columns 0 and 1 are the two keys and column 2 the pad
    /// button, so an action's pad slot comes two after its first key slot.
    /// </summary>
    private static int Slot(ControlAction action, int column) => (int)action * ControlsSettings.Columns + column;

    /// <summary>
    /// Finds the button by its object name, in which the column is "0", "1" or "pad".
    /// </summary>
    private static string Label(MenuWorld w, string id, string column) => w.Object("ControlsSlot " + id + " " + column).Require<UiButton>().Label;

    private static string Status(MenuWorld w) => w.Object("ControlsStatus").Require<UiText>().Text;

    /// <summary>One frame in which a key goes down, as the window reports it: its own name, and whatever its binding raises.</summary>
    private static void KeyDown(MenuWorld w, KeyName key, GameKeys raises = GameKeys.None, PadButton pad = PadButton.None)
    {
        w.Engine.Input.KeyWentDown = key;
        w.Engine.Input.PadWentDown = pad;
        w.Engine.Input.Pressed = raises;
        w.Step();
    }

    [Fact]
    public void A_chosen_slot_takes_the_next_key_and_a_held_key_is_swapped_with_a_line_saying_so()
    {
        MenuWorld w = OnControlsPage();
        ControlsSettings page = w.Get<ControlsSettings>();
        Assert.Equal(("E", "Space", "A"), (Label(w, "action", "0"), Label(w, "action", "1"), Label(w, "action", "pad")));

        // Choosing binds nothing yet: the page waits, and Cancel stands in Reset's place until a
        // key comes.
        w.Press(nameof(ControlsSettings.Choose), Slot(ControlAction.Action, 0));
        Assert.True(w.Engine.Input.Capturing);
        Assert.StartsWith("Press a key for Action button", Status(w));
        Assert.True(w.Shown("ControlsCancel") && !w.Shown("ControlsReset"));
        // M is the map's: it is swapped, the map taking E.
        KeyDown(w, KeyName.M, GameKeys.Map);
        Assert.Equal(-1, page.Waiting);
        Assert.False(w.Engine.Input.Capturing);
        Assert.Equal("M", Label(w, "action", "0"));
        Assert.Equal("E", Label(w, "map", "0"));
        Assert.Equal("Action button: M. Ship map took E in exchange.", Status(w));
        Assert.True(w.Shown("ControlsReset"));

        // A free key is simply bound; a second key slot takes one too.
        w.Press(nameof(ControlsSettings.Choose), Slot(ControlAction.Map, 1));
        KeyDown(w, KeyName.F);
        Assert.Equal(("E", "F"), (Label(w, "map", "0"), Label(w, "map", "1")));
        // The slot has no key of its own, so it shows the Empty text.
        Assert.Equal(ControlsSettings.Empty, Label(w, "next", "1"));

        // Undoes the swap and the added F together, so the map has M again.
        w.Press(nameof(ControlsSettings.ResetToDefaults));
        Assert.True(w.Engine.Input.Bindings.IsDefault);
        Assert.Equal(("E", "M", "Tab"), (Label(w, "action", "0"), Label(w, "map", "0"), Label(w, "next", "0")));
    }

    [Fact]
    public void While_a_key_is_awaited_no_key_acts_and_Escape_only_cancels()
    {
        MenuWorld w = OnControlsPage();
        ControlsSettings page = w.Get<ControlsSettings>();
        // Chosen with Enter on the focused slot: that Enter went down in the choosing frame and binds nothing.
        UiButton slot = w.Object("ControlsSlot back 0").Require<UiButton>();
        // Moves the focus on until it reaches the slot. The limit of 60 keeps a slot that can't be
        // reached from looping for ever; the check after it fails instead.
        for (int i = 0; i < 60 && w.Scene.Ui.Focused != slot; i++)
        {
            w.Key(GameKeys.Next);
        }
        Assert.Same(slot, w.Scene.Ui.Focused);
        // The same frame carries Confirm, which chooses the slot, and the Enter key itself, which
        // must not be taken as the answer.
        KeyDown(w, KeyName.Enter, GameKeys.Confirm);
        Assert.Equal(Slot(ControlAction.Back, 0), page.Waiting);
        Assert.Equal("press\u2026", Label(w, "back", "0"));

        // Escape would close the settings (it is Back's key): while waiting it only cancels.
        KeyDown(w, KeyName.Escape, GameKeys.Back);
        Assert.Equal(-1, page.Waiting);
        Assert.True(w.Shown("ControlsPage"));
        Assert.Equal("Esc", Label(w, "back", "0"));
        Assert.Equal("Nothing changed.", Status(w));
        Assert.True(w.Engine.Input.Bindings.IsDefault);

        // Afterwards Escape is Back again.
        KeyDown(w, KeyName.Escape, GameKeys.Back);
        w.Run(1);
        Assert.False(w.Shown("SettingsPanel"));
    }

    [Fact]
    public void The_pad_column_takes_a_pad_button_and_a_wait_ends_when_the_page_goes()
    {
        MenuWorld w = OnControlsPage();
        ControlsSettings page = w.Get<ControlsSettings>();
        w.Press(nameof(ControlsSettings.Choose), Slot(ControlAction.Map, 2));
        // A keyboard key in a pad slot is refused without ending the wait, so the pad button that
        // follows still lands in it.
        KeyDown(w, KeyName.Q);
        Assert.Equal(Slot(ControlAction.Map, 2), page.Waiting);
        Assert.Equal("This slot takes a pad button (Esc cancels).", Status(w));
        KeyDown(w, KeyName.None, pad: PadButton.Y);
        Assert.Equal("Y", Label(w, "map", "pad"));
        Assert.Equal(PadButton.Y, w.Engine.Input.Bindings.Pad(ControlAction.Map));

        // Back's only pad button cannot go to an action that has none to give back.
        w.Press(nameof(ControlsSettings.Choose), Slot(ControlAction.NextButton, 2));
        KeyDown(w, KeyName.None, pad: PadButton.B);
        Assert.StartsWith("B is the only pad button of Back / pause", Status(w));
        Assert.Equal(PadButton.B, w.Engine.Input.Bindings.Pad(ControlAction.Back));

        // A digit (or Shift, Alt) is no key to bind: the slot keeps waiting and says why.
        w.Press(nameof(ControlsSettings.Choose), Slot(ControlAction.Erase, 1));
        // These keys have no KeyName to report, so the input raises this flag in place of
        // KeyWentDown.
        w.Engine.Input.UnbindableKeyWentDown = true;
        w.Step();
        Assert.Equal(Slot(ControlAction.Erase, 1), page.Waiting);
        Assert.Equal(ControlsSettings.NotBindable, Status(w));

        // A key slot: a pad button cancels (a pad player has no Escape).
        w.Press(nameof(ControlsSettings.Choose), Slot(ControlAction.Erase, 0));
        // The page was still waiting on Erase's second slot when the first was chosen, so the wait
        // has moved here. Backspace staying put shows that A cancelled and bound nothing.
        KeyDown(w, KeyName.None, pad: PadButton.A);
        Assert.Equal(-1, page.Waiting);
        Assert.Equal("Backspace", Label(w, "erase", "0"));

        w.Press(nameof(ControlsSettings.Choose), Slot(ControlAction.Erase, 0));
        w.Click(w.Object("GeneralTab").Require<UiButton>());
        w.Step();
        Assert.Equal(-1, page.Waiting);
        // The capture has to end along with the wait, or the keys would stay held back after the
        // page has gone.
        Assert.False(w.Engine.Input.Capturing);
    }

    [Fact]
    public void Remapped_from_a_paused_level_the_pause_screens_badge_and_how_to_play_name_the_new_key_at_once()
    {
        var engine = new Shipmates.Platform.Core.Engine(Shipmates.Game.Scenes.SceneCatalogue.CreateDefault(), new Shipmates.Platform.State.MemoryStore());
        engine.LoadNow("Impostor 2");
        for (int i = 0; i < 30; i++)
        {
            engine.RunFrame(MenuWorld.Frame);
        }
        // Looks the element up at the moment of the click and runs one frame, so that what the
        // click opens is there for the next one to find.
        void Click(string name)
        {
            engine.Scene!.Ui.QueueClick(engine.Scene.Find(name)!.Require<UiElement>());
            engine.RunFrame(MenuWorld.Frame);
        }
        engine.Input.Pressed = GameKeys.Back;
        engine.RunFrame(MenuWorld.Frame);
        Assert.True(engine.Paused);
        Assert.Equal("Esc", engine.Scene!.Find("Keys Controls Keys 3")!.Require<UiText>().Text);
        Click("PauseSettings");
        Click("ControlsTab");
        Click("ControlsSlot back 0");
        // Q is bound to nothing yet, so it raises no game key and only the key itself is reported.
        engine.Input.KeyWentDown = KeyName.Q;
        engine.RunFrame(MenuWorld.Frame);
        Assert.Equal(KeyName.Q, engine.Input.Bindings.Key(ControlAction.Back, 0));
        Assert.True(engine.Paused);
        Assert.Equal("Q", ControlLabels.ButtonBadge(GameKeys.Back, engine.Input));
        // The help text is read in the very frame of the binding and in the same scene, so it must
        // be rewritten in place and not just when the screen is next opened.
        Assert.Equal("Q", engine.Scene.Find("Keys Controls Keys 3")!.Require<UiText>().Text);
    }
}
