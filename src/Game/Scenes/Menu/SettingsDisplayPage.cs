/*
 * Builds five rows of display options, each a value text between two arrow buttons. The arrows
 * call Previous or Next on a DisplayChoices held by the logic object, passing the row's number.
 * The value texts and the note start empty and are handed to that behaviour.
 */
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>The Display page: windowed or full screen, window size, frame cap, anti-aliasing and UI scale, each a row of "&lt;" value "&gt;".</summary>
internal static class SettingsDisplayPage
{
    private const float RowH = 56;
    private const float RowStep = 68;

    public static void Build(SceneObject page, SettingsPageContext context)
    {
        DisplayChoices choices = context.Logic.Add<DisplayChoices>();
        // DisplayChoices receives the texts without their numbers, so their place in this list is
        // what tells them apart. Keep the list in the order of the constants.
        choices.values =
        [
            Row(page, choices, DisplayChoices.Mode, "Mode", "Window"),
            Row(page, choices, DisplayChoices.Size, "Size", "Window size"),
            Row(page, choices, DisplayChoices.FrameCap, "FrameCap", "Frame cap"),
            Row(page, choices, DisplayChoices.AntiAliasing, "AntiAliasing", "Anti-aliasing"),
            Row(page, choices, DisplayChoices.UiScale, "UiScale", "UI scale"),
        ];
        // The 5 is the number of rows: the last ends at 338 and the note starts at 356. A further
        // row needs a higher figure here.
        choices.note = UiKit.Text(page, "DisplayNote", "", 36, 16 + 5 * RowStep, 728, 64, 22, Palette.TextDim, TextAlign.Left);
    }

    // One choice: its name at the left, then "<", the value and ">".
    private static UiText Row(SceneObject page, DisplayChoices choices, int which, string name, string label)
    {
        // The constant also sets the height on the page: row 2 would stand at 10 + 2 * 68 = 146.
        float y = 10 + which * RowStep;
        UiKit.Text(page, name + "Label", label, 36, y, 320, RowH, 24, Palette.TextDim, TextAlign.Left);
        UiKit.Button(page, name + "Previous", "<", 380, y, 64, RowH, Palette.Muted, fontSize: 30)
            .OnClick.Add(choices, nameof(DisplayChoices.Previous), which);
        UiText value = UiKit.Text(page, name + "Value", "", 452, y, 240, RowH, 26, Palette.Text, bold: true);
        UiKit.Button(page, name + "Next", ">", 700, y, 64, RowH, Palette.Muted, fontSize: 30)
            .OnClick.Add(choices, nameof(DisplayChoices.Next), which);
        return value;
    }
}
