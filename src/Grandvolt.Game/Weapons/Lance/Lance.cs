using System.Numerics;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The lance. Its grip slides along the shaft: the super ability jabs it back and forth along
/// the aim it held when fired, for 70 steps, with its rotation locked.</summary>
public class Lance : SwungWeapon
{
    public const int Recharge = 200;
    /// <summary>The aim is kept for the thrust only while the recharge is below this.</summary>
    public const int KeepAimBelow = 150;
    public const int ThrustFrom = 131;
    public const int ThrustEndsAt = 130;
    public const float ThrustPush = 5f;
    public const float BackSlowdown = 1.5f;
    public const float ForwardEnd = 0.65f;
    public const float BackEnd = -0.1f;

    public HingeJoint2D? handleJoint;
    public float anchorSpeed;
    public float speed;
    /// <summary>false: forward, true: back.</summary>
    public bool thrustBack;
    public bool strokeSounded;

    protected override bool TakesOwnBody => false;

    protected override void HandlingForce(float dt)
    {
        if (Alive(rb)) rb!.AddForce(direction * (speed * dt));
    }

    // Still only a non-zero aim: the ability fires on the step the finger lifts, when the aim is zero.
    protected override void KeepPower()
    {
        if (cooldown < KeepAimBelow) base.KeepPower();
    }

    protected override void SuperAbility()
    {
        cooldown = Recharge;
        Tint(readyIndicator, Color.white);
        if (Alive(rb)) rb!.constraints = RigidbodyConstraints2D.FreezeRotation;
    }

    protected override void AfterStep(float dt)
    {
        if (cooldown >= ThrustFrom && Alive(handleJoint))
        {
            var a = handleJoint!.anchor;
            if (!thrustBack)
            {
                handleJoint.anchor = new Vector2(0f, a.Y + anchorSpeed);
                if (Alive(rb)) rb!.AddForce(abilityAim * (ThrustPush * speed * dt));
                if (!strokeSounded)
                {
                    Play(abilityClip);
                    strokeSounded = true;
                }
            }
            else
            {
                handleJoint.anchor = new Vector2(0f, a.Y - anchorSpeed / BackSlowdown);
                strokeSounded = false;
            }
            float y = handleJoint.anchor.Y;
            if (y > ForwardEnd) thrustBack = true;
            if (y < BackEnd) thrustBack = false;
        }
        else if (cooldown == ThrustEndsAt)
        {
            if (Alive(handleJoint)) handleJoint!.anchor = new Vector2(0f, BackEnd);
            if (Alive(rb)) rb!.constraints = RigidbodyConstraints2D.None;
        }
    }
}
