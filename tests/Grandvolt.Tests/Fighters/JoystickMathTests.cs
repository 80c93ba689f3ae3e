using System.Numerics;
using Grandvolt.Game.Fighters;

namespace Grandvolt.Tests.Fighters;

public class JoystickMathTests
{
    private static readonly Vector2 Size = new(200f, 200f);

    // Local points are relative to the bottom-right pivot: x runs from -width to 0, y from 0 to height.
    [Theory]
    [InlineData(-100f, 100f, 0f, 0f)]        // centre: a finger held still gives no input
    [InlineData(0f, 100f, 0.25f, 0f)]        // right edge: length 0.25, never 1
    [InlineData(-200f, 100f, -0.25f, 0f)]    // left edge
    [InlineData(-100f, 200f, 0f, 0.25f)]     // top edge
    [InlineData(-100f, 0f, 0f, -0.25f)]      // bottom edge
    [InlineData(-100f, 110f, 0f, 0.1f)]      // inside the reach: unchanged
    [InlineData(300f, 100f, 0.25f, 0f)]      // far beyond the reach: still 0.25
    [InlineData(0f, 200f, 0.1767767f, 0.1767767f)] // corner: same direction, limited length
    public void Local_point_maps_to_an_input_of_at_most_a_quarter(float lx, float ly, float ex, float ey)
    {
        var raw = JoystickMath.UnclampedInput(new Vector2(lx, ly), Size);
        var input = JoystickMath.LimitLength(raw);
        Assert.Equal(ex, input.X, 4);
        Assert.Equal(ey, input.Y, 4);
        Assert.Equal(0f, input.Z);
        Assert.True(input.Length() <= JoystickMath.MaxInputLength + 1e-6f);
    }

    [Fact]
    public void Beyond_the_reach_the_unnormalised_input_is_longer_than_the_input()
    {
        var raw = JoystickMath.UnclampedInput(new Vector2(300f, 100f), Size);
        Assert.True(raw.Length() > JoystickMath.LimitLength(raw).Length());
        var near = JoystickMath.UnclampedInput(new Vector2(-100f, 110f), Size);
        Assert.Equal(near, JoystickMath.LimitLength(near));
    }

    [Theory]
    [InlineData(1919f, 1920, 1)]
    [InlineData(961f, 1920, 1)]
    [InlineData(960f, 1920, 0)]     // the middle column belongs to neither joystick
    [InlineData(959.5f, 1920, -1)]
    [InlineData(0f, 1920, -1)]
    [InlineData(640f, 1281, 0)]     // integer half of an odd width
    [InlineData(640.5f, 1281, 1)]
    public void Touch_side_is_decided_by_the_integer_half_of_the_screen(float x, int width, int side)
        => Assert.Equal(side, JoystickMath.SideOf(x, width));

    [Theory]
    [InlineData(true, 50f, 500f, 200f, 500f)]      // left: x at least the width
    [InlineData(true, 1500f, 500f, 960f, 500f)]    // left: x at most half the screen
    [InlineData(false, 1000f, 500f, 1160f, 500f)]  // right: x at least half + width
    [InlineData(false, 2500f, 500f, 1920f, 500f)]  // right: at most the screen width
    [InlineData(true, 400f, -30f, 400f, 0f)]       // y never below the screen
    [InlineData(false, 1500f, 1000f, 1500f, 880f)] // y leaves room for the background's height
    public void Floating_background_stays_in_its_half(bool left, float x, float y, float ex, float ey)
    {
        var p = JoystickMath.ClampBackground(new Vector2(x, y), Size, left, 1920, 1080);
        Assert.Equal(new Vector2(ex, ey), p);
    }

    [Fact]
    public void Floating_pivot_centres_the_background_on_the_touch()
    {
        var pivot = JoystickMath.FloatingPivotFor(new Vector2(500f, 400f), Size);
        Assert.Equal(new Vector2(600f, 300f), pivot);
        Assert.True(JoystickMath.InsideBackground(new Vector2(500f, 400f), pivot, Size));
        Assert.False(JoystickMath.InsideBackground(new Vector2(601f, 400f), pivot, Size));
    }

    [Theory]
    [InlineData(0.25f, 0.25f, 4, 12.5f, 12.5f)]
    [InlineData(-0.25f, 0f, 4, -12.5f, 0f)]
    [InlineData(0.25f, 0f, 2, 25f, 0f)]
    public void Handle_travels_a_fraction_of_the_background(float ix, float iy, int distance, float hx, float hy)
        => Assert.Equal(new Vector2(hx, hy), JoystickMath.HandlePosition(new Vector3(ix, iy, 0f), new Vector2(200f, 200f), distance));
}
