using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>A screen image: its sprite's shapes stretched over the rectangle, or a plain coloured rectangle without one.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0: fill from the left (horizontal) or bottom (vertical); 1: from the right or top.</summary>
    public int fillOrigin { get; set; }

    /// <summary>The filled share, 0-1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of the rectangle drawn, in the rectangle's own units.</summary>
    public Rect DrawnRect
    {
        get
        {
            var r = rectTransform.rect;
            if (type != ImageType.Filled) return r;
            if (fillMethod == FillMethod.Horizontal)
            {
                float w = r.width * fill;
                return fillOrigin == 1 ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
            }
            float h = r.height * fill;
            return fillOrigin == 1 ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
        }
    }
}
