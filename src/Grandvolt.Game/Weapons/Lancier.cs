using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The two-handed spear. The handling force pushes the front arm and pulls the other arm the
/// opposite way, so the spear levers; its super ability hurls a spear of light along the last aim.</summary>
public class Lancier : SwungWeapon
{
    public const int Recharge = 200;
    public const float ThrowImpulse = 25f;

    public Rigidbody2D? Bras;
    public Rigidbody2D? AutreBras;
    public GameObject? Montagne;
    public float ReculLance;

    protected override void SetUp()
    {
        var hinge = Alive(AutreBras) ? AutreBras!.GetComponent<HingeJoint2D>() : null;
        if (hinge != null) hinge.useLimits = false;
        Tint(symboleUlt, ReadyColour);
    }

    protected override void HandlingForce(float dt)
    {
        if (Alive(Bras)) Bras!.AddForce(direction * (maniment * dt));
        if (Alive(AutreBras)) AutreBras!.AddForce(-direction * (ReculLance * dt));
    }

    protected override void SuperAbility()
    {
        Play(PowerAbility);
        Cooldown = Recharge;
        Tint(symboleUlt, Color.black);
        if (!Alive(Montagne)) return;
        PlaceHere(Montagne!);
        Montagne!.SetActive(true);
        var body = Montagne.GetComponent<Rigidbody2D>();
        if (body == null) return;
        body.velocity = Vector2.Zero;
        body.AddForce(Power * ThrowImpulse, ForceMode2D.Impulse);
    }
}
