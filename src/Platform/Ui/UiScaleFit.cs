using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

/// <summary>
/// How far the player's UI scale can be honoured on the screen as it stands. Each piece of the UI (a widget
/// on a layer as large as the window) grows about the point of the window it keeps to (a corner, an edge's
/// middle, the centre), so the pieces of one corner grow together. The UI grows as far as asked, but no
/// further than keeps every piece inside the window and keeps pieces of different corners that stood apart
/// from running into each other; below 100 % it shrinks no further than leaves text readable (as large as
/// at 100 % in an 800x450 window).
/// </summary>
internal sealed class UiScaleFit
{
    /// <summary>The smallest window pixels per canvas unit a smaller UI scale may bring the UI to.</summary>
    public const float MinPixelScale = 0.625f;

    private readonly List<Piece> pieces = new(64);

    private readonly record struct Piece(Rect Base, Vector2 About, int Region, bool Inside);

    /// <summary>The zoom the player's <paramref name="uiScale"/> asks for, with the readable floor applied.</summary>
    public float Wanted(float uiScale, float canvasScale)
    {
        if (uiScale >= 1f || canvasScale <= 0f)
        {
            return Math.Max(uiScale, 1f);
        }
        return Math.Max(uiScale, Math.Min(1f, MinPixelScale / canvasScale));
    }

    /// <summary>The zoom for the pieces of every shown layer under <paramref name="roots"/>, down to the first widgets that are no layer.</summary>
    public float ForRoots(List<SceneObject> roots, Rect window, float wanted)
    {
        pieces.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], window);
        }
        return ForPieces(wanted, window);
    }

    private float ForPieces(float wanted, Rect window)
    {
        if (Fits(wanted, window))
        {
            return wanted;
        }
        float lo = 1f, hi = wanted;
        for (int step = 0; step < 8; step++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(mid, window))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private void Collect(SceneObject o, Rect window)
    {
        if (!o.ActiveSelf)
        {
            return;
        }
        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement e)
            {
                if (!IsLayer(e))
                {
                    Add(e, window);
                    return;
                }
                break;
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], window);
        }
    }

    private void Add(UiElement e, Rect window)
    {
        // What hangs over the world, layers of their own, and what shows nothing (a clear cover over a switch)
        // neither limit nor are limited.
        if (e.WorldAnchor != null
            || (e is UiPanel { Color.A: 0, Icon: null }) || (e is UiText t && t.Text.Length == 0) || (e is UiButton { Color.A: 0 }))
        {
            return;
        }
        Rect r;
        Vector2 about;
        if (e.Anchor == Vector2.Zero)
        {
            r = UiWindowEdges.EdgeRect(e, window, 1f);
            Rect big = UiWindowEdges.EdgeRect(e, window, 2f);
            // The fixed point of the scaling: where the rectangle at 1 and at 2 meet (x = 2a - b).
            about = new Vector2(2f * r.X - big.X, 2f * r.Y - big.Y);
        }
        else
        {
            about = new Vector2(window.X + e.Anchor.X * window.W, window.Y + e.Anchor.Y * window.H);
            r = UiLayout.AnchoredRect(e, about, 1f);
        }
        int rx = Third(about.X, window.X, window.W), ry = Third(about.Y, window.Y, window.H);
        bool inside = r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f
            && r.X + r.W <= window.X + window.W + 0.5f && r.Y + r.H <= window.Y + window.H + 0.5f;
        pieces.Add(new Piece(r, about, rx * 3 + ry, inside));
    }

    private static bool IsLayer(UiElement e) =>
        e.WorldAnchor == null && e.Anchor == Vector2.Zero && e.Pivot == Vector2.Zero && e.Offset == Vector2.Zero
        && e.Size.X >= UiSystem.CanvasWidth && e.Size.Y >= UiSystem.CanvasHeight;

    private static int Third(float at, float start, float size) =>
        at < start + size / 3f ? 0 : at > start + size * 2f / 3f ? 2 : 1;

    private bool Fits(float zoom, Rect window)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            Piece p = pieces[i];
            Rect r = Scaled(p, zoom);
            if (p.Inside && (r.X < window.X - 0.5f || r.Y < window.Y - 0.5f
                || r.X + r.W > window.X + window.W + 0.5f || r.Y + r.H > window.Y + window.H + 0.5f))
            {
                return false;
            }
            for (int j = i + 1; j < pieces.Count; j++)
            {
                Piece q = pieces[j];
                if (q.Region != p.Region && !Overlap(p.Base, q.Base) && Overlap(r, Scaled(q, zoom)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static Rect Scaled(Piece p, float zoom) =>
        new(p.About.X + (p.Base.X - p.About.X) * zoom, p.About.Y + (p.Base.Y - p.About.Y) * zoom, p.Base.W * zoom, p.Base.H * zoom);

    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
