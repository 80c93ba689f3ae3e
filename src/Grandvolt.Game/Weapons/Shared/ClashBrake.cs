using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// Slows a tethered body sharply when it strikes another weapon: its velocity is cut at the contact and
/// again in each of the next few steps, so a yoyo or a whip tip loses its swing against a parry.
/// </summary>
public class ClashBrake : Behaviour
{
    public const float ContactSlowdown = 1.3f;
    public const float StepSlowdown = 1.4f;
    public const int BrakeSteps = 3;

    public Rigidbody2D? rb;
    public int brakeSteps;

    public override void Awake() => rb ??= GetComponent<Rigidbody2D>();

    public override void FixedUpdate()
    {
        if (brakeSteps <= 0) return;
        brakeSteps -= 1;
        if (Alive(rb)) rb!.velocity /= StepSlowdown;
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject);

    /// <summary>The body touched <paramref name="other"/>.</summary>
    public void Touch(GameObject other)
    {
        if (!other.CompareTag(GameTags.Weapon)) return;
        if (Alive(rb)) rb!.velocity /= ContactSlowdown;
        brakeSteps = BrakeSteps;
    }
}
