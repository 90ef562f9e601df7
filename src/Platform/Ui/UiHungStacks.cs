using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

/// <summary>
/// Keeps what hangs over different figures from piling up when the figures stand close: everything hung over
/// one object (a name, the bar and its word above it) is one stack, and a stack that would run into the stack
/// of a figure nearer the camera (lower on the screen) rises above it. Hung buttons keep their place, since
/// they take clicks. Runs after the layout placed the frame's widgets; its lists are kept, so a frame allocates
/// nothing.
/// </summary>
internal sealed class UiHungStacks
{
    /// <summary>Canvas units left between two stacks.</summary>
    private const float Gap = 2f;

    /// <summary>Rises tried per stack; a crowd beyond it is left as it stands.</summary>
    private const int MaxRises = 8;

    private struct Stack
    {
        public SceneObject Anchor;
        public Rect Box;
        public float Foot;
        public float Rise;
    }

    private readonly List<Stack> stacks = new(16);
    private readonly List<int> starts = new(32);
    private readonly List<int> ends = new(32);
    private readonly List<int> owners = new(32);

    public void Run(List<UiElement> drawList)
    {
        stacks.Clear();
        starts.Clear();
        ends.Clear();
        owners.Clear();
        Collect(drawList);
        if (stacks.Count < 2)
        {
            return;
        }
        SortNearestFirst();
        for (int i = 1; i < stacks.Count; i++)
        {
            Stack s = stacks[i];
            for (int tries = 0; tries < MaxRises; tries++)
            {
                Rect box = Moved(s.Box, s.Rise);
                int hit = -1;
                for (int k = 0; k < i && hit < 0; k++)
                {
                    if (Overlap(box, Moved(stacks[k].Box, stacks[k].Rise)))
                    {
                        hit = k;
                    }
                }
                if (hit < 0)
                {
                    break;
                }
                Rect other = Moved(stacks[hit].Box, stacks[hit].Rise);
                s.Rise = s.Box.Y + s.Box.H - (other.Y - Gap);
            }
            stacks[i] = s;
        }
        for (int g = 0; g < starts.Count; g++)
        {
            float rise = stacks[owners[g]].Rise;
            if (rise <= 0f)
            {
                continue;
            }
            for (int k = starts[g]; k < ends[g]; k++)
            {
                Rect r = drawList[k].CanvasRect;
                drawList[k].CanvasRect = new Rect(r.X, r.Y - rise, r.W, r.H);
            }
        }
    }

    // Every hung widget with what hangs under it is a group; groups over one object make one stack.
    private void Collect(List<UiElement> drawList)
    {
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement e = drawList[i];
            if (e.WorldAnchor == null || !e.IsOnScreen)
            {
                continue;
            }
            int end = UiHudOverlap.GroupEnd(drawList, i, out bool takesClicks);
            Rect box = e.CanvasRect;
            for (int k = i + 1; k < end; k++)
            {
                if (drawList[k].IsOnScreen)
                {
                    box = Union(box, drawList[k].CanvasRect);
                }
            }
            // A widget hung inside the group (a name's words that follow the figure themselves) moves with it once.
            int first = i;
            i = end - 1;
            if (takesClicks)
            {
                continue;
            }
            int owner = -1;
            for (int s = 0; s < stacks.Count && owner < 0; s++)
            {
                if (stacks[s].Anchor == e.WorldAnchor)
                {
                    owner = s;
                }
            }
            if (owner < 0)
            {
                owner = stacks.Count;
                stacks.Add(new Stack { Anchor = e.WorldAnchor, Box = box, Foot = e.AnchorPoint.Y });
            }
            else
            {
                Stack s = stacks[owner];
                s.Box = Union(s.Box, box);
                stacks[owner] = s;
            }
            starts.Add(first);
            ends.Add(end);
            owners.Add(owner);
        }
    }

    // Nearest the camera (feet lowest on the screen) first, by insertion so nothing is allocated; the groups'
    // owners follow their stacks.
    private void SortNearestFirst()
    {
        for (int i = 1; i < stacks.Count; i++)
        {
            for (int j = i; j > 0 && stacks[j].Foot > stacks[j - 1].Foot; j--)
            {
                (stacks[j], stacks[j - 1]) = (stacks[j - 1], stacks[j]);
                for (int g = 0; g < owners.Count; g++)
                {
                    owners[g] = owners[g] == j ? j - 1 : owners[g] == j - 1 ? j : owners[g];
                }
            }
        }
    }

    private static Rect Moved(Rect r, float rise) => new(r.X, r.Y - rise, r.W, r.H);

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.X + a.W, b.X + b.W) - x, MathF.Max(a.Y + a.H, b.Y + b.H) - y);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
