using System.Numerics;
using Raylib_cs;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The labels drawn over the 3D view where their looks stand: big and flat for rooms, small above anything
/// else. A label is left out while it would run under a HUD piece, where neither could be read; a room's
/// name steps aside, up or down, from a look the player must see lying under it (a body, a console), and
/// fades out while it would still cross one, a figure, or a label hung over the world and the figure under
/// it (<see cref="KeptClear"/>), which matter more there. The frame's labels are
/// gathered first and placed once every look of the frame is known.
/// </summary>
public sealed class ViewLabels(Canvas2D canvas)
{
    private readonly LabelEasing fades = new(LabelFades.Seconds);
    private readonly LabelEasing shifts = new(LabelShifts.SecondsPerHeight);
    private readonly List<(SceneObject Owner, Look Look)> pending = [];

    /// <summary>What the frame's room names give way to; filled while the looks are walked.</summary>
    public KeptClear ClearOf { get; } = new();

    /// <summary>
    /// Forgets every label's fade; a new scene's labels start where they want to be. Room is made for as many
    /// labels and kept-clear looks as the scene has <paramref name="looks"/>, so a frame that first sees more
    /// of them than any before grows nothing.
    /// </summary>
    public void Clear(int looks)
    {
        fades.Clear(looks);
        shifts.Clear(looks);
        pending.EnsureCapacity(looks);
        ClearOf.Reserve(looks);
    }

    /// <summary>Starts a frame: no label waits and nothing is kept clear yet.</summary>
    public void Begin()
    {
        pending.Clear();
        ClearOf.Begin();
    }

    /// <summary>Adds the label of <paramref name="look"/> on <paramref name="o"/> to the frame; placed by <see cref="Finish"/>.</summary>
    public void Add(SceneObject o, Look look) => pending.Add((o, look));

    /// <summary>
    /// Places the frame's labels, seen by <paramref name="cam"/> in a view of the given pixel size whose
    /// focal length in pixels is <paramref name="focal"/>.
    /// </summary>
    public void Finish(UiSystem hud, Camera cam, float width, float height, float focal)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            Place(hud, cam, pending[i].Owner, pending[i].Look, width, height, focal);
        }
        pending.Clear();
    }

    private void Place(UiSystem hud, Camera cam, SceneObject o, Look look, float width, float height, float focal)
    {
        bool room = look.Model == Models.RoomLabel;
        Vector3 at = o.Position + Vector3.Transform(look.Offset, o.Rotation) + (room ? Vector3.Zero : new Vector3(0, look.Size.Y * 0.5f + 0.35f, 0));
        if (!cam.WorldToViewport(at, width, height, out Vector2 pixel))
        {
            return;
        }
        float depth = Vector3.Dot(at - cam.SceneObject.Position, cam.SceneObject.Forward);
        float worldHeight = room ? Math.Clamp(Math.Min(look.Size.X, look.Size.Z) * 0.3f, 0.3f, 0.9f) : 0.22f;
        float px = Math.Min(96f, worldHeight * focal / Math.Max(depth, 0.1f));
        Rgba t = look.Tint;
        // Room names lie over the view, so they stay see-through enough for a character to show beneath.
        byte a = room ? (byte)Math.Min((int)t.A, 170) : t.A;
        float w = canvas.TextWidthAtPixel(look.Label!, px, true);
        float dt = o.Scene.Time.UnscaledDeltaTime;
        bool still = o.Scene.Access.ReducedMotion;
        if (room)
        {
            pixel.Y += shifts.Step(look, Aside(pixel, w, px), dt, still) * px;
        }
        if (HudFootprint.Covers(hud, pixel.X - w * 0.5f, pixel.Y - px * 0.5f, w, px))
        {
            return;
        }
        if (room)
        {
            float left = pixel.X - w * 0.5f, top = pixel.Y - px * 0.5f;
            bool givesWay = ClearOf.Meets(left, top, w, px) || HudFootprint.MeetsOverWorld(hud, left, top, w, px);
            a = (byte)(a * fades.Step(look, givesWay ? 0f : 1f, dt, still));
            if (a == 0)
            {
                return;
            }
        }
        canvas.TextAtPixel(look.Label!, pixel + new Vector2(2, 3), px, new Color((byte)0, (byte)0, (byte)0, (byte)(a * 0.45f)), true);
        canvas.TextAtPixel(look.Label!, pixel, px, new Color(t.R, t.G, t.B, a), true);
    }

    /// <summary>
    /// Where a room's name centred at <paramref name="pixel"/> would be clear of every marked look, in text
    /// heights down the window; where it belongs when no place tried is clear (it then fades instead).
    /// </summary>
    private float Aside(Vector2 pixel, float w, float px)
    {
        float[] tries = LabelShifts.Tries;
        for (int i = 0; i < tries.Length; i++)
        {
            if (!ClearOf.Meets(pixel.X - w * 0.5f, pixel.Y + (tries[i] - 0.5f) * px, w, px, markedOnly: true))
            {
                return tries[i];
            }
        }
        return 0f;
    }
}
