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

    private SpriteRenderer? outline;

    public override void Start()
    {
        skin = GetComponent<SpriteRenderer>();
        // The face is drawn on the outline child, so it turns with the head.
        if (transform.childCount > 0) outline = transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>();
        InvokeRepeating(Look, FirstLook, LookPeriod);
    }

    public void Look()
    {
        if (dir != null && dir.direction != Vector2.Zero) direction = dir.direction;
        bool mirrored = !(direction.X * orientation > FacingThreshold);
        if (skin != null) skin.flipX = mirrored;
        if (outline != null) outline.flipX = mirrored;
    }
}
