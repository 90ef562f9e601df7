using Shipmates.Game.Modes;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// The way out of a victory panel whose coins are collected on the panel: every leaving button pays what
/// was not collected before it leaves, and a line under the collect button says so. Once collected, the
/// button's place says what was paid, so the panel does not gape.
/// </summary>
public static class VictoryExits
{
    public const string LeavingPaysText = "Not collected? Leaving pays them too.";

    public const string CollectedText = "+100 coins";

    /// <summary>
    /// The victory panel's word that <paramref name="mode"/> is finished, as a hidden line at
    /// <paramref name="y"/> across <paramref name="box"/>; its panel shows it when the last level is won.
    /// </summary>
    public static UiText FinishedLine(SceneObject box, string mode, float y, float width)
    {
        UiText line = UiKit.Text(box, "Finished", "You have finished every " + mode + " level!", 0, y, width, 40, 28, Palette.Success, bold: true);
        line.SceneObject.SetActive(false);
        return line;
    }

    public static void PayOnTheWayOut(LevelVictory victory, UiButton collect, params UiButton[] leaving)
    {
        foreach (UiButton b in leaving)
        {
            b.OnClick.AddFirst(victory, nameof(LevelVictory.PayBeforeLeaving));
        }
        // Under the collect button, and gone with it once the coins are paid.
        float w = 460;
        UiKit.Text(collect.SceneObject, "LeavingPays", LeavingPaysText, (collect.Size.X - w) * 0.5f, collect.Size.Y + 6, w, 26, 18, Palette.TextDim);
        UiText paid = UiKit.Text(collect.SceneObject.Parent!, "Collected", CollectedText, collect.Offset.X, collect.Offset.Y, collect.Size.X, collect.Size.Y, 36, Palette.Coin, bold: true);
        paid.SceneObject.SetActive(false);
        victory.collected = paid.SceneObject;
    }
}
