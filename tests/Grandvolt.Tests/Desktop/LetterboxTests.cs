using System.Numerics;
using Grandvolt.Desktop;

namespace Grandvolt.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    // window, expected game size, expected offset
    [InlineData(1280, 720, 1280, 720, 0, 0)]
    [InlineData(1920, 1080, 1920, 1080, 0, 0)]
    [InlineData(1000, 1000, 1000, 562, 0, 219)]    // square: bars above and below
    [InlineData(2560, 1080, 1920, 1080, 320, 0)]   // ultra-wide: bars left and right
    [InlineData(1281, 720, 1280, 720, 0, 0)]       // one pixel too wide: the odd column is a bar
    [InlineData(720, 1280, 720, 405, 0, 437)]      // portrait
    [InlineData(1, 1, 1, 1, 0, 0)]
    public void The_game_screen_is_the_largest_centred_16_by_9_area(int w, int h, int gw, int gh, int ox, int oy)
    {
        var box = new Letterbox(w, h, Vector2.One);
        Assert.Equal(gw, box.GameWidth);
        Assert.Equal(gh, box.GameHeight);
        Assert.Equal(ox, box.OffsetX);
        Assert.Equal(oy, box.OffsetY);
    }

    [Theory]
    // window point (y down) -> game point (y up), for a 2560 x 1080 window
    [InlineData(320f, 0f, 0f, 1080f)]          // top left of the game area
    [InlineData(2240f, 1080f, 1920f, 0f)]      // bottom right
    [InlineData(1280f, 540f, 960f, 540f)]      // centre
    [InlineData(100f, 100f, -220f, 980f)]      // on the left bar: outside the game screen
    public void Window_points_map_to_game_screen_points_with_y_up(float wx, float wy, float gx, float gy)
    {
        var box = new Letterbox(2560, 1080, Vector2.One);
        var p = box.WindowToGameScreen(new Vector2(wx, wy));
        Assert.Equal(gx, p.X, 1e-3f);
        Assert.Equal(gy, p.Y, 1e-3f);
    }

    [Fact]
    public void On_a_dense_screen_window_units_are_scaled_to_framebuffer_pixels()
    {
        // A 1280 x 720 window drawn at 2x: the framebuffer is 2560 x 1440.
        var box = new Letterbox(2560, 1440, new Vector2(2f, 2f));
        Assert.Equal(2560, box.GameWidth);
        var p = box.WindowToGameScreen(new Vector2(640f, 180f));
        Assert.Equal(1280f, p.X, 1e-3f);
        Assert.Equal(1080f, p.Y, 1e-3f);
    }

    [Fact]
    public void Bad_sizes_and_scales_give_a_usable_box()
    {
        var box = new Letterbox(0, -4, new Vector2(float.NaN, 0f));
        Assert.True(box.GameWidth >= 1 && box.GameHeight >= 1);
        Assert.Equal(Vector2.One, box.PixelsPerWindowUnit);
    }

    [Fact]
    public void Game_points_flip_into_target_pixels()
    {
        Assert.Equal(new Vector2(10f, 710f), Letterbox.GameScreenToTarget(new Vector2(10f, 10f), 720));
    }
}
