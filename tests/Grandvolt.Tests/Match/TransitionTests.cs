/*
 * Checks the timed and animated pieces around a match: the offer countdown, the fade, the splash
 * screen, the delayed rotator, the breathing button and the self-hiding object. Each test prepares
 * its objects inside a deferred activation scope or a scene builder, advances the loop by a fixed
 * number of steps and reads the result. A step is 0.02 s, so the step counts are times divided by
 * 0.02. Where a moment may fall a step early or late, the test looks a little before and a little
 * after it, or accepts a narrow range.
 */
using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Match;

public class TransitionTests
{
    [Fact]
    public void Offer_countdown_from_5_shows_4_to_1_then_closes_on_the_fifth_tick()
    {
        using var loop = MatchFixtures.Loop();
        Platform.Ui.Text text;
        GameObject panel, joyLeft, joyRight;
        using (loop.DeferActivation())
        {
            var setup = new GameObject("set-up").AddComponent<RoundSetup>();
            // Both joysticks start inactive, so the one found active at the end was switched on by
            // the closing offer.
            joyLeft = new GameObject("joy left"); joyLeft.SetActive(false);
            joyRight = new GameObject("joy right"); joyRight.SetActive(false);
            setup.leftHandJoystick = joyLeft;
            setup.rightHandJoystick = joyRight;
            setup.enabled = false;   // only its joystick placement is used here
            text = new GameObject("counter").AddComponent<Platform.Ui.Text>();
            panel = new GameObject("offer");
            panel.SetActive(false);
            var revive = panel.AddComponent<OfferCountdown>();
            revive.ticksLeft = 5;
            revive.counterText = text;
        }
        MatchSession.Current.onePlayer = true;
        MatchFixtures.AddGameManager();
        MatchSession.Current.round.paused = true;
        panel.SetActive(true);

        var shown = new List<string>();
        // Seeding with the text already present means that only changes made by ticks are
        // recorded, not the starting text.
        string last = text.text;
        // The limit of 300 steps, or 6 s, ends the test with a failed assertion if the panel never
        // closes.
        for (int frame = 0; frame < 300 && panel.activeSelf; frame++)
        {
            loop.RunSteps(1);
            if (text.text != last) shown.Add(last = text.text);
        }
        Assert.Equal(["00:04", "00:03", "00:02", "00:01", "00:00"], shown);
        Assert.False(panel.activeSelf);
        Assert.False(MatchSession.Current.round.paused);
        Assert.True(joyRight.activeSelf);      // right-handed by default
        Assert.False(joyLeft.activeSelf);
        // The tick times: 0.5 s, then every 0.85 s, so closing takes 0.5 + 4 * 0.85 s.
        Assert.InRange(loop.Time.fixedStepCount, 195, 196);
    }

    /// <summary>
    /// The step count is 1 / speed rounded up. At 0.3 the alpha is 0.9 after three steps, and the
    /// fourth would give 1.2 but is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 4)]
    public void Fade_reaches_full_black_after_one_over_speed_steps_and_stays(float speed, int steps)
    {
        using var loop = MatchFixtures.Loop();
        SpriteRenderer sprite;
        FadeOverlay fade;
        using (loop.DeferActivation())
        {
            var go = new GameObject("fade");
            sprite = go.AddComponent<SpriteRenderer>();
            fade = FadeOverlay.AddMatchStartFade(go);
            fade.fadeSpeed = speed;
        }
        loop.RunSteps(steps - 1);
        Assert.True(sprite.color.a < 1f);
        loop.RunSteps(1);
        Assert.Equal(new Color(0, 0, 0, 1), sprite.color);
        // Further steps must neither push the alpha past 1 nor start a fade back, so fadingIn is
        // still true.
        loop.RunSteps(5);
        Assert.Equal(1f, fade.alpha);
        Assert.True(fade.fadingIn);
    }

    [Fact]
    public void Splash_stores_the_privacy_acceptance_and_opens_the_menu_after_4_seconds()
    {
        using var loop = MatchFixtures.Loop();
        loop.Scenes.Register(0, "Loading", _ => new GameObject("splash").AddComponent<SplashLoader>());
        loop.LoadScene(0);
        loop.RunSteps(1);
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.PrivacyAcceptKey, 0));
        // With the first step this makes 196 steps, or 3.92 s, just short of the change of scene.
        // Ten more reach 4.12 s, which is past it.
        loop.RunSteps(195);
        Assert.Equal("Loading", SceneManager.GetActiveScene().name);
        loop.RunSteps(10);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Rotator_waits_150_steps_then_turns_in_its_drawn_sense()
    {
        // The sense comes from a random draw, so several seeds are tried and the expected sign is
        // worked out from each draw.
        for (ulong seed = 1; seed <= 12; seed++)
        {
            using var loop = MatchFixtures.Loop(seed: seed);
            DelayedRotator r;
            using (loop.DeferActivation()) { r = new GameObject("wheel").AddComponent<DelayedRotator>(); r.turnSpeed = 2f; }
            // 150 steps are 3 s, during which the angle must stay at zero.
            loop.RunSteps(150);
            Assert.Equal(0f, r.transform.eulerAngles.Z, 3);
            loop.RunSteps(10);
            Assert.InRange(r.senseDraw, -5, 4);
            // A draw above 0 reverses the speed of 2 to -2. Zero and negative draws keep it, so
            // zero belongs to the positive sense.
            float expected = r.senseDraw > 0 ? -2f : 2f;
            Assert.Equal(expected, r.turnSpeed);
            var z = r.transform.localEulerAngles.Z;
            // Angles above 180 are brought back to negative ones. Ten steps at -2 may read as 340,
            // which becomes -20.
            float turned = z > 180f ? z - 360f : z;
            Assert.Equal(expected * 10, turned, 2);
        }
    }

    [Fact]
    public void Breathing_button_swings_a_tenth_around_its_size()
    {
        using var loop = MatchFixtures.Loop();
        BreathingScale m;
        using (loop.DeferActivation())
        {
            var go = new GameObject("button");
            // A starting size other than 1 shows that the swing is relative to the object's own
            // scale.
            go.transform.localScale = new Vector3(2, 2, 2);
            m = go.AddComponent<BreathingScale>();
        }
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 400; i++)
        {
            loop.RunSteps(1);
            min = Math.Min(min, m.transform.localScale.X);
            max = Math.Max(max, m.transform.localScale.X);
        }
        // The scale turns round only after passing a limit, so it may overshoot by one step of 2 /
        // 150, about 0.013. For a size of 2 the limits are 2 * 1.1 = 2.2 and 2 / 1.1, about 1.818.
        // The last 0.0001 absorbs float rounding.
        Assert.InRange(max, 2.2f, 2.2f + 2f / 150f + 1e-4f);
        Assert.InRange(min, 2f / 1.1f - 2f / 150f - 1e-4f, 2f / 1.1f);
    }

    [Fact]
    public void Short_lived_object_hides_itself_after_one_and_a_half_seconds()
    {
        using var loop = MatchFixtures.Loop();
        GameObject go;
        using (loop.DeferActivation()) { go = new GameObject("flash"); go.AddComponent<AutoHide>(); }
        // 70 steps are 1.4 s and the next ten reach 1.6 s, so the two checks enclose the 1.5 s
        // limit.
        loop.RunSteps(70);
        Assert.True(go.activeSelf);
        loop.RunSteps(10);
        Assert.False(go.activeSelf);
    }
}
