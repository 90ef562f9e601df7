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

    // Entries made up front, each with room for a line of text: a text first seen mid-game (a timer's
    // new second, a label that changes) takes one of these instead of allocating while a frame is drawn.
    private const int Spare = 256;
    private const int SpareBytes = 96;

    private readonly Dictionary<string, Entry> entries = new(Limit, StringComparer.Ordinal);
    private readonly Stack<Entry> spare = new(Spare);

    public TextCache()
    {
        for (int i = 0; i < Spare; i++)
        {
            spare.Push(new Entry(SpareBytes));
        }
    }

    /// <summary>Spacing between glyphs, as a share of the font size.</summary>
    public const float Spacing = 0.02f;

    public static byte[] Utf8(string s)
    {
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }

    /// <summary>The frame being built, which wrapped lines handed to it are marked with.</summary>
    public long Frame { get; private set; }

    /// <summary>Starts a new frame's list: lines shown in the last one may be wrapped anew in place.</summary>
    public void NewFrame() => Frame++;

    /// <summary>Forgets every text; the next frame converts and measures afresh.</summary>
    public void Clear() => entries.Clear();

    public Entry Get(string text)
    {
        if (!entries.TryGetValue(text, out Entry? e))
        {
            if (entries.Count >= Limit)
            {
                // Dropped, not reused: the frame being built may still point at their bytes.
                entries.Clear();
            }
            e = spare.Count > 0 ? spare.Pop() : new Entry(0);
            e.Reset(text);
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

    public sealed class Entry(int room)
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

        public string Text { get; private set; } = "";

        /// <summary>The font and size the wrapped text was fitted at by the last <see cref="Fit"/>.</summary>
        public int FitFont { get; private set; }

        public float FitSize { get; private set; }

        /// <summary>The text in UTF-8, ended by a zero; the array may be longer than that.</summary>
        public byte[] Bytes { get; private set; } = new byte[Math.Max(1, room)];

        /// <summary>The wrapped text: each line ends with a zero, and starts at its entry of <see cref="LineStarts"/>.</summary>
        public byte[] LineBytes => lineBytes;

        public int[] LineStarts => lineStarts;

        public int LineCount { get; private set; }

        public float[] LineWidths => lineWidths;

        private byte[] lineBytes = new byte[Math.Max(1, room)];
        private int[] lineStarts = new int[4];
        private float[] lineWidths = new float[4];
        private int length;
        private long shownFrame = -1;

        /// <summary>Notes that the lines are in the list of frame <paramref name="frame"/>, so a later wrap this frame leaves them be.</summary>
        public void MarkShown(long frame) => shownFrame = frame;

        /// <summary>Makes this entry the given text's, in its own bytes when they have room.</summary>
        public void Reset(string text)
        {
            Text = text;
            int n = Encoding.UTF8.GetByteCount(text);
            if (Bytes.Length < n + 1)
            {
                Bytes = new byte[n + 1];
            }
            Encoding.UTF8.GetBytes(text, 0, text.Length, Bytes, 0);
            Bytes[n] = 0;
            length = n;
            measuredFont = -1;
            wrapFont = -1;
            fitAsked = -1;
            FitFont = 0;
            FitSize = 0;
            LineCount = 0;
        }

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
        public void Fit(FontBank fonts, bool bold, float size, float maxWidth, float maxHeight, float lineSpacing, long frame)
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
                Wrap(fonts, font, px, maxWidth, frame);
                FitFont = font;
                FitSize = px;
                if (LineCount * px * lineSpacing <= maxHeight || px <= 8f)
                {
                    break;
                }
                px *= 0.9f;
            }
        }

        /// <summary>Breaks the text at spaces (and at line breaks) into lines no wider than <paramref name="maxWidth"/>.</summary>
        public void Wrap(FontBank fonts, int font, float size, float maxWidth, long frame)
        {
            if (wrapFont == font && wrapSize == size && wrapWidth == maxWidth)
            {
                return;
            }
            if (shownFrame == frame)
            {
                // The same text in a second box this frame: the first box's lines are already in the frame's
                // list, so they keep their buffers and these lines get new ones.
                lineBytes = new byte[lineBytes.Length];
                lineStarts = new int[lineStarts.Length];
                lineWidths = new float[lineWidths.Length];
            }
            wrapFont = font;
            wrapSize = size;
            wrapWidth = maxWidth;
            var measure = new FontMeasure(fonts[font], size);
            LineCount = LineBreaker.Break(Bytes, length, maxWidth, measure, ref lineBytes, ref lineStarts);
            if (lineWidths.Length < LineCount)
            {
                lineWidths = new float[lineStarts.Length];
            }
            for (int i = 0; i < LineCount; i++)
            {
                lineWidths[i] = measure.Width(lineBytes, lineStarts[i]);
            }
        }
    }

    private readonly struct FontMeasure(Font font, float size) : IRunMeasure
    {
        public float Width(byte[] buffer, int start)
        {
            fixed (byte* p = buffer)
            {
                return Raylib.MeasureTextEx(font, (sbyte*)(p + start), size, size * Spacing).X;
            }
        }
    }
}
