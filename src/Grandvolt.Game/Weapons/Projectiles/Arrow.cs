using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>A pooled arrow: it points where it flies until its first contact, then stays put without turning
/// and expires seven steps later. One that touches nothing expires at the end of its life.</summary>
public class Arrow : Behaviour
{
    public const int AfterContact = 8;
    public const int DefaultLifeSteps = 200;

    public Rigidbody2D? rb;
    /// <summary>Degrees taken from the flight angle so the picture's point leads.</summary>
    public float angleOffset = 90f;
    public bool touched;
    public int expirySteps;
    public GameObject? expiryEffect;
    public int lifeSteps = DefaultLifeSteps;
    public int flightSteps;

    public override void Awake() => rb = GetComponent<Rigidbody2D>();

    public override void OnEnable()
    {
        touched = false;
        expirySteps = 0;
        flightSteps = 0;
        rb = GetComponent<Rigidbody2D>();
    }

    public override void FixedUpdate()
    {
        expirySteps -= 1;
        flightSteps += 1;
        if (expirySteps == 1 || flightSteps >= lifeSteps)
        {
            gameObject.SetActive(false);
            if (rb != null) rb.constraints = RigidbodyConstraints2D.None;
            Projectile.PlaceEffect(expiryEffect, transform.position);
            return;
        }
        if (touched || rb == null) return;
        var v = rb.velocity;
        if (v.LengthSquared() > 0f) rb.rotation = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI) - angleOffset;
    }

    public override void OnCollisionEnter2D(Collision2D contact)
    {
        touched = true;
        if (expirySteps <= 0) expirySteps = AfterContact;
        if (rb != null) rb.constraints = RigidbodyConstraints2D.FreezeRotation;
    }
}
