namespace Shipmates.Platform.Ui;

/// <summary>
/// Where the keys' focus may go: a shown panel that blocks what lies under it (one that says so, or a shade
/// over the whole canvas that takes the pointer) keeps the focus to what is drawn over it, the topmost such
/// panel deciding. Found again after every layout, so a panel that opens or closes moves the bounds at once.
/// </summary>
internal sealed class UiFocusScope
{
    /// <summary>The topmost shown panel that blocks what lies under it, as laid out this frame; null when none is.</summary>
    public UiPanel? Panel { get; private set; }

    // Where that panel lies in the drawing order: what the focus may reach comes after it.
    private int start = -1;

    private List<UiElement> drawList = [];

    public void Find(List<UiElement> drawn)
    {
        drawList = drawn;
        Panel = null;
        start = -1;
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            if (drawn[i] is UiPanel p && Blocks(p))
            {
                Panel = p;
                start = i;
                return;
            }
        }
    }

    /// <summary>Whether <paramref name="p"/>, shown, keeps the keys from what lies under it.</summary>
    public static bool Blocks(UiPanel p)
    {
        if (p.IsRemoved || !p.IsOnScreen || !p.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        Rect r = p.CanvasRect;
        bool shade = p.BlocksPointer && r.X <= 0f && r.Y <= 0f && r.X + r.W >= UiSystem.CanvasWidth && r.Y + r.H >= UiSystem.CanvasHeight;
        return p.HoldsFocus || shade;
    }

    /// <summary>Whether <paramref name="e"/> lies above the blocking panel (everything does when none is shown).</summary>
    public bool Contains(UiElement e) => Panel == null || IndexAbove(drawList.IndexOf(e));

    /// <summary>Whether the widget at <paramref name="index"/> of the drawing order lies above the blocking panel.</summary>
    public bool IndexAbove(int index) => index > start;
}
