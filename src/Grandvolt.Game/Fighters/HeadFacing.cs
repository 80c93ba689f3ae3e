using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>Turns the head's art toward the last aim, a few times a second so the face does not flicker.</summary>
public class HeadFacing : Behaviour
{
    public const float FirstLook = 0.7f;
    public const float LookPeriod = 0.4f;
    public const float FacingThreshold = 0.1f;

    public PlayerDirection? aim;
    public SpriteRenderer? sprite;
    public float artFacing = 1f;
    public Vector2 lastAim;

    private SpriteRenderer[] worn = [];

    public override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        // The face is drawn on the outline child and hats and glasses sit on the head: they all turn with it.
        worn = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        InvokeRepeating(Look, FirstLook, LookPeriod);
    }

    public void Look()
    {
        if (aim != null && aim.direction != Vector2.Zero) lastAim = aim.direction;
        bool mirrored = !(lastAim.X * artFacing > FacingThreshold);
        if (sprite != null) sprite.flipX = mirrored;
        foreach (var r in worn)
            if (!r.IsDestroyed) r.flipX = mirrored;
    }
}
