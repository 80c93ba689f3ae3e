using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The boxing gloves, run from the glove of the weapon hand. While the fighter's feet are on or just off
/// the ground the other hand follows the aim. The super ability is the rocket punch: both gloves fly along
/// the last aim on their jets for 29 steps, dragging the fighter; two steps later both fists are thrown,
/// and the glove of the weapon hand is gone (neither drawn nor striking) until its fist has flown.
/// </summary>
public class BoxingGloves : SwungWeapon
{
    public const int Recharge = 239;
    public const int RocketSteps = 150;
    /// <summary>The rocket flies while its counter, before the step's drop, is above this.</summary>
    public const int FlightAbove = 121;
    /// <summary>The aim is kept as the punch's direction only while the counter is below this.</summary>
    public const int AimKeptBelow = 120;
    public const int FistsThrownAt = 119;
    public const int GloveBackAt = 80;
    /// <summary>The value of the recharge in the step where the gloves turn white again.</summary>
    public const int WhiteAt = 1;
    /// <summary>The weapon hand's glove flies this much slower than the other.</summary>
    public const float OwnGloveSlowdown = 1.2f;
    /// <summary>The other hand follows the aim this much slower than the designer's hand speed.</summary>
    public const float HandFollowSlowdown = 1.7f;
    public const float FistImpulse = 25f;
    /// <summary>The fists' pictures point along their up axis.</summary>
    public const float FistTurn = -90f;
    public const float FieldMagnitude = 1060f;
    public const float FieldRadius = 1.1f;

    public static readonly Color Spent = new(0f, 0f, 0f, 1f);

    public Rigidbody2D? otherHand;
    public GameObject? otherGlove;
    public float speed;
    public float handSpeed;
    public HingeJoint2D? gripJoint;
    public int rocketSteps;
    public SpriteRenderer? glovePicture, otherGlovePicture;
    public ParticleSystem? jet1, jet2;
    public GameObject? flyingFist1, flyingFist2;

    private Collider2D? ownCollider;

    protected override void SetUp()
    {
        if (Alive(gripJoint)) gripJoint!.enabled = true;
        ownCollider = GetComponent<Collider2D>();
        SetRepulsion(FieldMagnitude, FieldRadius);
        ShowJets(false);
    }

    /// <summary>Instead of a force, the other hand is carried along last step's aim while the feet are near the ground.</summary>
    protected override void HandlingForce(float dt)
    {
        if (fighterAim == null || fighterAim.groundTimer <= 0 || !Alive(otherHand)) return;
        otherHand!.MovePosition(otherHand.position + direction * (handSpeed / HandFollowSlowdown * dt));
    }

    protected override void KeepPower()
    {
        if (direction != Vector2.Zero && rocketSteps < AimKeptBelow) abilityAim = direction;
    }

    // The gloves' pictures are their indicator: black while recharging, white again just before they are ready.
    protected override void DrawReady() { }

    protected override void SuperAbility()
    {
        TintGloves(Spent);
        Play(abilityClip);
        rocketSteps = RocketSteps;
        cooldown = Recharge;
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.RocketPunch);
    }

    protected override void AfterStep(float dt)
    {
        if (cooldown == WhiteAt) TintGloves(Color.white);
        if (rocketSteps <= 0) return;
        int before = rocketSteps;
        rocketSteps -= 1;
        if (before > FlightAbove)
        {
            var otherBody = Alive(otherGlove) ? otherGlove!.GetComponent<Rigidbody2D>() : null;
            otherBody?.MovePosition(otherBody.position + abilityAim * (speed * dt));
            if (Alive(rb)) rb!.MovePosition(rb.position + abilityAim * (speed / OwnGloveSlowdown * dt));
            ShowJets(true);
        }
        if (rocketSteps == FistsThrownAt)
        {
            ShowGlove(false);
            ShowJets(false);
            float angle = WeaponEffects.AngleOf(abilityAim) + FistTurn;
            ThrowFist(flyingFist1, gameObject, angle);
            ThrowFist(flyingFist2, otherGlove, angle);
        }
        else if (rocketSteps == GloveBackAt) ShowGlove(true);
    }

    /// <summary>The weapon hand's glove drawn and striking, or neither: the two always go together.</summary>
    private void ShowGlove(bool shown)
    {
        if (Alive(glovePicture)) glovePicture!.enabled = shown;
        if (Alive(ownCollider)) ownCollider!.enabled = shown;
    }

    private void ThrowFist(GameObject? fist, GameObject? from, float angle)
    {
        if (!Alive(fist) || !Alive(from)) return;
        var p = from!.transform.position;
        WeaponEffects.Launch(fist!, new Vector2(p.X, p.Y), angle, abilityAim * FistImpulse);
    }

    private void ShowJets(bool shown)
    {
        float angle = WeaponEffects.AngleOf(-abilityAim) + FistTurn;
        foreach (var jet in new[] { jet1, jet2 })
        {
            if (!Alive(jet)) continue;
            if (shown) jet!.transform.rotation = EulerMath.FromZ(angle);
            if (shown && !jet!.isEmitting) jet.Play();
            else if (!shown && jet!.isEmitting) jet.Stop();
        }
    }

    private void TintGloves(Color c)
    {
        Tint(glovePicture, c);
        Tint(otherGlovePicture, c);
    }
}
