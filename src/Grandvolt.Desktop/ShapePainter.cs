using System.Numerics;
using Grandvolt.Platform.Rendering;
using Raylib_cs;
using Color = Grandvolt.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Grandvolt.Desktop;

/// <summary>
/// Draws procedural sprites with Raylib's shape calls. Every shape is carried to the render target by an
/// affine map (sprite units to target pixels, y down), so rotation, scale and flips apply to all of them.
/// </summary>
internal sealed class ShapePainter
{
    /// <summary>Outline width below which an outline is not drawn, in pixels.</summary>
    public const float MinOutlinePixels = 0.35f;

    private readonly OutlineCache outlines = new();
    private Vector2[] mapped = new Vector2[64];
    private readonly Vector2[] quad = new Vector2[4];
    private readonly Vector2[] cell = new Vector2[4];
    private readonly Vector2[] stroke = new Vector2[4];
    private Vector2[] shapeOutline = new Vector2[64];
    private Vector2[] clipped = new Vector2[16];
    private Vector2[] clipScratch = new Vector2[16];
    private Vector2[] fanQuads = new Vector2[128];

    /// <summary>Draws <paramref name="sprite"/> and its parts, tinted.</summary>
    public void Sprite(Sprite sprite, in Matrix3x2 toTarget, Color tint, Vector2 patternOffset, Vector2 patternScale, int depth = 0)
    {
        float pixelsPerUnit = Scale(toTarget);
        var fill = sprite.color * tint;
        if (sprite.shape == SpriteShape.Polygon && sprite.points.Count >= 3 && !ShapeGeometry.IsConvex(sprite.points))
            ConcavePolygon(sprite.points, toTarget, fill);
        else if (fill.a > 0f)
            FillConvex(outlines.Get(sprite, pixelsPerUnit), toTarget, fill.ToRaylib());
        if (sprite.pattern != SpritePattern.None && sprite.patternTile > 0f)
            Pattern(sprite, toTarget, sprite.patternColor * tint, patternOffset, patternScale);
        if (sprite.outlineWidth > 0f && sprite.outlineWidth * pixelsPerUnit >= MinOutlinePixels)
            Outline(outlines.Get(sprite, pixelsPerUnit), toTarget, sprite.outlineWidth * pixelsPerUnit, (sprite.outlineColor * tint).ToRaylib());
        // A part can hold parts of its own; ten levels is far beyond any real sprite and stops a cycle.
        if (depth >= 10) return;
        foreach (var part in sprite.parts)
            Sprite(part.sprite, part.Matrix * toTarget, tint * part.color, patternOffset, patternScale, depth + 1);
    }

    /// <summary>A filled rectangle given in local units.</summary>
    public void Quad(Rect r, in Matrix3x2 toTarget, RlColor color)
    {
        quad[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), toTarget);
        quad[1] = Vector2.Transform(new Vector2(r.xMax, r.yMin), toTarget);
        quad[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), toTarget);
        quad[3] = Vector2.Transform(new Vector2(r.xMin, r.yMax), toTarget);
        Fan(quad, color);
    }

    /// <summary>
    /// A straight stroke <paramref name="thick"/> pixels wide: the two triangles Raylib's DrawLineEx makes, sent
    /// as a triangle fan. DrawLineEx switches the batch to triangle mode and back, and every switch is a draw
    /// call of its own; the fan stays in the quad mode every other shape uses, so the strokes join their batch.
    /// </summary>
    public void Line(Vector2 start, Vector2 end, float thick, RlColor color)
    {
        if (ShapeGeometry.Stroke(start, end, thick, stroke)) Fan(stroke, color);
    }

    /// <summary>
    /// A convex triangle fan, sent two triangles a quad (<see cref="ShapeGeometry.FanAsQuads"/>): the same
    /// triangles as DrawTriangleFan with half its vertices, in the same quad mode and with the same shapes texture,
    /// so it joins the batch the other shapes fill.
    /// </summary>
    private void Fan(ReadOnlySpan<Vector2> points, RlColor color)
    {
        int need = ShapeGeometry.FanQuadPoints(points.Length);
        if (need == 0) return;
        if (fanQuads.Length < need) Array.Resize(ref fanQuads, Math.Max(need, fanQuads.Length * 2));
        int k = ShapeGeometry.FanAsQuads(points, fanQuads);
        var texture = Raylib.GetShapesTexture();
        var texel = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Every vertex samples the middle of the shapes texture's rectangle: its one white texel.
        Rlgl.TexCoord2f((texel.X + texel.Width / 2f) / texture.Width, (texel.Y + texel.Height / 2f) / texture.Height);
        for (int i = 0; i < k; i++) Rlgl.Vertex2f(fanQuads[i].X, fanQuads[i].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Screen pixels per local unit of a map (the mean of its axes' lengths).</summary>
    public static float Scale(in Matrix3x2 m)
        => (new Vector2(m.M11, m.M12).Length() + new Vector2(m.M21, m.M22).Length()) / 2f;

    private void FillConvex(ReadOnlySpan<Vector2> local, in Matrix3x2 toTarget, RlColor color)
    {
        int n = local.Length;
        if (n < 3) return;
        if (mapped.Length < n) Array.Resize(ref mapped, Math.Max(n, mapped.Length * 2));
        for (int i = 0; i < n; i++) mapped[i] = Vector2.Transform(local[i], toTarget);
        Fan(mapped.AsSpan(0, n), color);
    }

    private void ConcavePolygon(IReadOnlyList<Vector2> points, in Matrix3x2 toTarget, Color fill)
    {
        if (fill.a <= 0f) return;
        var triangleIndices = ShapeGeometry.Triangulate(points);
        var c = fill.ToRaylib();
        for (int i = 0; i + 2 < triangleIndices.Length; i += 3)
            Raylib.DrawTriangle(
                Vector2.Transform(points[triangleIndices[i]], toTarget),
                Vector2.Transform(points[triangleIndices[i + 1]], toTarget),
                Vector2.Transform(points[triangleIndices[i + 2]], toTarget), c);
    }

    private void Outline(ReadOnlySpan<Vector2> local, in Matrix3x2 toTarget, float widthPixels, RlColor color)
    {
        int n = local.Length;
        if (n < 2) return;
        if (mapped.Length < n) Array.Resize(ref mapped, Math.Max(n, mapped.Length * 2));
        for (int i = 0; i < n; i++) mapped[i] = Vector2.Transform(local[i], toTarget);
        for (int i = 0; i < n; i++)
        {
            var a = mapped[i];
            var b = mapped[(i + 1) % n];
            Line(a, b, widthPixels, color);
            if (widthPixels > 2f) Raylib.DrawCircleV(a, widthPixels / 2f, color);
        }
    }

    /// <summary>Tiles over the sprite's box, shifted by the material offset (in tiles), each cell cut to the shape
    /// (to the box for polygons that are not convex).</summary>
    private void Pattern(Sprite s, in Matrix3x2 toTarget, Color color, Vector2 offset, Vector2 scale)
    {
        if (color.a <= 0f) return;
        var box = s.LocalRect;
        int outlineCount = 0;
        if (s.shape != SpriteShape.Rectangle && (s.shape != SpriteShape.Polygon || ShapeGeometry.IsConvex(s.points)))
        {
            var shapePoints = outlines.Get(s, Scale(toTarget));
            outlineCount = shapePoints.Length;
            if (outlineCount < 3) return;
            // A copy: the cached outline is shared and may have to be turned round here.
            if (shapeOutline.Length < outlineCount) Array.Resize(ref shapeOutline, Math.Max(outlineCount, shapeOutline.Length * 2));
            shapePoints.CopyTo(shapeOutline);
            if (ShapeGeometry.SignedArea(shapeOutline.AsSpan(0, outlineCount)) < 0f) Array.Reverse(shapeOutline, 0, outlineCount);
        }
        var outline = shapeOutline.AsSpan(0, outlineCount);
        var tile = new Vector2(s.patternTile / (scale.X > 0f ? scale.X : 1f), s.patternTile / (scale.Y > 0f ? scale.Y : 1f));
        // The pattern moves against a growing offset, as a texture does when its sampling point moves forward.
        var origin = new Vector2(box.xMin - Frac(offset.X) * tile.X, box.yMin - Frac(offset.Y) * tile.Y);
        int firstColumn = (int)MathF.Floor(offset.X);
        int firstRow = (int)MathF.Floor(offset.Y);
        int cols = (int)MathF.Ceiling(box.width / tile.X) + 2;
        int rows = s.pattern == SpritePattern.Stripes ? 1 : (int)MathF.Ceiling(box.height / tile.Y) + 2;
        const int MaxCells = 4096;
        if ((long)cols * rows > MaxCells) return;
        var c = color.ToRaylib();
        for (int i = 0; i < cols; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                int col = firstColumn + i, row = firstRow + j;
                Rect cellRect = s.pattern == SpritePattern.Stripes
                    ? new Rect(origin.X + i * tile.X, box.yMin, tile.X, box.height)
                    : new Rect(origin.X + i * tile.X, origin.Y + j * tile.Y, tile.X, tile.Y);
                switch (s.pattern)
                {
                    case SpritePattern.Stripes:
                        if ((col & 1) != 0) continue;
                        break;
                    case SpritePattern.Checker:
                        if (((col + row) & 1) != 0) continue;
                        break;
                    case SpritePattern.Dots:
                    {
                        var centre = cellRect.center;
                        float radius = Math.Min(tile.X, tile.Y) / 4f;
                        if (!box.Contains(centre - new Vector2(radius)) || !box.Contains(centre + new Vector2(radius))) continue;
                        if (outlineCount > 0 && !(ShapeGeometry.InsideConvex(outline, centre + new Vector2(radius, 0f)) && ShapeGeometry.InsideConvex(outline, centre - new Vector2(radius, 0f))
                            && ShapeGeometry.InsideConvex(outline, centre + new Vector2(0f, radius)) && ShapeGeometry.InsideConvex(outline, centre - new Vector2(0f, radius)))) continue;
                        Raylib.DrawCircleV(Vector2.Transform(centre, toTarget), radius * Scale(toTarget), c);
                        continue;
                    }
                }
                var cut = Rect.Intersect(cellRect, box);
                if (cut.width <= 0f || cut.height <= 0f) continue;
                if (outlineCount == 0) { Quad(cut, toTarget, c); continue; }
                cell[0] = new Vector2(cut.xMin, cut.yMin);
                cell[1] = new Vector2(cut.xMax, cut.yMin);
                cell[2] = new Vector2(cut.xMax, cut.yMax);
                cell[3] = new Vector2(cut.xMin, cut.yMax);
                int n = ShapeGeometry.ClipConvex(cell, 4, outline, ref clipped, ref clipScratch);
                if (n < 3) continue;
                if (mapped.Length < n) Array.Resize(ref mapped, Math.Max(n, mapped.Length * 2));
                for (int k = 0; k < n; k++) mapped[k] = Vector2.Transform(clipped[k], toTarget);
                Fan(mapped.AsSpan(0, n), c);
            }
        }
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
