using System.Numerics;
using System.Runtime.CompilerServices;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Desktop;

/// <summary>
/// Outlines of sprites, worked out once per sprite and curve detail rather than every frame. A sprite is a
/// value that never changes, so an outline is made again only for another sprite (a resized one is a new
/// sprite) or when a size on screen needs another number of arc segments. Entries go with their sprite.
/// </summary>
internal sealed class OutlineCache
{
    private readonly ConditionalWeakTable<Sprite, Vector2[]?[]> outlines = new();
    private Vector2[] polygon = new Vector2[16];

    /// <summary>Outlines worked out since the cache was made (misses).</summary>
    public int Tessellations { get; private set; }

    /// <summary>The outline of <paramref name="s"/> drawn at <paramref name="pixelsPerUnit"/>, as
    /// <see cref="ShapeGeometry.Outline(Sprite, float, ref Vector2[])"/> gives it. A polygon's points are only
    /// good until the next call.</summary>
    public ReadOnlySpan<Vector2> Get(Sprite s, float pixelsPerUnit)
    {
        // A polygon's outline is its own points, copied as they are now: the list it was given could change.
        if (s.shape == SpriteShape.Polygon)
            return polygon.AsSpan(0, ShapeGeometry.Outline(s, 0, ref polygon));
        int detail = Math.Clamp(ShapeGeometry.CurveDetail(s, pixelsPerUnit), 0, ShapeGeometry.MaxSegmentsPerQuarter);
        var byDetail = outlines.GetValue(s, static _ => new Vector2[]?[ShapeGeometry.MaxSegmentsPerQuarter + 1]);
        var points = byDetail[detail];
        if (points == null)
        {
            var made = Array.Empty<Vector2>();
            int n = ShapeGeometry.Outline(s, detail, ref made);
            points = made.Length == n ? made : made[..n];
            byDetail[detail] = points;
            Tessellations++;
        }
        return points;
    }
}
