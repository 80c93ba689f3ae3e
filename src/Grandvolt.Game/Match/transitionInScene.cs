using Grandvolt.Game.Arenas;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// A fading overlay for scene changes. Each enabling fades it in; one that fades only once stays in, the
/// others turn to fading out near full. Its sprite keeps its colour with the current alpha.
/// </summary>
public class transitionInScene : Behaviour
{
    public float Transparent;
    public float SpeedTrans;
    public bool Transition;
    public bool OneTime;

    private SpriteRenderer? sprite;
    private bool firstActive = true;

    public override void OnEnable() => Transition = true;

    public override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (firstActive) Transition = OneTime;
        firstActive = false;
    }

    public override void FixedUpdate()
    {
        (Transparent, Transition) = OverlayFade.Step(Transparent, SpeedTrans, Transition, OneTime);
        if (sprite != null)
        {
            var c = sprite.color;
            sprite.color = new Color(c.r, c.g, c.b, Transparent);
        }
    }
}
