using System.Numerics;
using System.Runtime.CompilerServices;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Desktop;

/// <summary>
/// Outlines of the procedural shapes in the sprite's own units, counter-clockwise, curves split finely
/// enough for their size on screen; and triangles for polygons that are not convex.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>Screen pixels of arc per outline segment.</summary>
    public const float PixelsPerArcSegment = 4f;
    public const int MinSegmentsPerQuarter = 2;
    public const int MaxSegmentsPerQuarter = 24;

    private static readonly ConditionalWeakTable<IReadOnlyList<Vector2>, int[]> Triangulations = new();

    /// <summary>Arc segments per quarter circle for a radius of <paramref name="radiusPixels"/> on screen.</summary>
    public static int SegmentsPerQuarter(float radiusPixels)
    {
        if (!(radiusPixels > 0f)) return MinSegmentsPerQuarter;
        float quarter = radiusPixels * MathF.PI / 2f;
        return Math.Clamp((int)MathF.Ceiling(quarter / PixelsPerArcSegment), MinSegmentsPerQuarter, MaxSegmentsPerQuarter);
    }

    /// <summary>Arc segments per quarter circle in the outline of <paramref name="s"/> drawn at
    /// <paramref name="pixelsPerUnit"/>; 0 for shapes without curves. The outline depends on the size on screen only
    /// through this number.</summary>
    public static int CurveDetail(Sprite s, float pixelsPerUnit)
    {
        switch (s.shape)
        {
            case SpriteShape.Circle:
            {
                var r = s.LocalRect;
                var radii = new Vector2(Math.Abs(r.width), Math.Abs(r.height)) / 2f;
                return SegmentsPerQuarter(Math.Max(radii.X, radii.Y) * pixelsPerUnit);
            }
            case SpriteShape.RoundedRectangle:
            case SpriteShape.Capsule:
            {
                float cornerRadius = s.EffectiveCornerRadius;
                return cornerRadius > 0f ? SegmentsPerQuarter(cornerRadius * pixelsPerUnit) : 0;
            }
            default:
                return 0;
        }
    }

    /// <summary>Writes the outline of <paramref name="s"/> into <paramref name="into"/> (grown as needed) and returns
    /// the point count. <paramref name="pixelsPerUnit"/> sizes the curves.</summary>
    public static int Outline(Sprite s, float pixelsPerUnit, ref Vector2[] into)
        => Outline(s, CurveDetail(s, pixelsPerUnit), ref into);

    /// <summary>The outline of <paramref name="s"/> with <paramref name="curveDetail"/> arc segments per quarter circle
    /// (<see cref="CurveDetail"/>).</summary>
    public static int Outline(Sprite s, int curveDetail, ref Vector2[] into)
    {
        var r = s.LocalRect;
        switch (s.shape)
        {
            case SpriteShape.Circle:
            {
                var c = r.center;
                var radii = new Vector2(Math.Abs(r.width), Math.Abs(r.height)) / 2f;
                int n = 4 * curveDetail;
                Ensure(ref into, n);
                for (int i = 0; i < n; i++)
                {
                    float a = 2f * MathF.PI * i / n;
                    into[i] = c + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
                }
                return n;
            }
            case SpriteShape.RoundedRectangle:
            case SpriteShape.Capsule:
            {
                float cornerRadius = s.EffectiveCornerRadius;
                if (cornerRadius <= 0f || curveDetail <= 0) goto default;
                int q = curveDetail;
                Ensure(ref into, 4 * (q + 1));
                int k = 0;
                float x0 = r.xMin + cornerRadius, x1 = r.xMax - cornerRadius, y0 = r.yMin + cornerRadius, y1 = r.yMax - cornerRadius;
                k = Arc(into, k, new Vector2(x1, y0), cornerRadius, -MathF.PI / 2f, q);
                k = Arc(into, k, new Vector2(x1, y1), cornerRadius, 0f, q);
                k = Arc(into, k, new Vector2(x0, y1), cornerRadius, MathF.PI / 2f, q);
                k = Arc(into, k, new Vector2(x0, y0), cornerRadius, MathF.PI, q);
                return k;
            }
            case SpriteShape.Triangle:
                Ensure(ref into, 3);
                into[0] = new Vector2(r.xMin, r.yMin);
                into[1] = new Vector2(r.xMax, r.yMin);
                into[2] = new Vector2(r.center.X, r.yMax);
                return 3;
            case SpriteShape.Polygon:
            {
                int n = s.points.Count;
                Ensure(ref into, n);
                for (int i = 0; i < n; i++) into[i] = s.points[i];
                return n;
            }
            default:
                Ensure(ref into, 4);
                into[0] = new Vector2(r.xMin, r.yMin);
                into[1] = new Vector2(r.xMax, r.yMin);
                into[2] = new Vector2(r.xMax, r.yMax);
                into[3] = new Vector2(r.xMin, r.yMax);
                return 4;
        }
    }

    /// <summary>
    /// The corners of a stroke <paramref name="thick"/> wide from <paramref name="start"/> to <paramref name="end"/> as
    /// a triangle fan of four points, with Raylib's DrawLineEx arithmetic so they land on the same pixels. Its strip
    /// is (start - r, start + r, end - r, end + r) with triangles (2, 0, 1) and (3, 2, 1); the fan from end - r gives
    /// (2, 0, 1) and (2, 1, 3), the same two. False, with nothing written, for a stroke of no length or width.
    /// </summary>
    public static bool Stroke(Vector2 start, Vector2 end, float thick, Span<Vector2> fan)
    {
        float dx = end.X - start.X, dy = end.Y - start.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        if (!(length > 0f) || !(thick > 0f)) return false;
        float scale = thick / (2f * length);
        float rx = -scale * dy, ry = scale * dx;
        fan[0] = new Vector2(end.X - rx, end.Y - ry);
        fan[1] = new Vector2(start.X - rx, start.Y - ry);
        fan[2] = new Vector2(start.X + rx, start.Y + ry);
        fan[3] = new Vector2(end.X + rx, end.Y + ry);
        return true;
    }

    /// <summary>Points of quads a fan of <paramref name="fanCount"/> points is sent as (<see cref="FanAsQuads"/>).</summary>
    public static int FanQuadPoints(int fanCount) => fanCount < 3 ? 0 : 4 * ((fanCount - 1) / 2);

    /// <summary>
    /// The convex fan <paramref name="fan"/> as quads, four points each, into <paramref name="quads"/> (at least
    /// <see cref="FanQuadPoints"/> long); returns the point count. The batch draws quad (a, b, c, d) as triangles
    /// (a, b, c) and (a, c, d), so quad (p0, pi, pi+1, pi+2) is two triangles of the fan, the very ones
    /// DrawTriangleFan draws, which sends every triangle as a quad of its own with an empty second half.
    /// An odd triangle out ends on such a quad.
    /// </summary>
    public static int FanAsQuads(ReadOnlySpan<Vector2> fan, Span<Vector2> quads)
    {
        int n = fan.Length;
        if (n < 3) return 0;
        int k = 0;
        int i = 1;
        for (; i + 2 < n; i += 2)
        {
            quads[k++] = fan[0];
            quads[k++] = fan[i];
            quads[k++] = fan[i + 1];
            quads[k++] = fan[i + 2];
        }
        if (i + 1 < n)
        {
            quads[k++] = fan[0];
            quads[k++] = fan[i];
            quads[k++] = fan[i + 1];
            quads[k++] = fan[i + 1];
        }
        return k;
    }

    private static int Arc(Vector2[] into, int k, Vector2 centre, float radius, float start, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = start + MathF.PI / 2f * i / segments;
            into[k++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return k;
    }

    private static void Ensure(ref Vector2[] buffer, int n)
    {
        if (buffer.Length < n) Array.Resize(ref buffer, Math.Max(n, buffer.Length * 2));
    }

    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a / 2f;
    }

    public static bool IsConvex(IReadOnlyList<Vector2> p)
    {
        int n = p.Count;
        if (n < 4) return true;
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            var a = p[i]; var b = p[(i + 1) % n]; var c = p[(i + 2) % n];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (cross == 0f) continue;
            int s = cross > 0f ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>
    /// Cuts the convex polygon <paramref name="subject"/> (its first <paramref name="subjectCount"/> points) to the
    /// convex, counter-clockwise <paramref name="clip"/> outline; the result goes to <paramref name="output"/>
    /// (grown as needed) and its point count is returned (below 3: nothing is left).
    /// </summary>
    public static int ClipConvex(Vector2[] subject, int subjectCount, ReadOnlySpan<Vector2> clip, ref Vector2[] output, ref Vector2[] scratch)
    {
        Ensure(ref output, subjectCount + clip.Length);
        Ensure(ref scratch, subjectCount + clip.Length);
        Array.Copy(subject, output, subjectCount);
        int n = subjectCount;
        for (int e = 0; e < clip.Length && n > 0; e++)
        {
            var a = clip[e];
            var b = clip[(e + 1) % clip.Length];
            (output, scratch) = (scratch, output);
            int m = 0;
            for (int i = 0; i < n; i++)
            {
                var p = scratch[i];
                var q = scratch[(i + 1) % n];
                float sideP = Cross(a, b, p), sideQ = Cross(a, b, q);
                if (sideP >= 0f) output[m++] = p;
                if ((sideP >= 0f) != (sideQ >= 0f))
                {
                    float t = sideP / (sideP - sideQ);
                    output[m++] = p + (q - p) * t;
                }
            }
            n = m;
        }
        return n;
    }

    /// <summary>True when <paramref name="p"/> is inside or on the convex, counter-clockwise outline.</summary>
    public static bool InsideConvex(ReadOnlySpan<Vector2> outline, Vector2 p)
    {
        for (int i = 0; i < outline.Length; i++)
            if (Cross(outline[i], outline[(i + 1) % outline.Length], p) < 0f) return false;
        return true;
    }

    /// <summary>Triangles (index triples) covering a simple polygon, by ear clipping; cached per point list.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
        => Triangulations.GetValue(points, static p => EarClip(p));

    internal static int[] EarClip(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 3) return Array.Empty<int>();
        var ring = Enumerable.Range(0, n).ToList();
        var corners = points.ToArray();
        if (SignedArea(corners) < 0f) ring.Reverse();
        var result = new List<int>((n - 2) * 3);
        int guard = 0;
        while (ring.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < ring.Count; i++)
            {
                int before = ring[(i + ring.Count - 1) % ring.Count], ear = ring[i], after = ring[(i + 1) % ring.Count];
                Vector2 a = corners[before], b = corners[ear], c = corners[after];
                if (Cross(a, b, c) <= 0f) continue;
                bool inside = false;
                foreach (int j in ring)
                {
                    if (j == before || j == ear || j == after) continue;
                    if (InTriangle(corners[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(before); result.Add(ear); result.Add(after);
                ring.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // not a simple polygon: draw what was found
        }
        if (ring.Count == 3) { result.Add(ring[0]); result.Add(ring[1]); result.Add(ring[2]); }
        return result.ToArray();
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}
