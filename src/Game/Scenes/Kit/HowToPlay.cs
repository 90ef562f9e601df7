using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// Builds a mode's first-play hint (a card low on the screen that leaves the level playable) and its
/// "How to play" panel for the pause screen. Both carry the goal and two lists of controls, the keys' and
/// the pad's, of which the one of the device in use shows.
/// </summary>
public static class HowToPlay
{
    private const float CardW = 660;
    private const float PanelW = 720;

    public const string MouseLine = "With the mouse: drag the stick at the lower left to walk, click any button.";

    /// <summary>The mode's first-play hint if <paramref name="level"/> is the mode's first level (see <see cref="FirstPlay"/>), else null.</summary>
    public static FirstPlayHint? FirstPlayOn(int level, SceneObject hud, SceneObject logic, HowToPlayText text) =>
        level == 1 ? FirstPlay(hud, logic, text) : null;

    /// <summary>
    /// The first-play hint of <paramref name="text"/>'s mode under <paramref name="canvas"/> (the playing
    /// display, so it goes with it at a victory or a catch), kept by a behaviour on <paramref name="logic"/>.
    /// Build it before the pause screen, so the pause draws over it.
    /// </summary>
    public static FirstPlayHint FirstPlay(SceneObject canvas, SceneObject logic, HowToPlayText text)
    {
        int rows = (text.Controls.Count + 1) / 2;
        float h = 86 + rows * 30 + 24 + 12;
        // Takes no pointer but its close button, so nothing of the level under it is blocked.
        UiPanel card = UiKit.Panel(canvas, "First Play Hint", 0, 0, CardW, h, Palette.PanelDark, blocks: false);
        card.Anchored(Anchors.Bottom, 0, -14, CardW, h);
        card.Border = Palette.Accent.WithAlpha(170);
        card.Roundness = 0.12f;
        SceneObject c = card.SceneObject;
        UiKit.Text(c, "Hint Title", "HOW TO PLAY - " + text.Mode.ToUpperInvariant(), 18, 8, CardW - 160, 24, 17, Palette.Accent, TextAlign.Left, bold: true);
        UiKit.Text(c, "Hint Goal", text.Goal, 18, 34, CardW - 36, 48, 17, Palette.Text, TextAlign.Left);
        Lists(c, text, 18, 86, CardW - 36, columns: 2);
        UiButton close = UiKit.Button(c, "Hint Close", "Got it", CardW - 122, 8, 108, 30, Palette.Muted, fontSize: 17);
        FirstPlayHint hint = logic.Add(new FirstPlayHint { key = text.HintKey, card = c });
        close.OnClick.Add(hint, nameof(FirstPlayHint.Dismiss));
        c.SetActive(false);
        return hint;
    }

    /// <summary>"How to play" over <paramref name="parent"/> (the pause screen), hidden; its Back button (Escape) hides it again.</summary>
    public static SceneObject Panel(SceneObject parent, HowToPlayText text, out UiButton back)
    {
        float h = 170 + text.Controls.Count * 40 + 40 + 90;
        SceneObject root = parent.CreateChild("How To Play");
        UiPanel shade = root.Add(new UiPanel { Color = Palette.Overlay });
        shade.At(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        UiPanel box = UiKit.CenteredPanel(root, "HowToPlayBox", PanelW, h, Palette.PanelLight);
        box.Roundness = 0.08f;
        SceneObject b = box.SceneObject;
        UiKit.Text(b, "HowToPlayTitle", "How to play: " + text.Mode, 0, 22, PanelW, 56, 40, Palette.Accent, bold: true);
        UiKit.Text(b, "HowToPlayGoal", text.Goal, 40, 88, PanelW - 80, 64, 21, Palette.Text);
        Lists(b, text, 90, 170, PanelW - 180, columns: 1);
        back = UiKit.Button(b, "HowToPlayBack", "Back", (PanelW - 200) * 0.5f, h - 84, 200, 64, Palette.Success, GameKeys.Back);
        // Its one control: Enter goes back as Escape does.
        shade.DefaultControl = back;
        root.SetActive(false);
        return root;
    }

    /// <summary>The keys' list and the pad's, one over the other, and the behaviour that shows the one in use.</summary>
    private static void Lists(SceneObject parent, HowToPlayText text, float x, float y, float w, int columns)
    {
        SceneObject keys = List(parent, "Keys Controls", text, pad: false, x, y, w, columns);
        SceneObject pad = List(parent, "Pad Controls", text, pad: true, x, y, w, columns);
        parent.Add(new DeviceControls { keys = keys, pad = pad });
    }

    private static SceneObject List(SceneObject parent, string name, HowToPlayText text, bool pad, float x, float y, float w, int columns)
    {
        SceneObject list = parent.CreateChild(name);
        float rowH = columns == 1 ? 40 : 30;
        float colW = w / columns;
        float chipW = columns == 1 ? 220 : 150;
        float font = columns == 1 ? 21 : 16;
        int perColumn = (text.Controls.Count + columns - 1) / columns;
        for (int i = 0; i < text.Controls.Count; i++)
        {
            (string keys, string button, string does) = text.Controls[i];
            float cx = x + i / perColumn * colW;
            float cy = y + i % perColumn * rowH;
            UiPanel chip = UiKit.Panel(list, name + " Chip " + i, cx, cy, chipW, rowH - 6, Palette.Night.WithAlpha(200), blocks: false);
            chip.Roundness = 0.5f;
            UiText chipText = UiKit.Text(chip.SceneObject, name + " Keys " + i, "", 0, 0, chipW, rowH - 6, font, Palette.Accent, bold: true);
            KeyHint.On(chipText, pad ? button : keys, pad ? InputDevice.Pad : InputDevice.Keys);
            UiKit.Text(list, name + " Does " + i, does, cx + chipW + 12, cy, colW - chipW - 16, rowH - 6, font, Palette.Text, TextAlign.Left);
        }
        if (!pad)
        {
            // The keys' list stands for the mouse too: a player may never touch the keyboard.
            UiKit.Text(list, name + " Mouse", MouseLine, x, y + perColumn * rowH, w, rowH - 6, font, Palette.TextDim, TextAlign.Left);
        }
        return list;
    }
}
