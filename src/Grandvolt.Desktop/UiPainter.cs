/*
 * Turns the interface's draw list into Raylib calls for a target of the given size. Draw walks the
 * items in list order and carries the current scissor from one to the next, changing it only when
 * the clip differs. Clip rectangles stay in screen space with y up, while geometry goes through a
 * matrix that ends in target pixels with y down. Images are handed to the shared ShapePainter;
 * text is laid out through the TextBlockCache and then drawn line by line by the FontSet.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;
using Raylib_cs;
using Image = Grandvolt.Platform.Ui.Image;
using Text = Grandvolt.Platform.Ui.Text;

namespace Grandvolt.Desktop;

/// <summary>Draws the screen interface over the cameras' pictures, in the draw list's order, each graphic
/// clipped to the mask above it.</summary>
internal sealed class UiPainter
{
    private readonly ShapePainter shapes;
    private readonly FontSet fonts;
    private readonly TextBlockCache texts;
    private readonly DrawErrors errors;

    public UiPainter(ShapePainter shapes, FontSet fonts, TextBlockCache texts, DrawErrors errors)
    {
        this.shapes = shapes;
        this.fonts = fonts;
        this.texts = texts;
        this.errors = errors;
    }

    public void Draw(GameLoop loop, int targetWidth, int targetHeight)
    {
        var ui = loop.GetModule<UiWorld>();
        if (ui == null) return;
        IReadOnlyList<UiDrawItem> items;
        // A layout failure is reported and leaves the interface undrawn for this call.
        try { items = ui.BuildDrawList(); }
        catch (Exception e) { errors.Report("screen interface layout", e); return; }

        // Maps y to targetHeight - y: on a target 1080 high, y 1000 becomes 80. It must be the
        // right-hand factor, since these matrices apply left to right.
        var flip = new Matrix3x2(1f, 0f, 0f, -1f, 0f, targetHeight);
        Rect? scissor = null;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // The try is per item, so one failing graphic is reported and the rest still draw.
            try
            {
                var clip = item.clip;
                if (item.graphic is Image { type: ImageType.Filled, sprite: not null } filled)
                {
                    var box = ScreenBox(item.localToScreen, filled.DrawnRect);
                    // Only the clip is narrowed to the filled part; DrawImage still stretches the
                    // sprite over the full rectangle, so the fill reveals it rather than squeezing
                    // it.
                    clip = clip is Rect c ? Rect.Intersect(c, box) : box;
                }
                if (clip != scissor)
                {
                    if (scissor != null) Raylib.EndScissorMode();
                    scissor = clip;
                    if (clip is Rect r) Scissor(r, targetWidth, targetHeight);
                }
                // Tested after the scissor update, so the variable still matches Raylib's mode
                // when an item is skipped.
                if (clip is Rect empty && (empty.width <= 0f || empty.height <= 0f)) continue;
                var m = item.localToScreen * flip;
                switch (item.graphic)
                {
                    case Image image: DrawImage(image, m); break;
                    case Text text: DrawText(text, m, item.PixelsPerUnit); break;
                }
            }
            catch (Exception e) { errors.Report($"{item.graphic.GetType().Name} '{Name(item.graphic)}'", e); }
        }
        // A scissor left open would also cut whatever is drawn next.
        if (scissor != null) Raylib.EndScissorMode();
    }

    private static void Scissor(Rect screen, int targetWidth, int targetHeight)
    {
        // Edges round outwards to keep partly covered pixels, and y is turned over. With height
        // 100, y 10.5 to 30.2 becomes rows 69 to 90.
        int x0 = Math.Clamp((int)MathF.Floor(screen.xMin), 0, targetWidth);
        int x1 = Math.Clamp((int)MathF.Ceiling(screen.xMax), 0, targetWidth);
        int y0 = Math.Clamp((int)MathF.Floor(targetHeight - screen.yMax), 0, targetHeight);
        int y1 = Math.Clamp((int)MathF.Ceiling(targetHeight - screen.yMin), 0, targetHeight);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
    }

    private static Rect ScreenBox(in Matrix3x2 m, Rect local)
    {
        // All four corners are needed, because under rotation any of them can be the extreme one.
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var c = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        var d = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
    }

    private void DrawImage(Image image, in Matrix3x2 toTarget)
    {
        var color = image.DrawColor;
        var sprite = image.sprite;
        if (sprite == null)
        {
            if (color.a > 0f) shapes.Quad(image.DrawnRect, toTarget, color.ToRaylib());
            return;
        }
        // The sprite's box is stretched over the whole rectangle; a filled image is cut by the scissor.
        var rect = image.rectTransform.rect;
        var box = sprite.LocalRect;
        if (box.width == 0f || box.height == 0f) return;
        // Moves the box's corner to the origin, scales, then moves to the rectangle: for a box
        // from -0.5 to 0.5 and a rectangle from 0 to 200, x 0.25 becomes 0.75, then 150.
        var fit = Matrix3x2.CreateTranslation(-box.xMin, -box.yMin)
                  * Matrix3x2.CreateScale(rect.width / box.width, rect.height / box.height)
                  * Matrix3x2.CreateTranslation(rect.xMin, rect.yMin);
        shapes.Sprite(sprite, fit * toTarget, color, Vector2.Zero, Vector2.One);
    }

    private void DrawText(Text text, in Matrix3x2 toTarget, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var color = text.DrawColor;
        if (color.a <= 0f) return;
        var rect = text.rectTransform.rect;
        float widthPx = rect.width * pixelsPerUnit;
        float heightPx = rect.height * pixelsPerUnit;
        bool wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap;

        float size = text.fontSize * pixelsPerUnit;
        float? wrapWidth = wrap ? widthPx : null;
        if (text.resizeTextForBestFit)
        {
            int hi = Math.Max(text.resizeTextMinSize, text.resizeTextMaxSize), lo = Math.Max(1, Math.Min(text.resizeTextMinSize, text.resizeTextMaxSize));
            int chosen = lo;
            // Tries sizes from largest down and takes the first that fits; if none does, the
            // smallest stays. Trials go through the cache, so unchanged text is not measured again
            // next frame.
            for (int s = hi; s >= lo; s--)
            {
                float px = s * pixelsPerUnit;
                var trial = texts.Get(text.text, px, wrapWidth);
                // The first line takes the full size and later ones a spaced step: three lines at
                // 20 px with spacing 1.2 give 20 + 2 * 24 = 68.
                float h = px + (trial.Count - 1) * px * text.lineSpacing;
                float w = trial.Width;
                if (h <= heightPx + 0.5f && w <= widthPx + 0.5f) { chosen = s; break; }
            }
            size = chosen * pixelsPerUnit;
        }
        if (size < 1f) return;
        var block = texts.Get(text.text, size, wrapWidth);
        float step = size * text.lineSpacing;
        float blockHeight = size + (block.Count - 1) * step;

        float alignX = text.alignment.Horizontal();
        float alignY = text.alignment.Vertical();
        // Top left of the rectangle in the target, and the rectangle's turn.
        var topLeft = Vector2.Transform(new Vector2(rect.xMin, rect.yMax), toTarget);
        float rotation = RaylibConvert.AngleDegrees(toTarget);
        // An alignY of 1 puts the block at the top; 0.5 with 100 px of room and a 68 px block
        // starts it at 16.
        float top = (1f - alignY) * (heightPx - blockHeight);
        var c = color.ToRaylib();
        for (int i = 0; i < block.Count; i++)
        {
            // Measured right and down from topLeft before the turn; each line is aligned by its
            // own width.
            var at = new Vector2(alignX * (widthPx - block.LineWidth(i)), top + i * step);
            fonts.Draw(block.Utf8(i), topLeft, -at, rotation, size, c);
        }
    }

    private static string Name(Component c)
    {
        // Called while an error is being reported, where another exception would escape the loop.
        try { return c.gameObject.name; }
        catch (InvalidOperationException) { return "?"; }
    }
}
