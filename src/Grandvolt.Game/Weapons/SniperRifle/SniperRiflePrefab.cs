/*
 * Assembles the sniper rifle for one side: the held rifle with its SniperRifle control, a small
 * pool of regular bullets and one heavy bullet for the super ability. Build describes the regular
 * bullet once and derives the heavy one from that description. The control later launches these
 * prepared objects with the speeds copied into it here.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The sniper rifle (row 21): the rifle in the weapon hand with its ready gem, its bullet pool and the
/// heavy stunning bullet of its super ability.</summary>
public static class SniperRiflePrefab
{
    public const float Mass = HeavyMass;
    public static readonly Vector2 ColliderSize = new(0.3f, 2.9f);
    public const float ColliderY = 1.0f;
    public const float Handling = 1200f;
    public const float ShotSpeed = 3.2f;
    /// <summary>Negative: the heavy bullet is turned end for end, so a negative speed along its own up axis sends
    /// it out of the muzzle, tail first.</summary>
    public const float SuperShotSpeed = -9f;
    public const float Recoil = 12f;
    /// <summary>
    /// At one shot every 55 steps (SniperRifle.ShotSpacing), three bullets used in turn give each
    /// one 165 steps before its next launch.
    /// </summary>
    public const int BulletCount = 3;
    public const float BulletMass = 0.06f, BulletGravity = 0.05f, SuperBulletMass = 0.15f;
    public static readonly Vector2 BulletSize = new(0.14f, 0.5f);
    /// <summary>
    /// The 0.173 matches SniperRifle.BulletDamage, which RegularShot sets on the bullet at each
    /// launch; change the two together.
    /// </summary>
    public static readonly Hit BulletHit = new(0.173f, 1.5f, 2.5f, 1.5f, 2f);
    public static readonly Hit SuperHit = new(0.2f, 2.5f, 3.5f, 2.5f, 3f);
    public static readonly Color BulletColour = new(0.9f, 0.95f, 1f), TrailColour = new(0.7f, 0.9f, 1f, 0.8f);
    public static readonly Color SuperColour = new(0.55f, 0.3f, 1f), SuperTrail = new(0.75f, 0.5f, 1f, 0.9f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, Mass, ColliderSize, ColliderY, LightHit, WeaponOrder, turn: GunPrefab.AlongArm);
        var w = Control<SniperRifle>(go, s, Handling);
        var clips = ClipLibrary.Shared;
        w.shotClip = clips.Get(ProjectileSounds.Gunshot);
        w.abilityClip = clips.Get(ClipLibrary.Power);
        w.shotSpeed = ShotSpeed;
        // Works only together with SniperRifle.SuperTurn: the half turn and the minus sign cancel
        // out, so dropping either one would send the bullet backwards.
        w.superShotSpeed = SuperShotSpeed;
        w.recoil = Recoil;
        w.readyIndicator = Indicator(go, new(0.05f, 0.5f));
        var bullet = new ShotMake(ProjectileKit.BulletArt(BulletSize.Y, BulletColour), BulletSize, BulletMass, BulletGravity, BulletHit, TrailColour);
        w.shotPool = ProjectileKit.Shots(s, go.name + " bullet", BulletCount, bullet, b => ProjectileKit.AsBall(b));
        // The copy keeps only the regular bullet's gravity. Size grows by half, from 0.14 by 0.5
        // to 0.21 by 0.75, and the picture's length is scaled by the same 1.5 to match; mass rises
        // from 0.06 to 0.15.
        var heavy = ProjectileKit.Shot(s, go.name + " heavy bullet",
            bullet with { Art = ProjectileKit.BulletArt(BulletSize.Y * 1.5f, SuperColour), Size = BulletSize * 1.5f, Mass = SuperBulletMass, Hit = SuperHit, Trail = SuperTrail });
        heavy.AddComponent<StunShell>().isPlayerTwo = s.Red;
        w.superShot = heavy;
        return new([go]);
    }

    /// <summary>
    /// The parts overlap along the up axis so no gap shows: stock from -0.65 to 0.25, body from 0.1
    /// to 1.5, barrel from 1.4 to 3.0.
    /// </summary>
    public static Sprite Art() => Sprite.Composite("sniper",
        Part(Sprite.RoundedRectangle(0.28f, 0.9f, 0.1f, Olive), 0f, -0.2f),
        Part(Rect(0.22f, 1.4f, Iron), 0.05f, 0.8f), Part(Rect(0.08f, 1.6f, SteelDark), 0.05f, 2.2f),
        Part(Sprite.RoundedRectangle(0.14f, 0.6f, 0.06f, Wrap), -0.18f, 0.9f));
}
