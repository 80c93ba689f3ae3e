using System.Numerics;

namespace Grandvolt.Platform.Rendering;

/// <summary>
/// Procedural art: a shape with a size in world units, a pivot, a fill colour, an optional outline and
/// tiled pattern, and optional further shapes (<see cref="parts"/>) drawn over it in order, so a figure
/// or a prop is one sprite made of several parts. Sprites are values: share them freely and derive
/// variants with <c>with { ... }</c>.
/// </summary>
public sealed record Sprite
{
    public string name { get; init; } = "";
    public SpriteShape shape { get; init; } = SpriteShape.Rectangle;

    /// <summary>Width and height in world units (at scale 1).</summary>
    public Vector2 size { get; init; } = Vector2.One;

    /// <summary>The point that sits on the object's position, 0-1 across the box ((0.5, 0.5) the centre).</summary>
    public Vector2 pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Corner radius of a rounded rectangle, in world units; at most half the shorter side.</summary>
    public float cornerRadius { get; init; }

    /// <summary>Outline of a polygon, in world units from the pivot, in order around it.</summary>
    public IReadOnlyList<Vector2> points { get; init; } = Array.Empty<Vector2>();

    public Color color { get; init; } = Color.white;

    /// <summary>Outline width in world units; 0 draws none.</summary>
    public float outlineWidth { get; init; }
    public Color outlineColor { get; init; } = Color.black;

    public SpritePattern pattern { get; init; } = SpritePattern.None;
    public Color patternColor { get; init; } = Color.white;

    /// <summary>Side of one pattern tile in world units.</summary>
    public float patternTile { get; init; } = 1f;

    /// <summary>Further shapes drawn over this one, first to last.</summary>
    public IReadOnlyList<SpritePart> parts { get; init; } = Array.Empty<SpritePart>();

    /// <summary>The shape's box in its own units, the pivot at the origin.</summary>
    public Rect LocalRect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The corner radius actually used: rounded rectangles clamp theirs, capsules use half the shorter side.</summary>
    public float EffectiveCornerRadius => shape switch
    {
        SpriteShape.RoundedRectangle => Math.Clamp(cornerRadius, 0f, Math.Min(Math.Abs(size.X), Math.Abs(size.Y)) / 2f),
        SpriteShape.Capsule => Math.Min(Math.Abs(size.X), Math.Abs(size.Y)) / 2f,
        _ => 0f,
    };

    /// <summary>The box around the shape and every part, in the sprite's own units.</summary>
    public Rect LocalBounds
    {
        get
        {
            // A composite's own box is empty: only its parts count.
            bool own = size != Vector2.Zero || parts.Count == 0 || shape == SpriteShape.Polygon;
            var (lo, hi) = own ? OwnExtent() : (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var part in parts)
            {
                var r = part.sprite.LocalBounds;
                var m = part.Matrix;
                foreach (var c in Corners(r))
                {
                    var p = Vector2.Transform(c, m);
                    lo = Vector2.Min(lo, p);
                    hi = Vector2.Max(hi, p);
                }
            }
            if (lo.X > hi.X) return default;
            return Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
        }
    }

    private (Vector2 Lo, Vector2 Hi) OwnExtent()
    {
        if (shape == SpriteShape.Polygon)
        {
            if (points.Count == 0) return (Vector2.Zero, Vector2.Zero);
            Vector2 lo = points[0], hi = points[0];
            foreach (var p in points) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
            return (lo, hi);
        }
        var box = LocalRect;
        return (box.min, box.max);
    }

    internal static Vector2[] Corners(Rect r) => [new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax)];

    // --- factories ------------------------------------------------------------------------------------
    public static Sprite Rectangle(float width, float height, Color? color = null)
        => new() { shape = SpriteShape.Rectangle, size = new(width, height), color = color ?? Color.white };

    public static Sprite RoundedRectangle(float width, float height, float cornerRadius, Color? color = null)
        => new() { shape = SpriteShape.RoundedRectangle, size = new(width, height), cornerRadius = cornerRadius, color = color ?? Color.white };

    public static Sprite Circle(float diameter, Color? color = null)
        => new() { shape = SpriteShape.Circle, size = new(diameter, diameter), color = color ?? Color.white };

    public static Sprite Capsule(float width, float height, Color? color = null)
        => new() { shape = SpriteShape.Capsule, size = new(width, height), color = color ?? Color.white };

    public static Sprite Triangle(float width, float height, Color? color = null)
        => new() { shape = SpriteShape.Triangle, size = new(width, height), color = color ?? Color.white };

    /// <summary>A polygon through <paramref name="outline"/> (world units from the pivot); its size is the points' box.</summary>
    public static Sprite Polygon(IReadOnlyList<Vector2> outline, Color? color = null)
    {
        var corners = outline.ToArray();
        var lo = corners.Length > 0 ? corners.Aggregate(Vector2.Min) : Vector2.Zero;
        var hi = corners.Length > 0 ? corners.Aggregate(Vector2.Max) : Vector2.Zero;
        var size = hi - lo;
        var pivot = new Vector2(size.X == 0f ? 0.5f : -lo.X / size.X, size.Y == 0f ? 0.5f : -lo.Y / size.Y);
        return new() { shape = SpriteShape.Polygon, points = corners, size = size, pivot = pivot, color = color ?? Color.white };
    }

    /// <summary>A sprite that draws nothing itself and shows <paramref name="shapes"/>, in order.</summary>
    public static Sprite Composite(string name, params SpritePart[] shapes)
    {
        var s = new Sprite { name = name, shape = SpriteShape.Rectangle, size = Vector2.Zero, color = Color.clear, parts = shapes };
        var b = s.LocalBounds;
        return s with { size = b.size, pivot = new Vector2(b.width == 0f ? 0.5f : -b.xMin / b.width, b.height == 0f ? 0.5f : -b.yMin / b.height) };
    }
}
