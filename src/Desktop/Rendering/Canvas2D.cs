using System.Numerics;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Writes 2D drawing operations into a <see cref="DrawList"/>, in canvas units mapped to window pixels by
/// a scale, an origin and, for animated panels, a zoom about a pivot and an opacity.
/// </summary>
public sealed class Canvas2D(DrawList list, FontBank fonts, TextCache texts)
{
    private float scale = 1f;
    private Vector2 origin;
    private float zoom = 1f;
    private Vector2 pivot;

    public float Alpha { get; set; } = 1f;

    public FontBank Fonts => fonts;

    public void SetFit(float canvasScale, Vector2 canvasOrigin)
    {
        scale = canvasScale;
        origin = canvasOrigin;
        zoom = 1f;
        Alpha = 1f;
    }

    /// <summary>Zooms what follows by <paramref name="z"/> about the canvas point <paramref name="about"/>.</summary>
    public void SetZoom(float z, Vector2 about)
    {
        zoom = z;
        pivot = about;
    }

    public Vector2 ToWindow(Vector2 canvas) => ((canvas - pivot) * zoom + pivot) * scale + origin;

    public float ToPixels(float canvasLength) => canvasLength * zoom * scale;

    /// <summary>Loads the font <see cref="Text"/> would draw a text of canvas size <paramref name="size"/> with, drawing nothing.</summary>
    public void LoadFontFor(float size, bool bold)
    {
        float px = ToPixels(size);
        if (px >= 1f)
        {
            _ = fonts.Get(px, bold);
        }
    }

    public Rectangle ToWindow(float x, float y, float w, float h)
    {
        Vector2 p = ToWindow(new Vector2(x, y));
        return new Rectangle(p.X, p.Y, ToPixels(w), ToPixels(h));
    }

    public Color Fade(Platform.Core.Rgba c) => new(c.R, c.G, c.B, (byte)(c.A * Alpha));

    public Color Fade(Color c) => new(c.R, c.G, c.B, (byte)(c.A * Alpha));

    public void Rect(float x, float y, float w, float h, Color c, float roundness)
    {
        if (c.A == 0)
        {
            return;
        }
        ref UiDraw d = ref list.AddUi(roundness > 0.001f ? UiOp.RoundedRect : UiOp.Rect);
        d.Rect = ToWindow(x, y, w, h);
        d.Color = Fade(c);
        d.A = roundness;
    }

    public void Outline(float x, float y, float w, float h, Color c, float roundness, float thickness)
    {
        if (c.A == 0)
        {
            return;
        }
        ref UiDraw d = ref list.AddUi(UiOp.RoundedOutline);
        d.Rect = ToWindow(x, y, w, h);
        d.Color = Fade(c);
        d.A = roundness;
        d.B = Math.Max(1f, ToPixels(thickness));
    }

    public void Circle(Vector2 center, float radius, Color c)
    {
        ref UiDraw d = ref list.AddUi(UiOp.Circle);
        d.P0 = ToWindow(center);
        d.A = ToPixels(radius);
        d.Color = Fade(c);
    }

    public void Ring(Vector2 center, float inner, float outer, Color c)
    {
        ref UiDraw d = ref list.AddUi(UiOp.Ring);
        d.P0 = ToWindow(center);
        d.A = ToPixels(inner);
        d.B = ToPixels(outer);
        d.Color = Fade(c);
    }

    /// <summary>A filled triangle; any winding.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        ref UiDraw d = ref list.AddUi(UiOp.Triangle);
        Vector2 wa = ToWindow(a), wb = ToWindow(b), wc = ToWindow(c);
        // raylib draws counter-clockwise triangles only (in screen space, y down).
        float cross = (wb.X - wa.X) * (wc.Y - wa.Y) - (wb.Y - wa.Y) * (wc.X - wa.X);
        if (cross > 0)
        {
            (wb, wc) = (wc, wb);
        }
        d.P0 = wa;
        d.P1 = wb;
        d.P2 = wc;
        d.Color = Fade(color);
    }

    /// <summary>Text in a box, aligned horizontally and centred vertically; wraps when it is too wide and the box is tall enough.</summary>
    public void Text(string text, float x, float y, float w, float h, float size, Color c, Platform.Ui.TextAlign align, bool bold)
    {
        if (text.Length == 0 || c.A == 0)
        {
            return;
        }
        float px = ToPixels(size);
        if (px < 1f)
        {
            return;
        }
        int font = fonts.Get(px, bold);
        TextCache.Entry e = texts.Get(text);
        float width = e.Width(fonts, font) * px / fonts[font].BaseSize;
        Rectangle box = ToWindow(x, y, w, h);
        bool multiLine = text.Contains('\n');
        if ((width > box.Width && box.Height >= px * 2f) || multiLine)
        {
            const float spacing = 1.15f;
            e.Fit(fonts, bold, px, box.Width, box.Height, spacing, texts.Frame);
            e.MarkShown(texts.Frame);
            float fitted = e.FitSize;
            float lineHeight = fitted * spacing;
            float top = box.Y + (box.Height - lineHeight * e.LineCount) * 0.5f;
            for (int i = 0; i < e.LineCount; i++)
            {
                PutText(e.LineBytes, e.LineStarts[i], e.LineWidths[i], box, top + i * lineHeight + (lineHeight - fitted) * 0.5f, fitted, e.FitFont, c, align);
            }
            return;
        }
        // A single line that does not fit shrinks to fit, rather than spilling out of its box.
        if (width > box.Width && width > 0)
        {
            float shrink = box.Width / width;
            px *= shrink;
            width = box.Width;
        }
        PutText(e.Bytes, 0, width, box, box.Y + (box.Height - px) * 0.5f, px, font, c, align);
    }

    private void PutText(byte[] bytes, int start, float width, Rectangle box, float top, float px, int font, Color c, Platform.Ui.TextAlign align)
    {
        float left = align switch
        {
            Platform.Ui.TextAlign.Left => box.X,
            Platform.Ui.TextAlign.Right => box.X + box.Width - width,
            _ => box.X + (box.Width - width) * 0.5f,
        };
        ref UiDraw d = ref list.AddUi(UiOp.Text);
        d.Text = bytes;
        d.TextStart = start;
        d.Font = font;
        d.B = px;
        d.P0 = new Vector2(MathF.Round(left), MathF.Round(top));
        d.Color = Fade(c);
    }

    /// <summary>Text at a window point (labels over the 3D view), centred on it.</summary>
    /// <summary>Width in window pixels of <paramref name="text"/> drawn by <see cref="TextAtPixel"/> at <paramref name="px"/>.</summary>
    public float TextWidthAtPixel(string text, float px, bool bold)
    {
        if (px < 4f || text.Length == 0)
        {
            return 0f;
        }
        int font = fonts.Get(px, bold);
        return texts.Get(text).Width(fonts, font) * px / fonts[font].BaseSize;
    }

    public void TextAtPixel(string text, Vector2 center, float px, Color c, bool bold)
    {
        if (px < 4f || text.Length == 0)
        {
            return;
        }
        int font = fonts.Get(px, bold);
        TextCache.Entry e = texts.Get(text);
        float width = e.Width(fonts, font) * px / fonts[font].BaseSize;
        ref UiDraw d = ref list.AddUi(UiOp.Text);
        d.Text = e.Bytes;
        d.Font = font;
        d.B = px;
        d.P0 = new Vector2(MathF.Round(center.X - width * 0.5f), MathF.Round(center.Y - px * 0.5f));
        d.Color = c;
    }
}
