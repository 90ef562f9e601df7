/*
 * Lays out the table of key bindings and hands its parts to a ControlsSettings on the logic
 * object, which handles the clicks. Each slot button passes its index in one flat array, so a
 * single method, Choose, serves the whole table. The footer below the rows holds the status line
 * and the Reset and Cancel buttons.
 */
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>The controls page: one row per action with its two keys and its pad button, a line that says what happened, and "Reset to defaults".</summary>
internal static class SettingsControlsPage
{
    private const float Left = 36;
    private const float TitleW = 236;
    private const float SlotW = 156;
    private const float SlotGap = 8;
    private const float RowTop = 30;
    private const float RowPitch = 33;
    private const float RowH = 30;

    public static void Build(SceneObject page, SettingsPageContext context)
    {
        ControlsSettings controls = context.Logic.Add<ControlsSettings>();
        controls.page = page;
        controls.slotColour = Palette.Muted;
        controls.waitingColour = Palette.Accent;
        // The slot columns start at x 272, 436 and 600, and the last ends at 756. The headings are
        // placed with the same sums, so they move together with the slots.
        float x0 = Left + TitleW;
        UiKit.Text(page, "ControlsHeadAction", "Action", Left, 0, TitleW, 30, 20, Palette.TextDim, TextAlign.Left);
        UiKit.Text(page, "ControlsHeadKey", "Key", x0, 0, SlotW, 30, 20, Palette.TextDim);
        UiKit.Text(page, "ControlsHeadKey2", "Second key", x0 + SlotW + SlotGap, 0, SlotW, 30, 20, Palette.TextDim);
        UiKit.Text(page, "ControlsHeadPad", "Gamepad", x0 + 2 * (SlotW + SlotGap), 0, SlotW, 30, 20, Palette.TextDim);
        ControlAction[] all = ControlActions.All;
        controls.slots = new UiButton[all.Length * ControlsSettings.Columns];
        for (int a = 0; a < all.Length; a++)
        {
            float y = RowTop + a * RowPitch;
            string id = ControlIds.Of(all[a]);
            UiKit.Text(page, "ControlsTitle " + id, ControlsSettings.Title(all[a]), Left, y, TitleW - 8, RowH, 21, Palette.Text, TextAlign.Left);
            for (int c = 0; c < ControlsSettings.Columns; c++)
            {
                // Slots are numbered row by row: with three columns, row 4 and column 2 give 4 * 3
                // + 2 = 14. The array position and the number passed to Choose must stay the same.
                int index = a * ControlsSettings.Columns + c;
                // Column 2 is the gamepad. This test and the three headings are written out by
                // hand, so a change to Columns has to be matched in both.
                string name = "ControlsSlot " + id + " " + (c == 2 ? "pad" : c.ToString(System.Globalization.CultureInfo.InvariantCulture));
                UiButton slot = UiKit.Button(page, name, "", x0 + c * (SlotW + SlotGap), y, SlotW, RowH, Palette.Muted, fontSize: 20);
                slot.OnClick.Add(controls, nameof(ControlsSettings.Choose), index);
                controls.slots[index] = slot;
            }
        }
        // The footer follows the number of actions. Eleven rows put it at 397 and its end at 453,
        // inside the page height of 466; a twelfth would push it past the foot.
        float footY = RowTop + all.Length * RowPitch + 4;
        controls.status = UiKit.Text(page, "ControlsStatus", ControlsSettings.Idle, Left, footY, 500, 56, 19, Palette.TextDim, TextAlign.Left);
        controls.reset = UiKit.Button(page, "ControlsReset", "Reset to defaults", 556, footY + 4, 208, 48, Palette.Primary, fontSize: 21);
        controls.reset.OnClick.Add(controls, nameof(ControlsSettings.ResetToDefaults));
        // Cancel covers exactly the same rectangle as Reset, so just one of them may show at a
        // time. It starts hidden, leaving Reset in view.
        controls.cancel = UiKit.Button(page, "ControlsCancel", "Cancel", 556, footY + 4, 208, 48, Palette.Danger, fontSize: 22);
        controls.cancel.OnClick.Add(controls, nameof(ControlsSettings.CancelChoice));
        controls.cancel.SceneObject.SetActive(false);
    }
}
