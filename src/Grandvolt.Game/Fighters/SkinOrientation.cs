using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>Turns the head's art toward the last aim, a few times a second so the face does not flicker.</summary>
public class SkinOrientation : Behaviour
{
    public const float FirstLook = 0.7f;
    public const float LookPeriod = 0.4f;
    public const float FacingThreshold = 0.1f;

    public PlayerDirection? dir;
    public SpriteRenderer? skin;
    public float orientation = 1f;
    public Vector2 direction;

    private SpriteRenderer[] worn = [];

    public override void Start()
    {
        skin = GetComponent<SpriteRenderer>();
        // The face is drawn on the outline child and hats and glasses sit on the head: they all turn with it.
        worn = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        InvokeRepeating(Look, FirstLook, LookPeriod);
    }

    public void Look()
    {
        if (dir != null && dir.direction != Vector2.Zero) direction = dir.direction;
        bool mirrored = !(direction.X * orientation > FacingThreshold);
        if (skin != null) skin.flipX = mirrored;
        foreach (var r in worn)
            if (!r.IsDestroyed) r.flipX = mirrored;
    }
}
