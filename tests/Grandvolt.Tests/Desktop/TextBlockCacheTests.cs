/*
 * Checks that TextBlockCache lays a text out once for each size and wrap width, and forgets blocks
 * that go unused. The tests pass in Measure, which counts its calls, and read the cache's Layouts
 * to tell a reused block from a new one. EndFrame marks the end of a frame and decides what is
 * dropped.
 */
using System.Text;
using Grandvolt.Desktop;

namespace Grandvolt.Tests.Desktop;

public class TextBlockCacheTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the count starts at zero every time.
    /// </summary>
    private int measured;

    // Every character is half the text size wide.
    private float Measure(string line, float size)
    {
        measured++;
        return line.Length * size / 2f;
    }

    [Fact]
    public void Text_drawn_every_frame_is_laid_out_and_measured_once()
    {
        var cache = new TextBlockCache(Measure);
        TextBlock? first = null;
        for (int frame = 0; frame < 30; frame++)
        {
            var block = cache.Get("Score: 12\nBest: 40", 20f);
            first ??= block;
            // The very same object is required, not just an equal one.
            Assert.Same(first, block);
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Layouts);
        Assert.Equal(2, measured); // one measure a line
    }

    /// <summary>
    /// The block must agree with TextLayout.Lines under the same measuring rule, and its width is
    /// that of the widest line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 10f, 0f)]
    [InlineData("one two three", 10f, 40f)]
    [InlineData("a\nlonger line\r\nb", 16f, 0f)]
    [InlineData("", 12f, 30f)]
    public void A_block_holds_the_lines_and_widths_of_the_layout(string text, float size, float maxWidth)
    {
        var cache = new TextBlockCache(Measure);
        var block = cache.Get(text, size, maxWidth);
        var expected = TextLayout.Lines(text, maxWidth, l => l.Length * size / 2f);
        Assert.Equal(expected, Enumerable.Range(0, block.Count).Select(block.Line));
        for (int i = 0; i < block.Count; i++) Assert.Equal(expected[i].Length * size / 2f, block.LineWidth(i));
        Assert.Equal(expected.Max(l => l.Length * size / 2f), block.Width);
    }

    /// <summary>
    /// At size 10 a character is 5 wide: 13 characters give 65, and "one two" at 35 fits into 40.
    /// </summary>
    [Fact]
    public void Another_size_or_wrap_width_is_laid_out_again()
    {
        var cache = new TextBlockCache(Measure);
        var plain = cache.Get("one two three", 10f);
        var larger = cache.Get("one two three", 20f);
        var wrapped = cache.Get("one two three", 10f, 40f);
        Assert.Equal(3, cache.Layouts);
        Assert.Equal(65f, plain.Width);
        Assert.Equal(130f, larger.Width);
        Assert.Equal(["one two", "three"], Enumerable.Range(0, wrapped.Count).Select(wrapped.Line));
        // A width of zero or less does not wrap, like no width at all.
        Assert.Same(plain, cache.Get("one two three", 10f, 0f));
        Assert.Same(plain, cache.Get("one two three", 10f, -5f));
    }

    [Fact]
    public void A_block_not_drawn_for_a_whole_frame_is_dropped()
    {
        var cache = new TextBlockCache(Measure);
        cache.Get("kept", 10f);
        cache.Get("dropped", 10f);
        // Both texts were used in this frame, so both survive it; only the second EndFrame finds
        // one unused.
        cache.EndFrame();
        cache.Get("kept", 10f);
        cache.EndFrame();
        Assert.Equal(1, cache.Count);
        cache.Get("kept", 10f);
        // Still 2, so the kept text came from the cache; the dropped one below needs a third
        // layout.
        Assert.Equal(2, cache.Layouts);
        cache.Get("dropped", 10f);
        Assert.Equal(3, cache.Layouts);
    }

    /// <summary>
    /// The first line has 8 characters but 12 bytes, as ö and ß take two each and € three, and the
    /// zero follows them.
    /// </summary>
    [Fact]
    public void Lines_are_held_as_zero_terminated_utf8()
    {
        var cache = new TextBlockCache(Measure);
        var block = cache.Get("Größe €5\nok", 10f);
        Assert.Equal([.. Encoding.UTF8.GetBytes("Größe €5"), (byte)0], block.Utf8(0));
        Assert.Equal("ok\0"u8.ToArray(), block.Utf8(1));
    }
}
