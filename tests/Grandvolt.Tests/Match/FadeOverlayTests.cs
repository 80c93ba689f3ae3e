/*
 * Checks that match-start fades and transition veils, two sets handled by the same component, are
 * shown, coloured and hidden independently. Each test opens a loop with a scene, builds one
 * overlay of each set inside a deferred-activation scope, then acts through the static set calls
 * or by running steps. One overlay of each set is present in each test, so a call that reached the
 * wrong set would show up in the other one.
 */
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Match;

public class FadeOverlayTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 0f);

    /// <summary>
    /// The sprite starts red at zero alpha, so a repaint shows in the red channel and fading shows
    /// in the alpha, each readable without the other. The active state is applied last, to the
    /// finished overlay.
    /// </summary>
    private static (FadeOverlay Fade, SpriteRenderer Sprite) Overlay(string name, bool matchStart, bool active)
    {
        var go = new GameObject(name);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.color = Red;
        FadeOverlay fade;
        if (matchStart) fade = FadeOverlay.AddMatchStartFade(go);
        else
        {
            fade = go.AddComponent<FadeOverlay>();
            fade.fadeInOnce = true;
            fade.fadeSpeed = FadeOverlay.MatchStartFadeSpeed;
        }
        go.SetActive(active);
        return (fade, sprite);
    }

    [Fact]
    public void Showing_or_hiding_a_set_leaves_the_other_set_alone()
    {
        using var loop = Fixtures.LoopWithScene();
        FadeOverlay veil, fade;
        using (loop.DeferActivation())
        {
            veil = Overlay("Transition", matchStart: false, active: false).Fade;
            fade = Overlay("Fondu", matchStart: true, active: false).Fade;
        }
        Assert.Equal(FadeOverlaySet.Transition, veil.set);
        Assert.Equal([fade], FadeOverlay.FindSet(FadeOverlaySet.MatchStart));

        FadeOverlay.ShowSet(FadeOverlaySet.MatchStart, true);
        // Tuples read (veil, fade). Both began hidden, so exactly one flag may flip here, and the
        // next two calls must swap the pair.
        Assert.Equal((false, true), (veil.gameObject.activeSelf, fade.gameObject.activeSelf));
        FadeOverlay.ShowSet(FadeOverlaySet.Transition, true);
        FadeOverlay.ShowSet(FadeOverlaySet.MatchStart, false);
        Assert.Equal((true, false), (veil.gameObject.activeSelf, fade.gameObject.activeSelf));
    }

    [Fact]
    public void A_match_start_fade_paints_its_sprite_black_and_a_transition_veil_keeps_its_colour()
    {
        using var loop = Fixtures.LoopWithScene();
        (FadeOverlay Fade, SpriteRenderer Sprite) veil, fade;
        using (loop.DeferActivation())
        {
            veil = Overlay("Transition", matchStart: false, active: true);
            fade = Overlay("Fondu", matchStart: true, active: true);
        }
        loop.RunSteps(2);
        // Two steps take both alphas from 0 to 0.1, so the speeds match and only the red channel
        // differs: 1 on the veil, 0 on the fade.
        Assert.Equal(new Color(1f, 0f, 0f, 0.1f), veil.Sprite.color);
        Assert.Equal(new Color(0f, 0f, 0f, 0.1f), fade.Sprite.color);
        Assert.True(fade.Fade.fadingIn);
    }

    [Fact]
    public void The_knockout_countdown_hides_the_match_start_fades_only()
    {
        using var loop = Fixtures.LoopWithScene();
        FadeOverlay veil, fade;
        KnockoutDetector zone;
        using (loop.DeferActivation())
        {
            veil = Overlay("Transition", matchStart: false, active: true).Fade;
            fade = Overlay("Fondu", matchStart: true, active: true).Fade;
            zone = new GameObject("zone").AddComponent<KnockoutDetector>();
            // Starting two above the threshold puts the first step one short of it, with the fade
            // still on, and the second exactly on it.
            zone.reloadCountdown = KnockoutDetector.OverlaysOffAt + 2;
        }
        loop.RunSteps(1);
        Assert.True(fade.gameObject.activeSelf);
        loop.RunSteps(1);
        Assert.Equal(KnockoutDetector.OverlaysOffAt, zone.reloadCountdown);
        Assert.Equal((true, false), (veil.gameObject.activeSelf, fade.gameObject.activeSelf));
    }
}
