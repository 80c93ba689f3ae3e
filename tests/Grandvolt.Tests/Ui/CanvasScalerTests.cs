/*
 * Checks how a canvas gets its scale factor, first through the static calculation and then through
 * live Canvas and CanvasScaler components. The expected values follow from a reference screen of
 * 1920 x 1080: the width ratio is w / 1920 and the height ratio h / 1080. The component tests read
 * the canvas straight after changing the scaler, so a change must show without a separate layout
 * call.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Ui;

public class CanvasScalerTests
{
    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio. Where both are equal, as 2/3 at
    /// 1280 x 720, the match makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(1280, 720, 0f, 2f / 3f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(1280, 720, 1f, 2f / 3f)]
    [InlineData(2560, 1080, 0f, 4f / 3f)]
    [InlineData(2560, 1080, 0.5f, 1.1547005f)]   // sqrt(4/3 x 1)
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(1080, 1920, 0f, 0.5625f)]
    [InlineData(1080, 1920, 0.5f, 1f)]           // sqrt(0.5625 x 1.7778)
    [InlineData(1080, 1920, 1f, 16f / 9f)]
    [InlineData(1080, 1920, 0.25f, 0.75f)]       // 2^lerp(log2 0.5625, log2 1.7778, 0.25)
    public void Scale_blends_width_and_height_ratios_on_a_log_scale(int w, int h, float match, float expected)
    {
        float k = CanvasScaler.ScaleWithScreenSize(w, h, CanvasScaler.DefaultReferenceResolution, ScreenMatchMode.MatchWidthOrHeight, match);
        Assert.Equal(expected, k, 1e-4f);
    }

    /// <summary>
    /// A zero or negative side gives a ratio without a usable logarithm, so the result falls back
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1080)]
    [InlineData(1920, 0)]
    [InlineData(-5, 100)]
    public void A_screen_without_area_scales_by_one(int w, int h)
    {
        Assert.Equal(1f, CanvasScaler.ScaleWithScreenSize(w, h, CanvasScaler.DefaultReferenceResolution, ScreenMatchMode.MatchWidthOrHeight, 0.5f));
    }

    /// <summary>
    /// The ratios here are 4/3 and 1. The match passed is 0, which would give 4/3 when blending, so
    /// Expand's result of 1 shows that the match is ignored.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 2560, 1080, 1f)]
    [InlineData(ScreenMatchMode.Shrink, 2560, 1080, 4f / 3f)]
    public void Expand_and_shrink_take_the_smaller_and_the_larger_ratio(ScreenMatchMode mode, int w, int h, float expected)
        => Assert.Equal(expected, CanvasScaler.ScaleWithScreenSize(w, h, CanvasScaler.DefaultReferenceResolution, mode, 0f), 1e-5f);

    [Fact]
    public void Match_is_kept_between_0_and_1()
    {
        using var loop = Fixtures.LoopWithScene();
        var scaler = new GameObject("c").AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 3f;
        Assert.Equal(1f, scaler.matchWidthOrHeight);
        scaler.matchWidthOrHeight = -1f;
        Assert.Equal(0f, scaler.matchWidthOrHeight);
        // NaN compares false with both limits, so an ordinary clamp would let it through; it must
        // become 0.
        scaler.matchWidthOrHeight = float.NaN;
        Assert.Equal(0f, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void The_canvas_takes_its_scalers_factor_and_covers_the_screen_in_canvas_units()
    {
        using var loop = Fixtures.LoopWithScene();
        loop.Screen.Set(2560, 1080);
        var go = new GameObject("Canvas");
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 1f;
        Assert.Equal(1f, canvas.scaleFactor, 1e-5f);
        Assert.Equal(new Vector2(2560f, 1080f), canvas.rectTransform.rect.size);

        // The factor is now the width ratio, 2560 / 1920 = 4/3, so the canvas measures 2560 /
        // (4/3) = 1920 by 1080 / (4/3) = 810 units.
        scaler.matchWidthOrHeight = 0f;
        Assert.Equal(4f / 3f, canvas.scaleFactor, 1e-5f);
        Assert.Equal(1920f, canvas.rectTransform.rect.width, 1e-3f);
        Assert.Equal(810f, canvas.rectTransform.rect.height, 1e-3f);

        scaler.enabled = false; // the canvas's own factor again
        Assert.Equal(1f, canvas.scaleFactor);
        scaler.enabled = true;
        // In this mode the factor is the scaler's own number and the screen size plays no part.
        scaler.uiScaleMode = ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        Assert.Equal(2f, canvas.scaleFactor);
    }
}
