using Grandvolt.Game.Arenas;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// A fading overlay for scene changes. Each enabling fades it in; one that fades only once stays in, the
/// others turn to fading out near full. Its sprite keeps its colour with the current alpha.
/// </summary>
public class FadeInOutOverlay : Behaviour
{
    public float alpha;
    public float fadeSpeed;
    public bool fadingIn;
    public bool fadeInOnce;

    private SpriteRenderer? sprite;
    private bool firstActive = true;

    public override void OnEnable() => fadingIn = true;

    public override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (firstActive) fadingIn = fadeInOnce;
        firstActive = false;
    }

    public override void FixedUpdate()
    {
        (alpha, fadingIn) = OverlayFade.Step(alpha, fadeSpeed, fadingIn, fadeInOnce);
        if (sprite != null)
        {
            var c = sprite.color;
            sprite.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
