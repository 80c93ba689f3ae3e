/*
 * Stores a corner and a size as given, and derives edges, hit tests and overlaps from them on each
 * read. A negative width or height is kept; the min and max properties put the edges in order, and
 * the geometric tests go through those. Equality and hashing use the four stored fields instead.
 */
using System.Globalization;
using System.Numerics;

namespace Grandvolt.Platform.Rendering;

/// <summary>An axis-aligned rectangle given by its lower-left corner and its size (y up).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    /// <summary>
    /// Swapped arguments are not reordered: xmin 3 and xmax 1 store x 3 and width -2, which xMin
    /// and xMax still read as 1 and 3.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public readonly float xMin => Math.Min(x, x + width);
    public readonly float yMin => Math.Min(y, y + height);
    public readonly float xMax => Math.Max(x, x + width);
    public readonly float yMax => Math.Max(y, y + height);
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);

    /// <summary>True when <paramref name="p"/> lies inside or on the edge.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= xMin && p.X <= xMax && p.Y >= yMin && p.Y <= yMax;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, though Contains
    /// accepts points on that edge.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>The overlap of two rectangles; zero-sized when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.xMin, b.xMin), y0 = Math.Max(a.yMin, b.yMin);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        // Raising the upper edge to the lower one stops a gap from becoming a negative size, which
        // xMin and xMax would read as a real span. Spans 0 to 2 and 5 to 6 give x 5, width 0.
        return MinMaxRect(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }

    /// <summary>
    /// Compares stored fields, so (0, 0, 2, 2) and (2, 2, -2, -2) differ although they cover the
    /// same area.
    /// </summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{x:0.###}, y:{y:0.###}, width:{width:0.###}, height:{height:0.###})");
}
