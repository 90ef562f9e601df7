using System.Numerics;
using Raylib_cs;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Draws the scene's widgets back to front on the fitted canvas: panels, texts, bars, buttons with their
/// hover, hold and click flash and key badge, toggles, the joystick, and the focus ring. Panels pop in
/// when shown and shrink away after a "Close" trigger, taking their children with them (see
/// <see cref="PanelMotion"/>; with reduced motion they appear and go at once).
/// </summary>
public sealed class UiPainter(Canvas2D canvas)
{
    private static readonly Color Accent = new(255, 180, 46, 255);
    private static readonly Color BadgeBack = new(10, 14, 26, 210);

    private UiButton? backTarget;

    public void Paint(Scene scene)
    {
        UiSystem ui = scene.Ui;
        // Widgets animate on unscaled time, so a pause screen still pops in while the game stands.
        double now = scene.Time.UnscaledNow;
        bool reduced = scene.Access.ReducedMotion;
        canvas.SetFit(ui.Scale, ui.CanvasOrigin);
        IReadOnlyList<UiElement> list = ui.DrawList;
        // Several shown buttons may carry the back key (a panel's X over the HUD's Menu); only the one
        // it would press wears its badge.
        backTarget = ui.KeyTarget(GameKeys.Back);
        for (int i = 0; i < list.Count; i++)
        {
            UiElement e = list[i];
            if (!e.IsOnScreen || e.IsRemoved)
            {
                continue;
            }
            ApplyPanelMotion(e, now, reduced);
            if (canvas.Alpha <= 0.01f)
            {
                continue;
            }
            switch (e)
            {
                case UiPanel p: Panel(p); break;
                case UiText t: canvas.Text(t.Text, t.CanvasRect.X, t.CanvasRect.Y, t.CanvasRect.W, t.CanvasRect.H, t.FontSize * t.Zoom, Col(t.Color), t.Align, t.Bold); break;
                case UiFillImage f: Fill(f); break;
                case UiButton b: Button(b, now, scene.Input); break;
                case UiToggle t: Toggle(t); break;
                case UiJoystick j: Joystick(j); break;
            }
            if (e == ui.Focused)
            {
                Rect r = e.CanvasRect;
                // The ring breathes to catch the eye, unless motion is reduced, but never fades so far that
                // a keyboard player loses it on a bright button.
                float g = 6f * e.Zoom;
                float pulse = reduced ? 1f : 0.8f + 0.2f * MathF.Sin((float)(scene.Time.UnscaledNow * 6.0));
                canvas.Outline(r.X - g, r.Y - g, r.W + 2 * g, r.H + 2 * g, new Color(Accent.R, Accent.G, Accent.B, (byte)(255 * pulse)), 0.3f, 3f * e.Zoom);
            }
        }
        canvas.SetFit(ui.Scale, ui.CanvasOrigin);
    }

    /// <summary>
    /// Loads the fonts the shown widgets' texts are drawn with, at the scene's canvas scale, before the
    /// widgets are laid out (a widget popping in, or a text shrunk to fit its box, may still need another).
    /// </summary>
    public void LoadFonts(Scene scene)
    {
        UiSystem ui = scene.Ui;
        canvas.SetFit(ui.Scale, ui.CanvasOrigin);
        IReadOnlyList<UiElement> all = ui.Elements;
        for (int i = 0; i < all.Count; i++)
        {
            UiElement e = all[i];
            if (e.IsRemoved || !e.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            switch (e)
            {
                case UiText t when t.Text.Length > 0: canvas.LoadFontFor(t.FontSize * t.Zoom, t.Bold); break;
                case UiButton b when b.Label.Length > 0: canvas.LoadFontFor(b.FontSize * b.Zoom, true); break;
                case UiToggle t when t.Label.Length > 0: canvas.LoadFontFor(t.FontSize * t.Zoom, true); break;
            }
        }
    }

    private void ApplyPanelMotion(UiElement e, double now, bool reduced)
    {
        PanelMotion m = PanelMotion.Of(e, now, reduced);
        canvas.SetZoom(m.Scale, m.About);
        canvas.Alpha = m.Alpha;
    }

    private void Panel(UiPanel p)
    {
        Rect r = p.CanvasRect;
        float round = Math.Clamp(p.Roundness, 0f, 1f);
        canvas.Rect(r.X, r.Y, r.W, r.H, Col(p.Color), round);
        if (p.Border.A > 0)
        {
            canvas.Outline(r.X, r.Y, r.W, r.H, Col(p.Border), round, 2.5f * p.Zoom);
        }
        if (p.Icon != null)
        {
            Icons.Draw(canvas, p.Icon, r, Color.White);
        }
    }

    private void Fill(UiFillImage f)
    {
        Rect r = f.CanvasRect;
        float fill = Math.Clamp(f.Fill, 0f, 1f);
        const float round = 0.9f;
        canvas.Rect(r.X, r.Y, r.W, r.H, Col(f.BackColor), round);
        if (fill > 0.001f)
        {
            float w = Math.Max(r.H * 0.6f, r.W * fill);
            canvas.Rect(r.X, r.Y, Math.Min(w, r.W), r.H, Col(f.Color), round);
            float z = f.Zoom;
            canvas.Rect(r.X + 2 * z, r.Y + 2 * z, Math.Max(0, Math.Min(w, r.W) - 4 * z), r.H * 0.35f, new Color(255, 255, 255, 50), round);
        }
    }

    private void Button(UiButton b, double now, InputState input)
    {
        Rect r = b.CanvasRect;
        float z = b.Zoom;
        Color c = Col(b.Color);
        if (!b.Interactable)
        {
            byte grey = (byte)((c.R + c.G + c.B) / 3);
            c = new Color((byte)(grey * 0.6f), (byte)(grey * 0.6f), (byte)(grey * 0.65f), (byte)(c.A * 0.8f));
        }
        else if (b.IsHeld)
        {
            c = Shade(c, 0.78f);
            r = new Rect(r.X + r.W * 0.02f, r.Y + r.H * 0.04f, r.W * 0.96f, r.H * 0.92f);
        }
        else if (b.IsHovered)
        {
            c = Shade(c, 1.15f);
        }
        float round = 0.35f;
        // A darker lip under the face makes it read as something to press.
        canvas.Rect(r.X, r.Y + 4 * z, r.W, r.H, Shade(c, 0.6f), round);
        canvas.Rect(r.X, r.Y, r.W, r.H, c, round);
        // The sheen fades with the face, so a see-through button over a picture (a lock) only takes the press.
        canvas.Rect(r.X + 4 * z, r.Y + 3 * z, r.W - 8 * z, r.H * 0.4f, new Color(255, 255, 255, 34 * c.A / 255), round);
        double since = now - b.ClickedAt;
        if (since >= 0 && since < 0.25)
        {
            canvas.Rect(r.X, r.Y, r.W, r.H, new Color(255, 255, 255, (int)(160 * (1 - since / 0.25))), round);
        }
        Color text = Col(b.TextColor);
        if (b.Icon != null)
        {
            float s = b.Label.Length == 0 ? Math.Min(r.W, r.H) * 0.8f : r.H * 0.7f;
            var iconRect = b.Label.Length == 0
                ? new Rect(r.X + (r.W - s) * 0.5f, r.Y + (r.H - s) * 0.5f, s, s)
                : new Rect(r.X + r.H * 0.2f, r.Y + (r.H - s) * 0.5f, s, s);
            Icons.Draw(canvas, b.Icon, iconRect, text);
            if (b.Label.Length > 0)
            {
                canvas.Text(b.Label, iconRect.X + s, r.Y, r.W - (iconRect.X + s - r.X) - 6 * z, r.H, b.FontSize * z, text, TextAlign.Center, true);
            }
        }
        else
        {
            canvas.Text(b.Label, r.X + 6 * z, r.Y, r.W - 12 * z, r.H, b.FontSize * z, text, TextAlign.Center, true);
        }
        string? hint = ControlLabels.ButtonBadge(b.Key, input);
        if (hint != null && b.Interactable && (b.Key != GameKeys.Back || b == backTarget))
        {
            float bw = (hint.Length == 1 ? 26 : 14 + hint.Length * 10) * z, bh = 24 * z;
            float bx = r.X + r.W - bw * 0.75f, by = r.Y - 10 * z;
            canvas.Rect(bx, by, bw, bh, BadgeBack, 0.6f);
            canvas.Outline(bx, by, bw, bh, new Color(255, 255, 255, 150), 0.6f, 1.5f * z);
            canvas.Text(hint, bx, by, bw, bh, 15 * z, Color.White, TextAlign.Center, true);
        }
    }

    private void Toggle(UiToggle t)
    {
        Rect r = t.CanvasRect;
        float z = t.Zoom;
        Color c = Col(t.Color);
        Color face = t.IsOn ? c : Shade(c, 0.45f);
        if (t.IsHovered && t.Interactable)
        {
            face = Shade(face, 1.15f);
        }
        float round = 0.3f;
        canvas.Rect(r.X, r.Y, r.W, r.H, face, round);
        canvas.Outline(r.X, r.Y, r.W, r.H, t.IsOn ? Accent : new Color(255, 255, 255, 60), round, (t.IsOn ? 3.5f : 1.5f) * z);
        if (t.Icon != null)
        {
            float s = t.Label.Length == 0 ? Math.Min(r.W, r.H) * 0.75f : Math.Min(r.W, r.H) * 0.55f;
            var iconRect = new Rect(r.X + (r.W - s) * 0.5f, r.Y + (t.Label.Length == 0 ? (r.H - s) * 0.5f : r.H * 0.08f), s, s);
            Icons.Draw(canvas, t.Icon, iconRect, Color.White);
            if (t.Label.Length > 0)
            {
                canvas.Text(t.Label, r.X + 4 * z, r.Y + r.H * 0.68f, r.W - 8 * z, r.H * 0.3f, t.FontSize * z, Color.White, TextAlign.Center, true);
            }
        }
        else
        {
            // A switch: a track with a knob on the right when on.
            float th = Math.Min(r.H * 0.55f, 30 * z);
            float tw = th * 1.9f;
            float tx = r.X + r.W - tw - 10 * z, ty = r.Y + (r.H - th) * 0.5f;
            canvas.Rect(tx, ty, tw, th, t.IsOn ? new Color(60, 200, 100, 255) : new Color(92, 100, 128, 255), 1f);
            float kx = t.IsOn ? tx + tw - th * 0.5f : tx + th * 0.5f;
            canvas.Circle(new Vector2(kx, ty + th * 0.5f), th * 0.42f, Color.White);
            canvas.Text(t.Label, r.X + 12 * z, r.Y, r.W - tw - 30 * z, r.H, t.FontSize * z, Color.White, TextAlign.Left, true);
        }
        if (!t.Interactable)
        {
            canvas.Rect(r.X, r.Y, r.W, r.H, new Color(10, 12, 20, 140), round);
        }
    }

    private void Joystick(UiJoystick j)
    {
        Rect r = j.CanvasRect;
        Vector2 c = r.Center;
        float radius = r.W * 0.5f;
        canvas.Circle(c, radius, new Color(255, 255, 255, j.IsDragged ? 46 : 30));
        canvas.Ring(c, radius - 4 * j.Zoom, radius, new Color(255, 255, 255, 120));
        canvas.Circle(c + j.Knob, radius * 0.42f, new Color(255, 255, 255, j.IsDragged ? 235 : 190));
        canvas.Ring(c + j.Knob, radius * 0.36f, radius * 0.42f, new Color(60, 120, 220, 200));
    }

    private static Color Col(Platform.Core.Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Color Shade(Color c, float f) => new(
        (byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);
}
