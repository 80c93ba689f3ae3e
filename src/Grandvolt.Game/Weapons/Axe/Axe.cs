using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The axe. The handling force pushes the arm that holds it. Its super ability makes the fighter
/// leap, then drives fighter and axe down; the first touch of the ground or a bounce block on the way
/// smashes it.</summary>
public class Axe : SwungWeapon
{
    public const int Recharge = 270;
    public const int LeapFrom = 251;
    public const int DiveFrom = 211, DiveTo = 249;
    public const int LandAt = 150;
    /// <summary>A smash can happen while the recharge runs from this down to 1.</summary>
    public const int SmashFrom = 244;
    public const float LeapSide = 150f, LeapUp = 1000f, DiveDown = -300f, AxeDown = -500f;

    public Rigidbody2D? holdingArm;
    public Rigidbody2D? torso;
    public GameObject? smashEffect;
    public SpriteRenderer? readyIndicator2, readyIndicator3;
    public bool smashed;

    protected override void SetUp() => TintAll(ReadyColour);

    protected override void HandlingForce(float dt)
    {
        if (Alive(holdingArm)) holdingArm!.AddForce(direction * (handling * dt));
    }

    protected override void DrawReady() => TintAll(ReadyColour);

    protected override void SuperAbility()
    {
        cooldown = Recharge;
        gameObject.layer = gameObject.layer == GameLayers.LeftWeapon ? GameLayers.LeftSecondWeapon : GameLayers.RightSecondWeapon;
        if (Alive(torso)) torso!.constraints |= RigidbodyConstraints2D.FreezeRotation;
        TintAll(Color.white);
        smashed = false;
    }

    protected override void AfterStep(float dt)
    {
        if (cooldown >= LeapFrom)
        {
            if (Alive(torso)) torso!.AddForce(new Vector2(direction.X * LeapSide * dt, LeapUp * dt), ForceMode2D.Impulse);
        }
        else if (cooldown >= DiveFrom && cooldown <= DiveTo)
        {
            if (Alive(torso)) torso!.AddForce(new Vector2(direction.X * LeapSide * dt, DiveDown * dt), ForceMode2D.Impulse);
            if (Alive(rb)) rb!.AddForce(new Vector2(0f, AxeDown * dt), ForceMode2D.Impulse);
        }
        else if (cooldown == LandAt)
        {
            gameObject.layer = gameObject.layer == GameLayers.LeftSecondWeapon ? GameLayers.LeftWeapon : GameLayers.RightWeapon;
            if (Alive(torso)) torso!.constraints &= ~RigidbodyConstraints2D.FreezeRotation;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other.gameObject);

    /// <summary>One overlap: the smash, once per super ability, on the ground or a bounce block.</summary>
    public void Touch(GameObject other)
    {
        if (!(other.CompareTag(GameTags.Ground) || other.CompareTag(GameTags.Bounce))) return;
        if (!Alive(smashEffect) || smashEffect!.activeSelf) return;
        if (cooldown < 1 || cooldown > SmashFrom || smashed) return;
        Play(abilityClip);
        PlaceHere(smashEffect);
        smashed = true;
        smashEffect.SetActive(true);
    }

    private void TintAll(Color c)
    {
        Tint(readyIndicator, c);
        Tint(readyIndicator2, c);
        Tint(readyIndicator3, c);
    }
}
