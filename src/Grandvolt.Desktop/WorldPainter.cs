using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Raylib_cs;

namespace Grandvolt.Desktop;

/// <summary>
/// Draws what each camera sees into the game's render target: its viewport cleared to its background
/// colour, then its renderers in draw order. World points reach the target through the camera
/// (world to screen, y up) and then the flip to the target's y-down pixels.
/// </summary>
internal sealed class WorldPainter
{
    private readonly ShapePainter shapes;
    private readonly FontSet fonts;
    private readonly TextBlockCache texts;
    private readonly DrawErrors errors;

    public WorldPainter(ShapePainter shapes, FontSet fonts, TextBlockCache texts, DrawErrors errors)
    {
        this.shapes = shapes;
        this.fonts = fonts;
        this.texts = texts;
        this.errors = errors;
    }

    public void Draw(GameLoop loop, int targetWidth, int targetHeight)
    {
        // Indexed loops: a foreach over the read-only list interfaces would box an enumerator every frame.
        var views = loop.Render.BuildDrawList();
        for (int v = 0; v < views.Count; v++)
        {
            var view = views[v];
            var cam = view.camera;
            Rectangle area;
            Matrix3x2 worldToTarget;
            float pixelsPerUnit;
            try
            {
                var viewport = cam.pixelRect;
                area = new Rectangle(viewport.x, targetHeight - viewport.yMax, viewport.width, viewport.height);
                if (area.Width < 1f || area.Height < 1f) continue;
                worldToTarget = WorldToTarget(cam, targetHeight);
                pixelsPerUnit = cam.PixelsPerUnit;
            }
            catch (Exception e) { errors.Report($"camera '{Name(cam)}'", e); continue; }

            // A camera over the whole target needs no scissor, and its opaque background can be a clear instead
            // of a rectangle as large as the target (the same pixels, without shading and blending each one).
            bool whole = (int)area.X <= 0 && (int)area.Y <= 0 && (int)area.X + (int)area.Width >= targetWidth && (int)area.Y + (int)area.Height >= targetHeight;
            if (!whole) Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
            if (cam.clearFlags == CameraClearFlags.SolidColor)
            {
                var background = cam.backgroundColor.ToRaylib();
                if (whole && background.A == byte.MaxValue)
                {
                    // A clear does not wait for the batch: what earlier cameras queued must reach the target first.
                    Rlgl.DrawRenderBatchActive();
                    Raylib.ClearBackground(background);
                }
                else Raylib.DrawRectangleRec(area, background);
            }
            float camAngle = cam.transform.eulerAngles.Z;
            var renderers = view.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                try
                {
                    switch (r)
                    {
                        case SpriteRenderer s: DrawSprite(s, worldToTarget); break;
                        case LineRenderer l: DrawLine(l, worldToTarget, pixelsPerUnit); break;
                        case TextMesh t: DrawText(t, worldToTarget, pixelsPerUnit, camAngle); break;
                        case ParticleSystem p: DrawParticles(p, worldToTarget, pixelsPerUnit); break;
                    }
                }
                catch (Exception e) { errors.Report($"{r.GetType().Name} '{Name(r)}'", e); }
            }
            if (!whole) Raylib.EndScissorMode();
        }
    }

    /// <summary>The camera's world-to-screen map (affine for an orthographic camera) followed by the y flip.</summary>
    public static Matrix3x2 WorldToTarget(Camera cam, int targetHeight)
    {
        float z = cam.transform.position.Z;
        Vector2 S(Vector3 w) { var s = cam.WorldToScreenPoint(w); return Letterbox.GameScreenToTarget(new Vector2(s.X, s.Y), targetHeight); }
        return RaylibConvert.FromImages(S(new Vector3(0f, 0f, z)), S(new Vector3(1f, 0f, z)), S(new Vector3(0f, 1f, z)));
    }

    private void DrawSprite(SpriteRenderer s, in Matrix3x2 worldToTarget)
    {
        var sprite = s.sprite;
        if (sprite == null) return;
        var m = RaylibConvert.To2D(s.SpriteToWorld) * worldToTarget;
        var tint = s.color;
        Vector2 offset = Vector2.Zero, scale = Vector2.One;
        if (s.HasMaterial)
        {
            tint *= s.material.color;
            offset = s.material.mainTextureOffset;
            scale = s.material.mainTextureScale;
        }
        shapes.Sprite(sprite, m, tint, offset, scale);
    }

    private void DrawLine(LineRenderer l, Matrix3x2 worldToTarget, float pixelsPerUnit)
    {
        int n = l.positionCount;
        if (n < 2) return;
        int segments = l.loop ? n : n - 1;
        Vector2 P(int i) { var w = l.GetWorldPosition(i % n); return Vector2.Transform(new Vector2(w.X, w.Y), worldToTarget); }
        var prev = P(0);
        for (int i = 0; i < segments; i++)
        {
            var next = P(i + 1);
            float t = (i + 0.5f) / segments;
            float width = Math.Max(1f, l.WidthAt(t) * pixelsPerUnit);
            var color = l.ColorAt(t).ToRaylib();
            shapes.Line(prev, next, width, color);
            // Round joints so thick bends have no notches.
            if (width > 3f && (i > 0 || l.loop)) Raylib.DrawCircleV(prev, width / 2f, color);
            prev = next;
        }
    }

    private void DrawText(TextMesh t, in Matrix3x2 worldToTarget, float pixelsPerUnit, float camAngle)
    {
        if (string.IsNullOrEmpty(t.text) || t.color.a <= 0f) return;
        var scale = t.transform.lossyScale;
        float size = t.LineHeight * Math.Abs(scale.Y) * pixelsPerUnit;
        if (size < 1f) return;
        var block = texts.Get(t.text, size);
        float lineStep = size * t.lineSpacing;
        float blockWidth = block.Width;
        float blockHeight = size + (block.Count - 1) * lineStep;
        var p = t.transform.position;
        var anchorAt = Vector2.Transform(new Vector2(p.X, p.Y), worldToTarget);
        // Offset of the anchor from the block's top left, in unturned text pixels.
        var anchorOffset = new Vector2(t.anchor.Horizontal() * blockWidth, (1f - t.anchor.Vertical()) * blockHeight);
        float rotation = -(t.transform.eulerAngles.Z - camAngle);
        float align = t.alignment switch { TextAlignment.Center => 0.5f, TextAlignment.Right => 1f, _ => 0f };
        var color = t.color.ToRaylib();
        for (int i = 0; i < block.Count; i++)
        {
            float w = block.LineWidth(i);
            var lineTopLeft = new Vector2((blockWidth - w) * align, i * lineStep);
            fonts.Draw(block.Utf8(i), anchorAt, anchorOffset - lineTopLeft, rotation, size, color);
        }
    }

    private void DrawParticles(ParticleSystem ps, in Matrix3x2 worldToTarget, float pixelsPerUnit)
    {
        var particles = ps.Particles;
        var sprite = ps.particleSprite;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = ps.CurrentColor(p);
            if (c.a <= 0f) continue;
            float size = ps.CurrentSize(p);
            if (size <= 0f) continue;
            var w = ps.WorldPosition(p);
            if (sprite == null)
            {
                Raylib.DrawCircleV(Vector2.Transform(new Vector2(w.X, w.Y), worldToTarget), Math.Max(0.5f, size * pixelsPerUnit / 2f), c.ToRaylib());
                continue;
            }
            float span = Math.Max(Math.Abs(sprite.size.X), Math.Abs(sprite.size.Y));
            float k = span > 0f ? size / span : size;
            var m = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(w.X, w.Y) * worldToTarget;
            shapes.Sprite(sprite, m, c, Vector2.Zero, Vector2.One);
        }
    }

    private static string Name(Component c)
    {
        try { return c.gameObject.name; }
        catch (InvalidOperationException) { return "?"; }
    }
}
