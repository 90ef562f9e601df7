using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The controls page: a row per action with its two keys and its pad button. Choosing a slot waits for the
/// next key (or pad button, in the pad column) and binds it; a key another action holds is swapped, that
/// action taking the slot's old key, and the line under the table says so. Escape cancels the wait, and so
/// does a pad button while a key is awaited. "Reset to defaults" brings every key back.
/// </summary>
public sealed class ControlsSettings : Behaviour
{
    /// <summary>Slot buttons, three an action in list order: first key, second key, pad button.</summary>
    public UiButton[] slots = [];

    public UiText? status;

    /// <summary>The page the slots are on; a wait ends when it is put away.</summary>
    public SceneObject? page;

    public UiButton? reset;

    /// <summary>Shown instead of <see cref="reset"/> while a key is awaited, for a player on the mouse alone.</summary>
    public UiButton? cancel;

    public Rgba slotColour;
    public Rgba waitingColour;

    public const int Columns = 3;

    public const string Idle = "Choose a slot, then press the new key. The left stick always walks; Shift with the next-button key goes back.";

    public const string Empty = "\u2014";

    public const string NotBindable = "The digits type codes, and Shift and Alt go with other keys: choose another key (Esc cancels).";

    private int waiting = -1;
    private bool justChosen;
    private int shownVersion = -1;

    /// <summary>The slot awaiting a key, or -1.</summary>
    public int Waiting => waiting;

    public static readonly string[] Titles =
    [
        "Move up", "Move down", "Move left", "Move right", "Action button", "Confirm", "Back / pause",
        "Ship map", "Next button", "Erase a digit", "Full screen",
    ];

    public static string Title(ControlAction action) => Titles[(int)action];

    public override void Start()
    {
        Say(Idle);
        Show();
    }

    /// <summary>Waits for the key of slot <paramref name="index"/> (action times three, plus the column).</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= ControlActions.All.Length * Columns)
        {
            return;
        }
        waiting = index;
        // The key or button that chose the slot went down this very frame: it is no answer.
        justChosen = true;
        Scene.Input.Capturing = true;
        ControlAction action = ControlActions.All[index / Columns];
        Say(index % Columns == 2
            ? "Press a pad button for " + Title(action) + " (Esc cancels)"
            : "Press a key for " + Title(action) + " (Esc or a pad button cancels)");
        Show();
    }

    public void CancelChoice()
    {
        if (waiting >= 0)
        {
            Stop();
            Say("Nothing changed.");
        }
    }

    public void ResetToDefaults()
    {
        Stop();
        Scene.Input.Bindings.ResetToDefaults();
        Say("Every key and button is back to its default.");
        Show();
    }

    public override void Update()
    {
        if (waiting < 0)
        {
            return;
        }
        if (page != null && !page.ActiveInHierarchy)
        {
            Stop();
            Say(Idle);
            return;
        }
        if (justChosen)
        {
            justChosen = false;
            return;
        }
        InputState input = Scene.Input;
        KeyName key = input.KeyWentDown;
        PadButton button = input.PadWentDown;
        bool padSlot = waiting % Columns == 2;
        if (key == KeyName.Escape || (!padSlot && button != PadButton.None))
        {
            CancelChoice();
            return;
        }
        if (padSlot && key != KeyName.None)
        {
            Say("This slot takes a pad button (Esc cancels).");
            return;
        }
        if (!padSlot && key == KeyName.None && input.UnbindableKeyWentDown)
        {
            Say(NotBindable);
            return;
        }
        if (padSlot ? button == PadButton.None : key == KeyName.None)
        {
            return;
        }
        ControlAction action = ControlActions.All[waiting / Columns];
        int slot = waiting % Columns;
        Stop();
        ControlBindings b = input.Bindings;
        BindResult r = padSlot ? b.BindPad(action, button) : b.BindKey(action, slot, key);
        Say(Outcome(b, action, padSlot, padSlot ? ControlLabels.Pad(button) : ControlLabels.Key(key), r));
        Show();
    }

    public override void LateUpdate()
    {
        if (shownVersion != Scene.Input.Bindings.Version)
        {
            Show();
        }
    }

    private static string Outcome(ControlBindings b, ControlAction action, bool pad, string chosen, BindResult r)
    {
        string title = Title(action);
        return r.Outcome switch
        {
            BindOutcome.Unchanged => title + " keeps " + chosen + ".",
            BindOutcome.Swapped when r.Other == action => title + ": its two keys traded places.",
            BindOutcome.Swapped => title + ": " + chosen + ". " + Title(r.Other) + " took " + Names(b, r.Other, pad) + " in exchange.",
            BindOutcome.Refused => chosen + " is the only " + (pad ? "pad button" : "key") + " of " + Title(r.Other)
                + ", and this slot has none to give back: give " + Title(r.Other) + " another first.",
            _ => title + ": " + chosen + ".",
        };
    }

    private static string Names(ControlBindings b, ControlAction action, bool pad) =>
        pad ? ControlLabels.Pad(b.Pad(action)) : ControlLabels.Keys(b, action);

    private void Stop()
    {
        waiting = -1;
        justChosen = false;
        Scene.Input.Capturing = false;
        Show();
    }

    private void Say(string text)
    {
        if (status != null)
        {
            status.Text = text;
        }
    }

    private void Show()
    {
        ControlBindings b = Scene.Input.Bindings;
        shownVersion = b.Version;
        for (int i = 0; i < slots.Length; i++)
        {
            ControlAction action = ControlActions.All[i / Columns];
            int column = i % Columns;
            string name = column == 2 ? ControlLabels.Pad(b.Pad(action)) : ControlLabels.Key(b.Key(action, column));
            slots[i].Label = i == waiting ? "press\u2026" : name.Length == 0 ? Empty : name;
            slots[i].Color = i == waiting ? waitingColour : slotColour;
        }
        reset?.SceneObject.SetActive(waiting < 0);
        cancel?.SceneObject.SetActive(waiting >= 0);
    }
}
