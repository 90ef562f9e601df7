using Shipmates.Game.Scenes.Kit;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>
/// The looks that say what is won, hidden until <see cref="Shipmates.Game.Menu.WonLevelMarks"/> shows them: a
/// gold seal with a check on a won level's button, and a "finished" chip with the same seal for a mode whose
/// every level is won. None of them takes a press, so the button under a mark still plays its level.
/// </summary>
internal static class WonMarks
{
    /// <summary>The picture the renderer draws for a seal: a gold disc with a dark check.</summary>
    public const string Seal = "won";

    private static readonly Rgba ChipColour = Rgba.Hex("#0b0f1ecc");

    /// <summary>
    /// The mark of a won level on <paramref name="button"/>: the seal in its top right corner and "Won" along its
    /// foot, both sized to the button, so the lower buttons of a long mode keep them clear of the number.
    /// </summary>
    public static SceneObject OnLevel(UiButton button)
    {
        float w = button.Size.X, h = button.Size.Y;
        SceneObject mark = button.SceneObject.CreateChild("Won");
        mark.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false }).At(0, 0, w, h);
        float seal = MathF.Round(h * 0.32f);
        float inset = MathF.Round(h * 0.08f);
        UiKit.Panel(mark, "Seal", w - seal - inset, inset, seal, seal, Rgba.Clear, blocks: false).Icon = Seal;
        float foot = MathF.Round(h * 0.21f);
        UiKit.Text(mark, "WonText", "Won", 0, h - foot - inset * 0.5f, w, foot, MathF.Round(h * 0.19f), Palette.Text, TextAlign.Center, bold: true);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A chip that says the mode is finished, <paramref name="w"/> wide, its right edge at <paramref name="right"/>.</summary>
    public static SceneObject Finished(SceneObject parent, string name, string words, float right, float y, float w, float h, float fontSize)
    {
        UiPanel chip = UiKit.Panel(parent, name, right - w, y, w, h, ChipColour, blocks: false);
        chip.Border = Palette.Coin;
        chip.Roundness = 1f;
        float seal = h - 10;
        UiKit.Panel(chip.SceneObject, "Seal", 6, 5, seal, seal, Rgba.Clear, blocks: false).Icon = Seal;
        UiKit.Text(chip.SceneObject, "FinishedText", words, seal + 12, 0, w - seal - 22, h, fontSize, Palette.Coin, TextAlign.Center, bold: true);
        chip.SceneObject.SetActive(false);
        return chip.SceneObject;
    }
}
