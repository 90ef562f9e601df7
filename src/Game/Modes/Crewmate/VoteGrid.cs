using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.Crewmate;

/// <summary>
/// Keeps the vote panel tidy: the buttons still standing (a kill or a wrong vote removes one for good)
/// sit in rows of up to <see cref="Columns"/>, each row centred, in colour order, and the panel grows or
/// shrinks to the rows it needs. With <see cref="above"/> set, the question and the rows follow that
/// element's lower edge (the statements board, which holds only the rows of those still in play). It lays
/// out again only when a button has gone or that edge has moved.
/// </summary>
public sealed class VoteGrid : Behaviour
{
    public const int Columns = 3;

    /// <summary>The vote buttons by colour code.</summary>
    public UiButton?[] buttons = [];

    /// <summary>The panel's box, whose height follows the rows.</summary>
    public UiPanel? box;

    /// <summary>Where the first row starts, below the title and the question, when nothing is <see cref="above"/>.</summary>
    public float top = 140f;

    /// <summary>The element the buttons stand under, if any: they start <see cref="belowAbove"/> under its lower edge.</summary>
    public UiElement? above;

    public float belowAbove = 56f;

    /// <summary>The question over the buttons, kept <see cref="captionRise"/> above the first row.</summary>
    public UiElement? caption;

    public float captionRise = 44f;

    public float bottomMargin = 42f;

    public float gap = 20f;

    private int laidOut = -1;
    private float laidTop = float.NaN;

    public override void Start() => Arrange();

    public override void LateUpdate() => Arrange();

    /// <summary>Places the standing buttons; does nothing while their number is unchanged.</summary>
    public void Arrange()
    {
        int standing = 0;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (Standing(buttons[i]))
            {
                standing++;
            }
        }
        float first = above != null ? above.Offset.Y + above.Size.Y + belowAbove : top;
        if ((standing == laidOut && first == laidTop) || box == null)
        {
            return;
        }
        laidOut = standing;
        laidTop = first;
        if (caption != null)
        {
            caption.Offset = new Vector2(caption.Offset.X, first - captionRise);
        }
        int rows = (standing + Columns - 1) / Columns;
        Vector2 size = box.Size;
        box.Size = new Vector2(size.X, first + Math.Max(rows, 1) * (ButtonHeight() + gap) - gap + bottomMargin);
        int slot = 0;
        for (int i = 0; i < buttons.Length; i++)
        {
            UiButton? b = buttons[i];
            if (!Standing(b))
            {
                continue;
            }
            int row = slot / Columns;
            int inRow = Math.Min(Columns, standing - row * Columns);
            int column = slot % Columns;
            float rowWidth = inRow * b!.Size.X + (inRow - 1) * gap;
            float x = (size.X - rowWidth) * 0.5f + column * (b.Size.X + gap);
            float y = first + row * (b.Size.Y + gap);
            b.At(x, y, b.Size.X, b.Size.Y);
            slot++;
        }
    }

    private float ButtonHeight()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is UiButton b)
            {
                return b.Size.Y;
            }
        }
        return 0f;
    }

    private static bool Standing(UiButton? b) => b != null && !b.IsRemoved;
}
