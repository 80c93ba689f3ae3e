using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>A black overlay that fades in over the scene each time it is shown.</summary>
public class FadeToBlackOverlay : Behaviour
{
    public float alpha;
    /// <summary>Alpha added per physics step (designer).</summary>
    public float fadeSpeed = 0.05f;
    public bool fading;

    private SpriteRenderer? sprite;

    public override void Awake() => sprite = GetComponent<SpriteRenderer>();

    public override void OnEnable() => fading = true;

    public override void FixedUpdate()
    {
        if (!fading) return;
        alpha = Math.Min(alpha + fadeSpeed, 1f);
        if (sprite != null) sprite.color = new Color(0f, 0f, 0f, alpha);
    }
}
