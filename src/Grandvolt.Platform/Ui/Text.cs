using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>
/// Screen text laid out in its rectangle. Sizes are canvas units. With <see cref="resizeTextForBestFit"/>
/// the drawer picks the largest size from <see cref="resizeTextMinSize"/> to <see cref="resizeTextMaxSize"/>
/// that fits the rectangle.
/// </summary>
public sealed class Text : Graphic
{
    public const int DefaultFontSize = 14;

    public string text { get; set; } = "";
    public int fontSize { get; set; } = DefaultFontSize;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public float lineSpacing { get; set; } = 1f;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>Short name for <see cref="resizeTextForBestFit"/>.</summary>
    public bool bestFit { get => resizeTextForBestFit; set => resizeTextForBestFit = value; }
}
