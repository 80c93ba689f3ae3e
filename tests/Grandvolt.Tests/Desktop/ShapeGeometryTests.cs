/*
 * Checks the geometry behind drawn shapes: outlines, convexity, triangulation, clipping, strokes
 * and fans sent as quads. Most tests compare areas, using ShapeGeometry.SignedArea, which is
 * positive for a counter-clockwise outline, so one number shows both size and winding.
 * ShapeGeometry writes into buffers the caller passes and returns how many points it used, or
 * whether it drew at all. Only that many points may be read afterwards.
 */
using System.Numerics;
using Grandvolt.Desktop;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Desktop;

public class ShapeGeometryTests
{
    /// <summary>
    /// The buffer starts at four points and is passed by ref, because a curve needs more and the
    /// call may replace the array. Only the first n entries belong to the outline.
    /// </summary>
    private static Vector2[] Outline(Sprite s, float ppu)
    {
        var buffer = new Vector2[4];
        int n = ShapeGeometry.Outline(s, ppu, ref buffer);
        return buffer[..n];
    }

    /// <summary>
    /// Each rounded corner of radius r loses r² - πr²/4, so four lose (4 - π)r². For the rounded
    /// rectangle that is 0.215 off 8, and for the capsule, whose radius is 1, it is 0.858.
    /// </summary>
    public static TheoryData<Sprite, float> AreaCases => new()
    {
        { Sprite.Rectangle(4f, 2f), 8f },
        { Sprite.Triangle(4f, 2f), 4f },
        { Sprite.Circle(2f), MathF.PI },
        { Sprite.RoundedRectangle(4f, 2f, 0.5f), 8f - (4f - MathF.PI) * 0.25f },
        { Sprite.Capsule(4f, 2f), 8f - (4f - MathF.PI) },
    };

    [Theory]
    [MemberData(nameof(AreaCases))]
    public void Outlines_enclose_the_shapes_area_counter_clockwise(Sprite sprite, float area)
    {
        var p = Outline(sprite, 100f);
        float a = ShapeGeometry.SignedArea(p);
        Assert.True(a > 0f, "outline runs clockwise");
        // One per cent of slack, since straight segments only approximate a curve.
        Assert.Equal(area, a, area * 0.01f);
        var box = sprite.LocalRect;
        Assert.All(p, q => Assert.True(q.X >= box.xMin - 1e-4f && q.X <= box.xMax + 1e-4f && q.Y >= box.yMin - 1e-4f && q.Y <= box.yMax + 1e-4f));
    }

    [Fact]
    public void The_pivot_moves_the_outline_and_curves_get_finer_when_larger_on_screen()
    {
        // A pivot of (0, 0) puts the lower left of the sprite's box at the origin, so a circle of
        // diameter 2 is centred on (1, 1).
        var s = Sprite.Circle(2f) with { pivot = new Vector2(0f, 0f) };
        var p = Outline(s, 10f);
        var centre = (p.Aggregate(Vector2.Min) + p.Aggregate(Vector2.Max)) / 2f;
        Assert.Equal(1f, centre.X, 1e-4f);
        Assert.Equal(1f, centre.Y, 1e-4f);
        Assert.True(Outline(s, 200f).Length > p.Length);
        // Refinement stops at the cap for each of the four quarters, which bounds the point count
        // however large the scale.
        Assert.Equal(4 * ShapeGeometry.MaxSegmentsPerQuarter, Outline(s, 1e6f).Length);
    }

    [Fact]
    public void A_concave_polygon_is_covered_by_triangles_of_its_own_area()
    {
        // An L shape: area 3.
        Vector2[] l = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)];
        // The corner at (1, 1) turns inwards.
        Assert.False(ShapeGeometry.IsConvex(l));
        var tris = ShapeGeometry.EarClip(l);
        // The result holds indices into the outline, three per triangle, and n corners give n - 2
        // triangles: 6 corners, 4 triangles, 12 indices.
        Assert.Equal(3 * (l.Length - 2), tris.Length);
        float total = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            float a = ShapeGeometry.SignedArea([l[tris[i]], l[tris[i + 1]], l[tris[i + 2]]]);
            // Each area must be positive on its own, otherwise a flipped triangle could cancel an
            // overlap and the total would still be 3.
            Assert.True(a > 0f);
            total += a;
        }
        Assert.Equal(3f, total, 1e-4f);

        // The same outline given clockwise triangulates the same way.
        var reversed = l.Reverse().ToArray();
        Assert.Equal(3 * (l.Length - 2), ShapeGeometry.EarClip(reversed).Length);
    }

    /// <summary>
    /// Points are given as a flat list of x, y pairs. The second case is a square dented at (1,
    /// 0.5).
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 1, 0, 1, 1, 0, 1 }, true)]
    [InlineData(new float[] { 0, 0, 2, 0, 1, 0.5f, 2, 2, 0, 2 }, false)]
    [InlineData(new float[] { 0, 0, 1, 0, 0, 1 }, true)]
    public void Convexity_is_told_apart(float[] xy, bool convex)
    {
        var p = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        Assert.Equal(convex, ShapeGeometry.IsConvex(p));
    }

    [Theory]
    // a unit cell at (x, y) cut by the circle of diameter 2 centred on the origin: the area left
    [InlineData(-0.5f, -0.5f, 1f)]       // wholly inside
    [InlineData(3f, 3f, 0f)]             // wholly outside
    [InlineData(0f, 0f, 0.7854f)]        // the quarter of the disc in the first quadrant
    public void Pattern_cells_are_cut_to_a_convex_shape(float x, float y, float area)
    {
        // The large scale gives a finely divided circle, so that the quarter disc's area, π/4, is
        // met within 2e-3.
        var circle = Outline(Sprite.Circle(2f), 1000f);
        Vector2[] cell = [new(x, y), new(x + 1f, y), new(x + 1f, y + 1f), new(x, y + 1f)];
        var output = new Vector2[4];
        var scratch = new Vector2[4];
        // Both buffers go in by ref and may be different arrays afterwards, so output is read only
        // after the call.
        int n = ShapeGeometry.ClipConvex(cell, 4, circle, ref output, ref scratch);
        // Fewer than three points enclose nothing and count as area 0.
        float left = n >= 3 ? ShapeGeometry.SignedArea(output.AsSpan(0, n)) : 0f;
        Assert.Equal(area, left, 2e-3f);
        Assert.Equal(area > 0f, n >= 3);
    }

    /// <summary>
    /// Two points are too few for a triangle, and the answer is an empty result, not an exception.
    /// </summary>
    [Fact]
    public void Degenerate_polygons_give_no_triangles()
    {
        Assert.Empty(ShapeGeometry.EarClip([new Vector2(0f, 0f), new Vector2(1f, 1f)]));
    }

    /// <summary>
    /// The area must be length times width: the second case runs from (3, 4) to (-1, 7), a length
    /// of 5, and covers 2.5.
    /// </summary>
    [Theory]
    // start, end, width
    [InlineData(0f, 0f, 10f, 0f, 2f)]
    [InlineData(3f, 4f, -1f, 7f, 0.5f)]
    [InlineData(5f, 5f, 5f, 105f, 6.3f)]
    public void A_stroke_is_a_fan_over_the_rectangle_around_its_segment(float x0, float y0, float x1, float y1, float width)
    {
        var start = new Vector2(x0, y0);
        var end = new Vector2(x1, y1);
        var fan = new Vector2[4];
        Assert.True(ShapeGeometry.Stroke(start, end, width, fan));
        float length = Vector2.Distance(start, end);
        // The fan's two triangles turn the same way and cover the rectangle once.
        float t1 = ShapeGeometry.SignedArea([fan[0], fan[1], fan[2]]);
        float t2 = ShapeGeometry.SignedArea([fan[0], fan[2], fan[3]]);
        Assert.True(Math.Sign(t1) == Math.Sign(t2), "the fan folds over itself");
        Assert.Equal(length * width, Math.Abs(t1 + t2), 1e-3f * length * width);
        // Two corners at each end, half the width to either side of the segment.
        Assert.Equal(width / 2f, Vector2.Distance(fan[1], start), 1e-4f);
        Assert.Equal(width / 2f, Vector2.Distance(fan[2], start), 1e-4f);
        Assert.Equal(width / 2f, Vector2.Distance(fan[0], end), 1e-4f);
        Assert.Equal(width / 2f, Vector2.Distance(fan[3], end), 1e-4f);
        // Together with the two distances above, this puts the start corners exactly opposite each
        // other across the segment.
        Assert.Equal(start, (fan[1] + fan[2]) / 2f);
    }

    /// <summary>
    /// The stroke returns false and leaves the caller's buffer untouched. NaN has its own case
    /// because comparing it with zero is false either way, so a plain test for width &lt;= 0 would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 2f)]   // no length
    [InlineData(0f, 0f, 1f, 0f, 0f)]   // no width
    [InlineData(0f, 0f, 1f, 0f, float.NaN)]
    public void A_stroke_of_no_length_or_width_draws_nothing(float x0, float y0, float x1, float y1, float width)
    {
        var fan = new Vector2[4];
        Assert.False(ShapeGeometry.Stroke(new Vector2(x0, y0), new Vector2(x1, y1), width, fan));
        Assert.All(fan, p => Assert.Equal(Vector2.Zero, p));
    }

    /// <summary>
    /// Two neighbouring fan triangles share one quad, and an odd one left over fills a quad with a
    /// repeated corner. Five points make 3 triangles, hence 2 quads and 8 points; four points make
    /// exactly one quad.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(29)]
    public void A_fan_sent_as_quads_draws_the_fans_own_triangles_and_no_others(int count)
    {
        var fan = Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(i * 2f * MathF.PI / count), MathF.Sin(i * 2f * MathF.PI / count))).ToArray();
        // The buffer is sized by FanQuadPoints, so the two methods must agree on the count.
        var quads = new Vector2[ShapeGeometry.FanQuadPoints(count)];
        int n = ShapeGeometry.FanAsQuads(fan, quads);
        Assert.Equal(quads.Length, n);
        Assert.Equal(0, n % 4);
        // The batch draws quad (a, b, c, d) as (a, b, c) and (a, c, d); a triangle with a repeated corner draws nothing.
        var drawn = new List<(Vector2, Vector2, Vector2)>();
        for (int q = 0; q < n; q += 4)
        {
            foreach (var t in new[] { (quads[q], quads[q + 1], quads[q + 2]), (quads[q], quads[q + 2], quads[q + 3]) })
                if (t.Item1 != t.Item2 && t.Item2 != t.Item3 && t.Item1 != t.Item3) drawn.Add(t);
        }
        // Fan triangles are (0, i, i + 1). The lists are compared in order, so the drawing order
        // and each triangle's first corner matter too.
        var expected = Enumerable.Range(1, count - 2).Select(i => (fan[0], fan[i], fan[i + 1])).ToList();
        Assert.Equal(expected, drawn);
        // Half the vertices of one quad per triangle, rounded up.
        Assert.Equal(4 * ((count - 1) / 2), n);
    }

    /// <summary>
    /// Both methods have to answer 0 here, so that a caller sizing its buffer with one and filling
    /// it with the other stays consistent.
    /// </summary>
    [Fact]
    public void Fewer_than_three_points_make_no_quads()
    {
        Assert.Equal(0, ShapeGeometry.FanQuadPoints(2));
        Assert.Equal(0, ShapeGeometry.FanAsQuads([Vector2.Zero, Vector2.One], new Vector2[4]));
    }
}
