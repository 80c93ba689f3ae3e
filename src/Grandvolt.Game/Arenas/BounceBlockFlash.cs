/*
 * Turns a collision into a decaying green: Flash sets the intensity to 1, and FixedUpdate lowers
 * and repaints it until it reaches FadeEnd.
 */
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>A bounce block flashes green when struck and fades back over a few steps.</summary>
public class BounceBlockFlash : Behaviour
{
    public const float FadePerStep = 0.05f;
    public const float FadeEnd = 0.1f;

    public SpriteRenderer? sprite;
    public float colorIntensity;

    public override void Start() => sprite = GetComponent<SpriteRenderer>();

    public override void OnCollisionEnter2D(Collision2D collision) => Flash();

    public void Flash()
    {
        colorIntensity = 1f;
        Paint();
    }

    public override void FixedUpdate()
    {
        // An intensity at or below FadeEnd paints nothing, so a pad that starts at 0 keeps its own
        // colour until first struck.
        if (colorIntensity <= FadeEnd) return;
        colorIntensity -= FadePerStep;
        Paint();
    }

    private void Paint()
    {
        if (sprite != null) sprite.color = new Color(0f, colorIntensity, 0f, 1f);
    }
}
