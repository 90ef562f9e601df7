using System.Numerics;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>Where a widget was placed: enough to put it back after it was moved for a while.</summary>
public readonly record struct WidgetPlace(Vector2 Anchor, Vector2 Pivot, Vector2 Offset, Vector2 Size)
{
    public static WidgetPlace Of(UiElement e) => new(e.Anchor, e.Pivot, e.Offset, e.Size);

    public void Apply(UiElement e)
    {
        e.Anchor = Anchor;
        e.Pivot = Pivot;
        e.Offset = Offset;
        e.Size = Size;
    }
}
