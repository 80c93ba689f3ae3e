using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The two-handed spear. The handling force pushes the front arm and pulls the other arm the
/// opposite way, so the spear levers; its super ability hurls a spear of light along the last aim.</summary>
public class Spear : SwungWeapon
{
    public const int Recharge = 200;
    public const float ThrowImpulse = 25f;

    public Rigidbody2D? frontArm;
    public Rigidbody2D? backArm;
    public GameObject? thrownSpear;
    public float counterPush;

    protected override void SetUp()
    {
        var hinge = Alive(backArm) ? backArm!.GetComponent<HingeJoint2D>() : null;
        if (hinge != null) hinge.useLimits = false;
        Tint(readyIndicator, ReadyColour);
    }

    protected override void HandlingForce(float dt)
    {
        if (Alive(frontArm)) frontArm!.AddForce(direction * (handling * dt));
        if (Alive(backArm)) backArm!.AddForce(-direction * (counterPush * dt));
    }

    protected override void SuperAbility()
    {
        Play(abilityClip);
        cooldown = Recharge;
        Tint(readyIndicator, Color.black);
        if (!Alive(thrownSpear)) return;
        PlaceHere(thrownSpear!);
        thrownSpear!.SetActive(true);
        var body = thrownSpear.GetComponent<Rigidbody2D>();
        if (body == null) return;
        body.velocity = Vector2.Zero;
        body.AddForce(abilityAim * ThrowImpulse, ForceMode2D.Impulse);
    }
}
