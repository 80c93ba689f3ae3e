namespace Grandvolt.Platform.Rendering;

/// <summary>Which point of a text block sits on its position (world text) or in its rectangle (screen text).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Reading the anchor's parts.</summary>
public static class TextAnchorExtensions
{
    /// <summary>Horizontal place 0 (left), 0.5 or 1 (right).</summary>
    public static float Horizontal(this TextAnchor a) => ((int)a % 3) / 2f;

    /// <summary>Vertical place 0 (bottom), 0.5 or 1 (top).</summary>
    public static float Vertical(this TextAnchor a) => 1f - ((int)a / 3) / 2f;
}
