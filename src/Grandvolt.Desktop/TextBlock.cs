using System.Text;

namespace Grandvolt.Desktop;

/// <summary>Text laid out at one size: its lines, each line's width in pixels, and each line as the
/// zero-terminated UTF-8 Raylib draws, so drawing it again needs no measuring and no conversion.</summary>
internal sealed class TextBlock
{
    private readonly string[] lines;
    private readonly float[] widths;
    private readonly byte[][] utf8;

    public TextBlock(IReadOnlyList<string> lines, Func<string, float> measure)
    {
        this.lines = lines.ToArray();
        widths = new float[this.lines.Length];
        utf8 = new byte[this.lines.Length][];
        for (int i = 0; i < this.lines.Length; i++)
        {
            widths[i] = measure(this.lines[i]);
            Width = Math.Max(Width, widths[i]);
            var bytes = new byte[Encoding.UTF8.GetByteCount(this.lines[i]) + 1];
            Encoding.UTF8.GetBytes(this.lines[i], bytes);
            utf8[i] = bytes;
        }
    }

    public int Count => lines.Length;

    /// <summary>The widest line's width.</summary>
    public float Width { get; }

    public string Line(int i) => lines[i];

    public float LineWidth(int i) => widths[i];

    /// <summary>Line <paramref name="i"/> as UTF-8 with a closing zero.</summary>
    public byte[] Utf8(int i) => utf8[i];
}
