using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Ui;

/// <summary>How a <see cref="CanvasScaler"/> picks its canvas's scale factor.</summary>
public enum ScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.scaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>Laid out at <see cref="CanvasScaler.referenceResolution"/> and scaled to the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>How the width and height ratios combine when scaling with the screen size.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend of the two ratios on a log scale, by <see cref="CanvasScaler.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the whole reference layout stays visible.</summary>
    Expand,
    /// <summary>The larger ratio: the reference layout fills the screen.</summary>
    Shrink,
}

/// <summary>
/// Sets its canvas's scale factor. With the screen size: the width ratio w / reference width and the
/// height ratio h / reference height combine as 2^lerp(log2 width ratio, log2 height ratio, match), so
/// match 0 follows the width, 1 the height, and 0.5 their geometric mean.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private float match;

    private ScaleMode scaleMode = ScaleMode.ScaleWithScreenSize;
    private ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight;
    private Vector2 reference = DefaultReferenceResolution;
    private float constantFactor = 1f;

    public ScaleMode uiScaleMode { get => scaleMode; set { scaleMode = value; Changed(); } }
    public ScreenMatchMode screenMatchMode { get => matchMode; set { matchMode = value; Changed(); } }
    public Vector2 referenceResolution { get => reference; set { reference = value; Changed(); } }

    /// <summary>0 matches the width, 1 the height; clamped to 0-1.</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set { match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); Changed(); }
    }

    /// <summary>The factor in <see cref="ScaleMode.ConstantPixelSize"/> mode.</summary>
    public float scaleFactor { get => constantFactor; set { constantFactor = value; Changed(); } }

    public override void OnEnable() => Changed();
    public override void OnDisable() => Changed();

    private void Changed()
    {
        if (!IsDestroyed && gameObject.GetComponent<Canvas>() is { } canvas) canvas.Refresh();
    }

    /// <summary>Screen pixels per canvas unit on a screen of <paramref name="width"/> x <paramref name="height"/> pixels.
    /// A screen or reference without area gives 1, so layouts never divide by zero.</summary>
    public float ComputeScaleFactor(float width, float height)
    {
        if (scaleMode == ScaleMode.ConstantPixelSize)
            return constantFactor > 0f && float.IsFinite(constantFactor) ? constantFactor : 1f;
        return ScaleWithScreenSize(width, height, reference, matchMode, match);
    }

    public static float ScaleWithScreenSize(float width, float height, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (!(width > 0f) || !(height > 0f) || !(reference.X > 0f) || !(reference.Y > 0f)) return 1f;
        float widthRatio = width / reference.X;
        float heightRatio = height / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => Math.Min(widthRatio, heightRatio),
            ScreenMatchMode.Shrink => Math.Max(widthRatio, heightRatio),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(widthRatio), MathF.Log2(heightRatio), Math.Clamp(match, 0f, 1f))),
        };
    }
}
