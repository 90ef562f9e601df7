using System.Text;
using Shipmates.Desktop.Rendering;

namespace Shipmates.Desktop.Tests.Rendering;

public class LineBreakerTests
{
    // One unit a byte, so a width limit reads as a number of characters.
    private readonly struct ByteCount : IRunMeasure
    {
        public float Width(byte[] buffer, int start) => Array.IndexOf(buffer, (byte)0, start) - start;
    }

    private static string[] Break(string text, float maxWidth, ref byte[] lines, ref int[] starts)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text + "\0");
        int count = LineBreaker.Break(bytes, bytes.Length - 1, maxWidth, new ByteCount(), ref lines, ref starts);
        var result = new string[count];
        for (int i = 0; i < count; i++)
        {
            int end = Array.IndexOf(lines, (byte)0, starts[i]);
            result[i] = Encoding.UTF8.GetString(lines, starts[i], end - starts[i]);
        }
        return result;
    }

    [Theory]
    [InlineData("short", 10, new[] { "short" })]
    [InlineData("the quick brown fox", 10, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 9, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 8, new[] { "the", "quick", "brown", "fox" })]
    // A word wider than the box keeps a line of its own instead of being cut.
    [InlineData("a enormously long", 5, new[] { "a", "enormously", "long" })]
    [InlineData("first line\nsecond", 40, new[] { "first line", "second" })]
    [InlineData("one\n\nthree", 40, new[] { "one", "", "three" })]
    [InlineData("", 10, new[] { "" })]
    // Bytes, not characters, are what the buffers hold: a break never falls inside a character.
    [InlineData("café crème brûlée", 12, new[] { "café crème", "brûlée" })]
    public void Breaks_at_spaces_and_line_breaks_within_the_width(string text, float maxWidth, string[] expected)
    {
        byte[] lines = [];
        int[] starts = [];
        Assert.Equal(expected, Break(text, maxWidth, ref lines, ref starts));
    }

    [Fact]
    public void Buffers_with_room_are_reused_so_a_new_or_rewrapped_text_allocates_nothing()
    {
        byte[] lines = new byte[64];
        int[] starts = new int[8];
        byte[] keptLines = lines;
        int[] keptStarts = starts;
        Break("warm the code up", 6, ref lines, ref starts);

        byte[] text = Encoding.UTF8.GetBytes("A crewmate was killed in the West Corridor!\0");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int width = 10; width < 40; width++)
        {
            LineBreaker.Break(text, text.Length - 1, width, new ByteCount(), ref lines, ref starts);
        }
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, used);
        Assert.Same(keptLines, lines);
        Assert.Same(keptStarts, starts);
    }

    [Fact]
    public void Too_small_buffers_grow_to_hold_every_line()
    {
        byte[] lines = new byte[2];
        int[] starts = new int[1];
        Assert.Equal(["a", "b", "c", "d", "e"], Break("a b c d e", 1, ref lines, ref starts));
        Assert.True(lines.Length >= 10);
    }
}
