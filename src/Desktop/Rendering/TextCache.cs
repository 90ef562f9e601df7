using System.Text;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Zero-terminated UTF-8 copies of the texts on screen, their measured widths and their wrapped lines,
/// kept until the text changes, so drawing a steady screen converts and measures nothing.
/// </summary>
public sealed unsafe class TextCache
{
    private const int Limit = 4096;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>Spacing between glyphs, as a share of the font size.</summary>
    public const float Spacing = 0.02f;

    public static byte[] Utf8(string s)
    {
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }

    public Entry Get(string text)
    {
        if (!entries.TryGetValue(text, out Entry? e))
        {
            if (entries.Count >= Limit)
            {
                entries.Clear();
            }
            e = new Entry(text);
            entries[text] = e;
        }
        return e;
    }

    /// <summary>Width in pixels of <paramref name="bytes"/> in <paramref name="font"/> at <paramref name="size"/>.</summary>
    public static float Measure(Font font, byte[] bytes, float size)
    {
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, size * Spacing).X;
        }
    }

    public sealed class Entry(string text)
    {
        private int measuredFont = -1;
        private float measuredWidth;
        private int wrapFont = -1;
        private float wrapWidth;
        private float wrapSize;

        private bool fitBold;
        private float fitAsked = -1;
        private float fitWidth;
        private float fitHeight;

        public string Text { get; } = text;

        /// <summary>The font and size the wrapped text was fitted at by the last <see cref="Fit"/>.</summary>
        public int FitFont { get; private set; }

        public float FitSize { get; private set; }

        public byte[] Bytes { get; } = Utf8(text);

        public byte[][] Lines { get; private set; } = [];

        public float[] LineWidths { get; private set; } = [];

        /// <summary>Width at the font's own size; scale linearly for other sizes.</summary>
        public float Width(FontBank fonts, int font)
        {
            if (measuredFont != font)
            {
                Font f = fonts[font];
                measuredWidth = Measure(f, Bytes, f.BaseSize);
                measuredFont = font;
            }
            return measuredWidth;
        }

        /// <summary>
        /// Wraps the text into a box, shrinking it until its lines fit the box's height, so a long text never
        /// spills over what lies under it. The result is kept until the text, size or box changes.
        /// </summary>
        public void Fit(FontBank fonts, bool bold, float size, float maxWidth, float maxHeight, float lineSpacing)
        {
            if (fitAsked == size && fitBold == bold && fitWidth == maxWidth && fitHeight == maxHeight)
            {
                return;
            }
            fitAsked = size;
            fitBold = bold;
            fitWidth = maxWidth;
            fitHeight = maxHeight;
            float px = size;
            for (int i = 0; i < 12; i++)
            {
                int font = fonts.Get(px, bold);
                Wrap(fonts, font, px, maxWidth);
                FitFont = font;
                FitSize = px;
                if (Lines.Length * px * lineSpacing <= maxHeight || px <= 8f)
                {
                    break;
                }
                px *= 0.9f;
            }
        }

        /// <summary>Breaks the text at spaces (and at line breaks) into lines no wider than <paramref name="maxWidth"/>.</summary>
        public void Wrap(FontBank fonts, int font, float size, float maxWidth)
        {
            if (wrapFont == font && wrapSize == size && wrapWidth == maxWidth)
            {
                return;
            }
            wrapFont = font;
            wrapSize = size;
            wrapWidth = maxWidth;
            Font f = fonts[font];
            var lines = new List<string>();
            foreach (string paragraph in Text.Split('\n'))
            {
                string line = "";
                foreach (string word in paragraph.Split(' '))
                {
                    string candidate = line.Length == 0 ? word : line + " " + word;
                    if (line.Length > 0 && Measure(f, Utf8(candidate), size) > maxWidth)
                    {
                        lines.Add(line);
                        line = word;
                    }
                    else
                    {
                        line = candidate;
                    }
                }
                lines.Add(line);
            }
            Lines = new byte[lines.Count][];
            LineWidths = new float[lines.Count];
            for (int i = 0; i < lines.Count; i++)
            {
                Lines[i] = Utf8(lines[i]);
                LineWidths[i] = Measure(f, Lines[i], size);
            }
        }
    }
}
