using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The yoyo: a free ball on a string from the hand, steered along the aim. Its super ability stops it dead
/// where it is and bursts around it; it hangs there, frozen, for 50 steps before it swings again.
/// </summary>
public class Yoyo : SwungWeapon
{
    public const int Recharge = 200;
    /// <summary>The ball hangs frozen while the recharge is above this: the 50 steps after a burst.</summary>
    public const int HangAbove = 150;
    public const int FreezeSteps = 30;
    public const float SteerFactor = 1.2f;
    public const float FieldMagnitude = 1030f;
    public const float FieldRadius = 1.26f;
    public static readonly Color Recharging = new(0.7f, 0.7f, 0.7f, 1f);
    public static readonly Color BlueIndicator = new(0f, 0.3f, 1f, 1f), RedIndicator = new(1f, 0.3f, 0f, 1f);

    /// <summary>The hand the string starts from.</summary>
    public GameObject? hand;
    public float speed;
    public int freezeCountdown;
    /// <summary>The ball's trail, in the side's colour once the burst is ready.</summary>
    public ParticleSystem? trail;
    public GameObject? burstLook, burstArea;
    public LineRenderer? tether;

    protected override void SetUp()
    {
        if (repulsionField != null) repulsionField.forceMagnitude = FieldMagnitude;
        if (repulsionCircle != null) repulsionCircle.radius = FieldRadius;
    }

    // The ball is steered after the super ability, along this step's aim.
    protected override void HandlingForce(float dt) { }

    protected override void DrawReady()
    {
        if (Alive(trail))
        {
            trail!.colorOverLifetimeEnabled = true;
            trail.colorOverLifetimeStart = ReadyColour;
            trail.colorOverLifetimeEnd = ReadyColour.WithAlpha(0f);
        }
        Tint(readyIndicator, isBlue ? BlueIndicator : RedIndicator);
    }

    protected override void BeforeSuper() => freezeCountdown -= 1;

    protected override void SuperAbility()
    {
        Play(abilityClip);
        var here = new Vector3(Position2, 0f);
        WeaponPool.RestartAt(burstLook, here);
        WeaponPool.RestartAt(burstArea, here);
        freezeCountdown = FreezeSteps;
        cooldown = Recharge;
        Tint(readyIndicator, Recharging);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.YoyoBurst);
    }

    protected override void AfterStep(float dt)
    {
        if (!Alive(rb)) return;
        if (freezeCountdown <= 0) rb!.constraints = RigidbodyConstraints2D.None;
        if (cooldown > HangAbove) rb!.constraints = RigidbodyConstraints2D.FreezeAll;
        else rb!.AddForce(direction * (speed * SteerFactor * dt));
    }

    // The string is drawn where the ball and the hand are seen.
    public override void LateUpdate()
    {
        if (!Alive(tether) || !Alive(hand)) return;
        tether!.SetPosition(0, new Vector3(Position2, 0f));
        var h = hand!.transform.position;
        tether.SetPosition(1, new Vector3(h.X, h.Y, 0f));
    }
}
