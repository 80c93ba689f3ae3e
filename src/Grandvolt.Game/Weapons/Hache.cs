using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The axe. The handling force pushes the arm that holds it. Its super ability makes the fighter
/// leap, then drives fighter and axe down; the first touch of the ground or a bounce block on the way
/// smashes it.</summary>
public class Hache : SwungWeapon
{
    public const int Recharge = 270;
    public const int LeapFrom = 251;
    public const int DiveFrom = 211, DiveTo = 249;
    public const int LandAt = 150;
    /// <summary>A smash can happen while the recharge runs from this down to 1.</summary>
    public const int SmashFrom = 244;
    public const float LeapSide = 150f, LeapUp = 1000f, DiveDown = -300f, AxeDown = -500f;
    public const int BlueWeaponLayer = 9, RedWeaponLayer = 12;
    public const int BlueLeapLayer = 18, RedLeapLayer = 19;
    public const string GroundTag = "sol", BounceTag = "rebond";

    public Rigidbody2D? Bras;
    public Rigidbody2D? Corps;
    public GameObject? Montagne;
    public SpriteRenderer? symboleUlt1, symboleUlt2;
    public bool Impact;

    protected override void SetUp() => TintAll(ReadyColour);

    protected override void HandlingForce(float dt)
    {
        if (Alive(Bras)) Bras!.AddForce(direction * (maniment * dt));
    }

    protected override void DrawReady() => TintAll(ReadyColour);

    protected override void SuperAbility()
    {
        Cooldown = Recharge;
        gameObject.layer = gameObject.layer == BlueWeaponLayer ? BlueLeapLayer : RedLeapLayer;
        if (Alive(Corps)) Corps!.constraints |= RigidbodyConstraints2D.FreezeRotation;
        TintAll(Color.white);
        Impact = false;
    }

    protected override void AfterStep(float dt)
    {
        if (Cooldown >= LeapFrom)
        {
            if (Alive(Corps)) Corps!.AddForce(new Vector2(direction.X * LeapSide * dt, LeapUp * dt), ForceMode2D.Impulse);
        }
        else if (Cooldown >= DiveFrom && Cooldown <= DiveTo)
        {
            if (Alive(Corps)) Corps!.AddForce(new Vector2(direction.X * LeapSide * dt, DiveDown * dt), ForceMode2D.Impulse);
            if (Alive(rb)) rb!.AddForce(new Vector2(0f, AxeDown * dt), ForceMode2D.Impulse);
        }
        else if (Cooldown == LandAt)
        {
            gameObject.layer = gameObject.layer == BlueLeapLayer ? BlueWeaponLayer : RedWeaponLayer;
            if (Alive(Corps)) Corps!.constraints &= ~RigidbodyConstraints2D.FreezeRotation;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other.gameObject);

    /// <summary>One overlap: the smash, once per super ability, on the ground or a bounce block.</summary>
    public void Touch(GameObject other)
    {
        if (!(other.CompareTag(GroundTag) || other.CompareTag(BounceTag))) return;
        if (!Alive(Montagne) || Montagne!.activeSelf) return;
        if (Cooldown < 1 || Cooldown > SmashFrom || Impact) return;
        Play(PowerAbility);
        PlaceHere(Montagne);
        Impact = true;
        Montagne.SetActive(true);
    }

    private void TintAll(Color c)
    {
        Tint(symboleUlt, c);
        Tint(symboleUlt1, c);
        Tint(symboleUlt2, c);
    }
}
