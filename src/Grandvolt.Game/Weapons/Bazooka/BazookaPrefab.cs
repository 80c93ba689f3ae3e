using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The bazooka (row 26): the launcher in the weapon hand, its muzzle along its own down axis (which
/// points where the arm does), with its
/// ready gem and back-blast; its rockets and the slow super rocket, each leaving a blast where it bursts.</summary>
public static class BazookaPrefab
{
    public const float Mass = HeavyMass;
    public static readonly Vector2 ColliderSize = new(0.5f, 2.6f);
    public const float ColliderY = -0.8f;
    public const float Handling = 1400f;
    public const float RocketSpeed = 7f;
    public const float Recoil = 10f;
    public const int RocketCount = 3;
    public const float RocketMass = 0.2f, RocketGravity = 0.3f, SuperRocketGravity = 0.15f;
    public static readonly Vector2 RocketSize = new(0.28f, 0.7f);
    public static readonly Hit RocketHit = new(0.15f, 2f, 3f, 2f, 2.5f);
    public static readonly Color FlameColour = new(1f, 0.55f, 0.15f, 0.85f);
    public static readonly Vector2 BackEnd = new(0.15f, 0.55f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, Mass, ColliderSize, ColliderY, LightHit, WeaponOrder, turn: GunPrefab.AlongArm - 180f);
        var w = Control<Bazooka>(go, s, Handling);
        var clips = ClipLibrary.Shared;
        w.shotClip = clips.Get(ProjectileSounds.Rocket);
        w.abilityClip = clips.Get(ProjectileSounds.Rocket);
        w.rocketSpeed = RocketSpeed;
        w.recoil = Recoil;
        w.gripHinge = go.GetComponent<HingeJoint2D>();
        w.readyIndicator = Indicator(go, new(0.15f, -0.3f));
        w.superShotFlash = ProjectileKit.Smoke(go, BackEnd, "SuperShootParticle", FlameColour);
        var rocket = new ShotMake(RocketArt(1f), RocketSize, RocketMass, RocketGravity, RocketHit, FlameColour);
        w.shotPool = ProjectileKit.Shots(s, go.name + " rocket", RocketCount, rocket,
            r => ProjectileKit.AsBall(r, BlastBuilder.ForSide(s, r.name + " blast", BlastHit, sounds: true), instant: true));
        var big = ProjectileKit.Shot(s, go.name + " super rocket", rocket with { Art = RocketArt(1.6f), Size = RocketSize * 1.6f, Gravity = SuperRocketGravity });
        ProjectileKit.AsBall(big, BlastBuilder.ForSide(s, big.name + " blast", BlastHit, BlastBuilder.DefaultPush * 1.5f, sounds: true), instant: true);
        w.superShot = big;
        return new([go]);
    }

    // The launcher runs down its own y axis from the grip: the muzzle is at the bottom.
    public static Sprite Art() => Sprite.Composite("bazooka",
        Part(Rect(0.2f, 0.4f, Wrap), 0f, 0f), Part(Round(0.45f, 2.6f, Olive), 0.15f, -0.8f),
        Part(Rect(0.5f, 0.2f, Iron), 0.15f, -2.05f), Part(Rect(0.5f, 0.2f, Iron), 0.15f, 0.45f));

    /// <summary>A rocket pointing down its own y axis, the way it flies.</summary>
    public static Sprite RocketArt(float k) => Sprite.Composite("rocket",
        Part(Sprite.Capsule(0.22f * k, 0.5f * k, Olive), 0f, 0.05f * k),
        Part(Sprite.Triangle(0.22f * k, 0.22f * k, Cherry), 0f, -0.3f * k, 180f),
        Part(Sprite.Triangle(0.34f * k, 0.18f * k, Iron), 0f, 0.3f * k));
}
