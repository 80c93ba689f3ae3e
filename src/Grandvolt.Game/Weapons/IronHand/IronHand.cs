using System.Numerics;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The iron hand. Each super ability is one of three, drawn in advance and shown by the indicator: a flame
/// thrower (red) that burns from the fist with a puff of fire every 15 steps, the fist's turn locked at
/// first; a flight (green) on a jet that pushes the torso against the aim's height, so aiming down lifts
/// the fighter; or a laser bolt (magenta) shot along the aim.
/// </summary>
public class IronHand : SwungWeapon
{
    public const int Recharge = 140;
    public const int FlightRecharge = 100;
    public const int FlameVariant = 0, FlightVariant = 1, LaserVariant = 2;
    public const int PuffEvery = 15;
    /// <summary>The flame puffs while the recharge is at least this, and stops when it gets there.</summary>
    public const int FlameEndsAt = 30;
    public const int FlameUnlockAt = 125;
    public const int FlightEndsAt = 20;
    public const float FlightForce = -405f;
    /// <summary>The jet stops pushing once the torso moves faster than this its way: at full force for the whole
    /// flight it would throw the fighter through the arena's ceiling.</summary>
    public const float FlightTopSpeed = 8f;
    public const float LaserImpulse = 140f;
    public static readonly Vector2 PuffImpulse = new(0f, 40f);
    /// <summary>The power effects' pictures run along their up axis, as the fist does.</summary>
    public const float EffectTurn = 0f;
    /// <summary>The laser's picture runs along its up axis.</summary>
    public const float LaserTurn = -90f;
    public const float ReadyAlpha = 0.9f;

    public static readonly Color FlameColour = new(1f, 0f, 0f, ReadyAlpha);
    public static readonly Color FlightColour = new(0f, 1f, 0f, ReadyAlpha);
    public static readonly Color LaserColour = new(1f, 0f, 1f, ReadyAlpha);
    public static readonly Color Spent = new(1f, 1f, 1f, 0.5f);

    public GameObject? flame, flamePuff, jet, laser;
    public Rigidbody2D? torso;
    public AudioClip? flameClip, flightClip, laserClip;
    public bool flameBurning;
    public bool flying;
    /// <summary>Where the powers leave the hand, in its own frame.</summary>
    public Vector2 muzzle;

    public static Color VariantColour(int variant) => variant switch
    {
        FlameVariant => FlameColour,
        FlightVariant => FlightColour,
        _ => LaserColour,
    };

    protected override void SetUp() => nextVariant = Draw();

    protected override void DrawReady() => Tint(readyIndicator, VariantColour(nextVariant));

    protected override void SuperAbility()
    {
        cooldown = Recharge;
        switch (nextVariant)
        {
            case FlameVariant:
                if (Alive(flame)) WeaponEffects.Restart(flame!, Muzzle, Turn + EffectTurn);
                flameBurning = true;
                Play(flameClip);
                if (Alive(rb)) rb!.constraints |= RigidbodyConstraints2D.FreezeRotation;
                WeaponEvents.Record(isPlayerTwo, WeaponEvents.Flame);
                break;
            case FlightVariant:
                if (Alive(jet)) WeaponEffects.Restart(jet!, Muzzle, Turn + EffectTurn);
                flying = true;
                cooldown = FlightRecharge;
                Play(flightClip);
                WeaponEvents.Record(isPlayerTwo, WeaponEvents.Flight);
                break;
            default:
                if (Alive(laser)) WeaponEffects.Launch(laser!, Muzzle, WeaponEffects.AngleOf(abilityAim) + LaserTurn, abilityAim * LaserImpulse);
                Play(laserClip);
                WeaponEvents.Record(isPlayerTwo, WeaponEvents.Laser);
                break;
        }
        Tint(readyIndicator, Spent);
        nextVariant = Draw();
    }

    protected override void AfterStep(float dt)
    {
        if (flameBurning)
        {
            if (Alive(flame) && flame!.activeSelf) WeaponEffects.Follow(flame, Muzzle, Turn + EffectTurn);
            if (cooldown >= FlameEndsAt && cooldown % PuffEvery == 0)
            {
                if (cooldown == FlameEndsAt) StopFlame();
                else if (Alive(flamePuff)) WeaponEffects.LaunchRelative(flamePuff!, Muzzle, Turn + EffectTurn, PuffImpulse);
            }
            if (cooldown == FlameUnlockAt && Alive(rb)) rb!.constraints &= ~RigidbodyConstraints2D.FreezeRotation;
        }
        if (flying)
        {
            if (Alive(jet) && jet!.activeSelf) WeaponEffects.Follow(jet, Muzzle, Turn + EffectTurn);
            if (cooldown > FlightEndsAt)
            {
                float push = FlightForce * abilityAim.Y;
                if (Alive(torso) && torso!.velocity.Y * MathF.Sign(push) < FlightTopSpeed) torso.AddForce(new Vector2(0f, push));
            }
            else if (cooldown == FlightEndsAt)
            {
                if (Alive(jet)) jet!.SetActive(false);
                flying = false;
            }
        }
    }

    private void StopFlame()
    {
        flameBurning = false;
        if (Alive(flamePuff)) flamePuff!.SetActive(false);
        if (Alive(flame)) flame!.SetActive(false);
    }

    private Vector2 Muzzle
    {
        get
        {
            var p = transform.TransformPoint(new Vector3(muzzle, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    private float Turn => EulerMath.ToEuler(transform.rotation).Z;

    private static int Draw() => GameLoop.Current.Rng.Range(FlameVariant, LaserVariant);
}
