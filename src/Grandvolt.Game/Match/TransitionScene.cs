using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>A black overlay that fades in over the scene each time it is shown.</summary>
public class TransitionScene : Behaviour
{
    public float Transparent;
    /// <summary>Alpha added per physics step (designer).</summary>
    public float SpeedTrans = 0.05f;
    public bool Transition;

    private SpriteRenderer? sprite;

    public override void Awake() => sprite = GetComponent<SpriteRenderer>();

    public override void OnEnable() => Transition = true;

    public override void FixedUpdate()
    {
        if (!Transition) return;
        Transparent = Math.Min(Transparent + SpeedTrans, 1f);
        if (sprite != null) sprite.color = new Color(0f, 0f, 0f, Transparent);
    }
}
