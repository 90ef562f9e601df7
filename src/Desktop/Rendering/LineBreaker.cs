namespace Shipmates.Desktop.Rendering;

/// <summary>Measures a run of a zero-terminated UTF-8 buffer, which the run's end byte stands in for.</summary>
public interface IRunMeasure
{
    /// <summary>Width of the bytes from <paramref name="start"/> up to the zero at the run's end.</summary>
    float Width(byte[] buffer, int start);
}

/// <summary>
/// Breaks a UTF-8 text into lines in place: the text is copied into a line buffer and each break (a space
/// or a line break) becomes the zero that ends a line, so wrapping a text that appears mid-game, or one
/// whose box is animating, allocates nothing once the buffers have room.
/// </summary>
public static class LineBreaker
{
    /// <summary>
    /// Copies the first <paramref name="length"/> bytes of <paramref name="text"/> into <paramref name="lines"/>
    /// and breaks them at spaces (and at line breaks) into lines no wider than <paramref name="maxWidth"/>; a
    /// single word wider than that keeps a line of its own. Returns the number of lines, whose starts are in
    /// <paramref name="starts"/>; the buffers grow when too small.
    /// </summary>
    public static int Break<TMeasure>(byte[] text, int length, float maxWidth, TMeasure measure, ref byte[] lines, ref int[] starts)
        where TMeasure : struct, IRunMeasure
    {
        if (lines.Length < length + 1)
        {
            lines = new byte[length + 1];
        }
        Array.Copy(text, lines, length);
        lines[length] = 0;
        int count = 0;
        int paragraph = 0;
        while (true)
        {
            int end = IndexOf(lines, (byte)'\n', paragraph, length);
            // The line so far is [start, lineEnd); empty until its first word is taken.
            int start = paragraph;
            int lineEnd = paragraph;
            int word = paragraph;
            while (true)
            {
                int wordEnd = IndexOf(lines, (byte)' ', word, end);
                if (lineEnd > start && Measure(lines, start, wordEnd, measure) > maxWidth)
                {
                    count = Add(ref starts, count, start);
                    lines[lineEnd] = 0;
                    start = word;
                }
                else if (lineEnd == start)
                {
                    start = word;
                }
                lineEnd = wordEnd;
                if (wordEnd >= end)
                {
                    break;
                }
                word = wordEnd + 1;
            }
            count = Add(ref starts, count, start);
            lines[lineEnd] = 0;
            if (end >= length)
            {
                return count;
            }
            paragraph = end + 1;
        }
    }

    private static float Measure<TMeasure>(byte[] lines, int start, int end, TMeasure measure)
        where TMeasure : struct, IRunMeasure
    {
        byte kept = lines[end];
        lines[end] = 0;
        float width = measure.Width(lines, start);
        lines[end] = kept;
        return width;
    }

    private static int IndexOf(byte[] bytes, byte value, int from, int end)
    {
        int i = Array.IndexOf(bytes, value, from, end - from);
        return i < 0 ? end : i;
    }

    private static int Add(ref int[] starts, int count, int start)
    {
        if (count == starts.Length)
        {
            Array.Resize(ref starts, Math.Max(4, starts.Length * 2));
        }
        starts[count] = start;
        return count + 1;
    }
}
