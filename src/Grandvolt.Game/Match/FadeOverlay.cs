using Grandvolt.Game.Arenas;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// A fading overlay. Each enabling fades it in; one that fades in only once stays in, the others turn to
/// fading out near full, and on their first showing they fade out from the alpha they start with. A black
/// overlay paints its sprite black, the others keep the sprite's colour with the current alpha. The game
/// shows and hides overlays a set at a time, so each overlay belongs to one <see cref="set"/>.
/// </summary>
public class FadeOverlay : Behaviour
{
    /// <summary>Alpha a match-start fade adds per physics step (designer).</summary>
    public const float MatchStartFadeSpeed = 0.05f;

    public FadeOverlaySet set;
    public bool black;
    public bool fadeInOnce;
    public float alpha;
    public float fadeSpeed;
    public bool fadingIn;

    private SpriteRenderer? sprite;

    /// <summary>Adds a match-start fade to <paramref name="go"/>: black, fading in once each time it is shown.</summary>
    public static FadeOverlay AddMatchStartFade(GameObject go)
    {
        var fade = go.AddComponent<FadeOverlay>();
        fade.set = FadeOverlaySet.MatchStart;
        fade.black = true;
        fade.fadeInOnce = true;
        fade.fadeSpeed = MatchStartFadeSpeed;
        return fade;
    }

    /// <summary>Every overlay of <paramref name="set"/> in the loaded scenes, inactive ones included.</summary>
    public static FadeOverlay[] FindSet(FadeOverlaySet set)
        => [.. FindObjectsOfType<FadeOverlay>(includeInactive: true).Where(o => o.set == set)];

    /// <summary>Shows (or hides) the object of every overlay of <paramref name="set"/>.</summary>
    public static void ShowSet(FadeOverlaySet set, bool shown)
    {
        foreach (var overlay in FindSet(set)) overlay.gameObject.SetActive(shown);
    }

    public override void Awake() => sprite = GetComponent<SpriteRenderer>();

    public override void OnEnable() => fadingIn = true;

    public override void Start() => fadingIn = fadeInOnce;

    public override void FixedUpdate()
    {
        (alpha, fadingIn) = OverlayFade.Step(alpha, fadeSpeed, fadingIn, fadeInOnce);
        if (sprite != null) sprite.color = (black ? Color.black : sprite.color).WithAlpha(alpha);
    }
}
