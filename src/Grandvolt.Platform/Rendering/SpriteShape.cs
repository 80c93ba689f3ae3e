namespace Grandvolt.Platform.Rendering;

/// <summary>The outline of a procedural sprite.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    /// <summary>A rectangle with half-circle ends along its longer side.</summary>
    Capsule,
    /// <summary>The sprite's own points, in order around the outline.</summary>
    Polygon,
    /// <summary>Bottom left, bottom right and top middle of the sprite's box.</summary>
    Triangle,
}
