using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// Keeps the task list closed up: a finished station takes its line away with it, and the lines still to do
/// move up into the gap, in their order, with the list's panel shrinking to fit them, so the list never shows
/// holes and gives the view back as the work gets done. Laid out again only when the set of lines changes.
/// </summary>
public sealed class TaskListStack : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiPanel list;
#pragma warning restore CS8618

    /// <summary>The stations' lines, in the order of the task list.</summary>
    public UiText[] lines = [];

    /// <summary>Where the first line goes, on the canvas, and the spacing of the lines.</summary>
    public Vector2 firstLine;

    public float lineHeight = 30;

    /// <summary>The panel's height with no line in it: its heading and margins.</summary>
    public float emptyHeight = 64;

    private ulong laidOut = ulong.MaxValue;

    // After the frame's successes, so a finished line's gap is closed in the frame it opens.
    public override void LateUpdate()
    {
        ulong shown = 0;
        for (int i = 0; i < lines.Length && i < 64; i++)
        {
            if (lines[i].SceneObject.ActiveInHierarchy)
            {
                shown |= 1UL << i;
            }
        }
        if (shown == laidOut)
        {
            return;
        }
        laidOut = shown;
        int slot = 0;
        for (int i = 0; i < lines.Length && i < 64; i++)
        {
            if ((shown & (1UL << i)) != 0)
            {
                lines[i].Offset = firstLine + new Vector2(0, slot * lineHeight);
                slot++;
            }
        }
        list.Size = new Vector2(list.Size.X, emptyHeight + slot * lineHeight);
    }
}
