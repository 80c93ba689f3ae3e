using System.Numerics;

namespace Grandvolt.Platform.Rendering;

/// <summary>
/// Text in the world, drawn with the object's transform. A line is <see cref="LineHeight"/> world units
/// tall: <see cref="characterSize"/> x <see cref="fontSize"/> x <see cref="WorldUnitsPerPoint"/>.
/// </summary>
public sealed class TextMesh : Renderer
{
    /// <summary>Font size used when <see cref="fontSize"/> is 0.</summary>
    public const int DefaultFontSize = 13;

    /// <summary>World height of one font point at character size 1.</summary>
    public const float WorldUnitsPerPoint = 0.1f;

    /// <summary>Average glyph advance as a share of the line height, for bounds without a font at hand.</summary>
    public const float AverageAdvance = 0.55f;

    public string text { get; set; } = "";
    public int fontSize { get; set; }
    public float characterSize { get; set; } = 1f;
    public float lineSpacing { get; set; } = 1f;
    public Color color { get; set; } = Color.white;
    public TextAnchor anchor { get; set; } = TextAnchor.UpperLeft;
    public TextAlignment alignment { get; set; } = TextAlignment.Left;

    public int EffectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;

    /// <summary>Height of one line in world units at scale 1.</summary>
    public float LineHeight => characterSize * EffectiveFontSize * WorldUnitsPerPoint;

    public int LineCount => string.IsNullOrEmpty(text) ? 0 : text.Count(c => c == '\n') + 1;

    /// <summary>An estimate of the text box at scale 1 (the drawer measures with the real font).</summary>
    public Vector2 EstimatedSize
    {
        get
        {
            if (string.IsNullOrEmpty(text)) return Vector2.Zero;
            int longest = text.Split('\n').Max(l => l.Length);
            int lines = LineCount;
            return new Vector2(longest * LineHeight * AverageAdvance, LineHeight * (1 + (lines - 1) * lineSpacing));
        }
    }

    public override Bounds bounds
    {
        get
        {
            var size = EstimatedSize;
            var local = new Rect(-anchor.Horizontal() * size.X, -anchor.Vertical() * size.Y, size.X, size.Y);
            return RenderMath.WorldBounds(local, transform.localToWorldMatrix);
        }
    }
}
