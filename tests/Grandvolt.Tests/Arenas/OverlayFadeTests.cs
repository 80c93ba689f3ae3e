/*
 * Checks OverlayFade.Step, which turns an alpha and a direction into the next pair, first for
 * single steps and then with its result fed back in.
 */
using Grandvolt.Game.Arenas;

namespace Grandvolt.Tests.Arenas;

public class OverlayFadeTests
{
    /// <summary>
    /// Without the one-time flag, 0.75 + 0.1 = 0.85 flips the direction outward; with it, the fade
    /// stays inward. Results are clamped, so 0.95 + 0.1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, true, false, 0.5f, true)]
    [InlineData(0.5f, 0f, false, false, 0.5f, false)]
    [InlineData(0.3f, 0.1f, true, false, 0.4f, true)]
    [InlineData(0.75f, 0.1f, true, false, 0.85f, false)]
    [InlineData(0.75f, 0.1f, true, true, 0.85f, true)]
    [InlineData(0.95f, 0.1f, true, true, 1f, true)]
    [InlineData(0.95f, 0.1f, true, false, 1f, true)]
    [InlineData(0.05f, 0.1f, false, true, 0f, false)]
    [InlineData(0.6f, 0.1f, false, false, 0.5f, false)]
    public void One_step_of_the_fade(float alpha, float speed, bool fadingIn, bool oneTime, float expected, bool stillIn)
    {
        var (a, inward) = OverlayFade.Step(alpha, speed, fadingIn, oneTime);
        Assert.Equal(expected, a, 4);
        Assert.Equal(stillIn, inward);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void An_overlay_that_fades_once_stays_in_and_another_comes_back_out(bool oneTime, float settled)
    {
        float alpha = 0f;
        bool fadingIn = true;
        float peak = 0f;
        // At 0.05 a step, 200 steps are far more than one trip in and out needs.
        for (int i = 0; i < 200; i++)
        {
            (alpha, fadingIn) = OverlayFade.Step(alpha, 0.05f, fadingIn, oneTime);
            peak = Math.Max(peak, alpha);
        }
        Assert.Equal(settled, alpha, 4);
        Assert.InRange(peak, 0.85f, oneTime ? 1f : OverlayFade.TurnAbove + 1e-4f);
    }
}
