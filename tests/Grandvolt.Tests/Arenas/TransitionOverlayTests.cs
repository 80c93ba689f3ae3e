/*
 * Steps the fade overlay through its modes and checks the alpha that reaches the sprite. Overlay
 * builds the object with activation deferred, so the first enabling already sees the configured
 * alpha, speed and mode. The speed is the change of alpha per step, which lets the tests predict
 * exact values after a number of steps.
 */
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Arenas;

public class TransitionOverlayTests
{
    private static (FadeOverlay Fade, SpriteRenderer Sprite) Overlay(GameLoop loop, float alpha, float speed, bool oneTime)
    {
        // The returned pair is built first and the object is activated as the using block ends.
        using (loop.DeferActivation())
        {
            var go = new GameObject("overlay");
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = Sprite.Rectangle(1f, 1f, Color.black);
            sprite.color = new Color(0f, 0f, 0f, alpha);
            var fade = go.AddComponent<FadeOverlay>();
            fade.alpha = alpha;
            fade.fadeSpeed = speed;
            fade.fadeInOnce = oneTime;
            return (fade, sprite);
        }
    }

    [Fact]
    public void A_one_time_overlay_fades_in_to_full_and_stays()
    {
        using var loop = Fixtures.LoopWithScene();
        var (fade, sprite) = Overlay(loop, 0f, 0.25f, oneTime: true);
        // Three steps of 0.25 give 0.75; ten more would overshoot, so they test the stop at 1.
        loop.RunSteps(3);
        Assert.Equal(0.75f, sprite.color.a, 4);
        loop.RunSteps(10);
        Assert.Equal(1f, fade.alpha);
        Assert.Equal(1f, sprite.color.a);
        Assert.True(fade.fadingIn);
    }

    [Fact]
    public void Without_one_time_it_fades_out_from_its_alpha_first_and_later_enablings_fade_in_then_out()
    {
        using var loop = Fixtures.LoopWithScene();
        var (fade, sprite) = Overlay(loop, 0.6f, 0.2f, oneTime: false);
        loop.RunSteps(1);
        Assert.Equal(0.4f, sprite.color.a, 4);   // first activation: fading out
        // One step is enough to go from 0.4 to 0.2 and a second reaches 0; the rest test the lower
        // stop.
        loop.RunSteps(5);
        Assert.Equal(0f, fade.alpha);

        fade.gameObject.SetActive(false);
        // Enabling again takes the other path: it starts from 0, fades in and then out.
        fade.gameObject.SetActive(true);
        var alphas = new List<float>();
        // Rounding removes the error of repeated float additions before the sequence is compared.
        // The sprite turns back after 0.8 and does not show 1.
        for (int i = 0; i < 8; i++) { loop.RunSteps(1); alphas.Add(MathF.Round(sprite.color.a, 4)); }
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 0.6f, 0.4f, 0.2f, 0f }, alphas);
    }

    [Fact]
    public void A_zero_speed_keeps_the_alpha()
    {
        using var loop = Fixtures.LoopWithScene();
        var (_, sprite) = Overlay(loop, 0.3f, 0f, oneTime: false);
        loop.RunSteps(20);
        Assert.Equal(0.3f, sprite.color.a, 4);
    }
}
