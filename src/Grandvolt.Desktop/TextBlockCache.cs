namespace Grandvolt.Desktop;

/// <summary>
/// Laid-out text kept from frame to frame, so text that stays the same is broken into lines and measured
/// once rather than every frame. A block not asked for during a whole frame is dropped at the next
/// <see cref="EndFrame"/>, which bounds the cache by what two frames draw.
/// </summary>
internal sealed class TextBlockCache
{
    private readonly Func<string, float, float> measure;
    private Dictionary<Key, TextBlock> current = new();
    private Dictionary<Key, TextBlock> previous = new();

    /// <param name="measure">Width in pixels of a line at a size in pixels.</param>
    public TextBlockCache(Func<string, float, float> measure) => this.measure = measure;

    /// <summary>Blocks laid out since the cache was made (misses).</summary>
    public int Layouts { get; private set; }

    /// <summary>Blocks held now.</summary>
    public int Count => current.Count + previous.Count;

    /// <summary><paramref name="text"/> at <paramref name="size"/> pixels, broken to fit <paramref name="maxWidth"/>
    /// pixels when given (as <see cref="TextLayout.Lines"/> breaks it).</summary>
    public TextBlock Get(string text, float size, float? maxWidth = null)
    {
        // Widths of zero or less do not wrap, so they share one entry.
        var key = new Key(text, size, maxWidth is float w && w > 0f ? w : 0f);
        if (current.TryGetValue(key, out var block)) return block;
        if (previous.Remove(key, out block))
        {
            current.Add(key, block);
            return block;
        }
        block = Layout(key);
        current.Add(key, block);
        return block;
    }

    /// <summary>Drops the blocks the frame before this one used and this one did not.</summary>
    public void EndFrame()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    private TextBlock Layout(Key key)
    {
        Layouts++;
        float size = key.Size;
        Func<string, float> width = line => measure(line, size);
        var lines = TextLayout.Lines(key.Text, key.MaxWidth > 0f ? key.MaxWidth : null, width);
        return new TextBlock(lines, width);
    }

    private readonly record struct Key(string Text, float Size, float MaxWidth);
}
