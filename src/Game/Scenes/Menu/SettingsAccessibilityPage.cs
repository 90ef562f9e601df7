/*
 * Fills the Accessibility page with three switches and a legend of character symbols. The
 * behaviours that answer the switches go on the context's logic object and not on the page, so
 * they do not depend on the page being shown. Build stores each toggle in its behaviour and then
 * binds the toggle's change event to a method there by name.
 */
using Shipmates.Game.Menu;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>
/// The Accessibility page: captions for sounds, the colour-blind aid (with the symbol each character
/// carries) and reduced motion, each switch with a line saying what it does.
/// </summary>
internal static class SettingsAccessibilityPage
{
    private const float Left = 36;
    private const float Width = 728;

    public static void Build(SceneObject page, SettingsPageContext context)
    {
        CaptionSetting captions = context.Logic.Add<CaptionSetting>();
        captions.captions = Switch(page, "CaptionsToggle", "Captions for sounds", 10,
            "Shows the words of a sound low on the screen: \"Alarm!\", \"Emergency meeting!\", \"Caught!\".");
        captions.captions.OnValueChanged.Add(captions, nameof(CaptionSetting.CaptionsChanged));

        // One behaviour serves both remaining switches, each with its own handler.
        AccessibilitySetting access = context.Logic.Add<AccessibilitySetting>();
        access.colourBlindAid = Switch(page, "ColourBlindToggle", "Colour-blind aid", 130,
            "Every character also carries a symbol and its name, on the ship, the map and the vote.");
        access.colourBlindAid.OnValueChanged.Add(access, nameof(AccessibilitySetting.ColourBlindAidChanged));
        // The legend fills y 240 to 284, between the aid's hint, which ends at 228, and the next
        // switch at 320.
        Legend(page, 240);

        access.reducedMotion = Switch(page, "ReducedMotionToggle", "Reduced motion", 320,
            "Panels appear without popping in, the camera follows without easing, nothing pulses or spins.");
        access.reducedMotion.OnValueChanged.Add(access, nameof(AccessibilitySetting.ReducedMotionChanged));
    }

    /// <summary>
    /// A switch takes 98 units of height: 64 for the toggle, a gap of 4 and 30 for the hint. One
    /// placed at 130 therefore ends at 228.
    /// </summary>
    private static UiToggle Switch(SceneObject page, string name, string label, float y, string hint)
    {
        UiToggle toggle = UiKit.Toggle(page, name, label, Left, y, Width, 64);
        UiKit.Text(page, name + "Hint", hint, Left, y + 68, Width, 30, 20, Palette.TextDim, TextAlign.Left);
        return toggle;
    }

    // Each character's symbol beside its name in its colour, so the page shows what the aid adds.
    private static void Legend(SceneObject page, float y)
    {
        // One chip more than there are crew colours, for the hunter. The chips share the full
        // width: eight of them would get 91 each, 83 for the chip and 8 for the gap.
        int count = CrewmateColours.Count + 1;
        float step = Width / count;
        for (int i = 0; i < count; i++)
        {
            // The last index lies past the crew colours, so the hunter's values must be chosen
            // before the crew lists are read. Those lists have to keep the same order, as one
            // index reads name, symbol and colour.
            bool hunter = i == CrewmateColours.Count;
            string name = hunter ? "Hunter" : CrewmateColours.Names[i];
            string symbol = hunter ? CharacterSymbols.Hunter : CharacterSymbols.Crew[i];
            Rgba colour = hunter ? Palette.Danger : Palette.Crew[i];
            UiPanel chip = UiKit.Panel(page, "Legend " + name, Left + i * step, y, step - 8, 44, Palette.PanelDark, blocks: false);
            chip.Roundness = 0.4f;
            UiKit.Panel(chip.SceneObject, "Legend Symbol " + name, 6, 7, 30, 30, Rgba.Clear, blocks: false).Icon = symbol;
            // The name starts at 40, right of the symbol, and stops 4 short of the chip's edge.
            // More chips narrow it: at 14 the step is 52 and no width is left.
            UiKit.Text(chip.SceneObject, "Legend Name " + name, name, 40, 0, step - 52, 44, 19, colour, TextAlign.Left, bold: true);
        }
    }
}
