/*
 * Builds the pistol and everything it fires before the fight needs it. Build creates the held gun
 * and its Gun controller, then fills the controller with clips, shot values, smoke, a pool of
 * bullets and three separate fan bullets. Regular shots use the pool and the super ability uses
 * the fan, so neither takes bullets from the other.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The gun (row 4): the pistol in the weapon hand with its ready gem and reload smoke, its bullet pool
/// and the three bullets of its fan.</summary>
public static class GunPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 ColliderSize = new(0.4f, 1.5f);
    public const float ColliderY = 0.7f;
    public const float Handling = 1000f;
    /// <summary>
    /// Gun uses this as the y part of its shot impulse, and the fan multiplies it by 1.5, giving
    /// 3.3.
    /// </summary>
    public const float ShotSpeed = 2.2f;
    public const float Recoil = 10f;
    /// <summary>
    /// Equal to Gun.MagazineSize, so the pool holds one full magazine.
    /// </summary>
    public const int BulletCount = 4;
    public const float BulletMass = 0.05f, BulletGravity = 0.15f;
    public static readonly Vector2 BulletSize = new(0.16f, 0.4f);
    public static readonly Hit BulletHit = new(0.06f, 1f, 2f, 1.2f, 1.5f);
    public static readonly Hit FanHit = new(0.07f, 1.5f, 2.5f, 1.5f, 2f);
    public static readonly Color BulletColour = new(1f, 0.82f, 0.3f), TrailColour = new(1f, 0.9f, 0.5f, 0.7f);
    /// <summary>
    /// The barrel is drawn up to y 1.55 at x 0.08, so smoke appears just beyond its tip.
    /// </summary>
    public static readonly Vector2 Muzzle = new(0.08f, 1.6f);
    /// <summary>A hand's own up axis runs back up the forearm: turned round, a barrel points where the arm does.</summary>
    public const float AlongArm = 180f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, Mass, ColliderSize, ColliderY, LightHit, WeaponOrder, turn: AlongArm);
        var w = Control<Gun>(go, s, Handling);
        var clips = ClipLibrary.Shared;
        w.shotClip = clips.Get(ProjectileSounds.Gunshot);
        w.reloadClip = clips.Get(ClipLibrary.Click);
        w.abilityClip = clips.Get(ProjectileSounds.Gunshot);
        w.shotSpeed = ShotSpeed;
        w.recoil = Recoil;
        w.readyIndicator = Indicator(go, new(0.08f, 0.45f));
        w.smoke = ProjectileKit.Smoke(go, Muzzle, "Fumer");
        var bullet = new ShotMake(ProjectileKit.BulletArt(BulletSize.Y, BulletColour), BulletSize, BulletMass, BulletGravity, BulletHit, TrailColour);
        w.shotPool = ProjectileKit.Shots(s, go.name + " bullet", BulletCount, bullet, b => ProjectileKit.AsBall(b));
        // Copies the bullet and changes just the hit and the picture. The picture is 0.4 * 1.3 =
        // 0.52 long, while the size stays BulletSize.
        var fan = bullet with { Hit = FanHit, Art = ProjectileKit.BulletArt(BulletSize.Y * 1.3f, Cherry) };
        GameObject Fan(string name)
        {
            var b = ProjectileKit.Shot(s, go.name + name, fan);
            // The pool applies AsBall through its callback; fan bullets are made singly, so it is
            // called here.
            ProjectileKit.AsBall(b);
            return b;
        }
        w.superShot = Fan(" fan");
        w.superShotLeft = Fan(" fan left");
        w.superShotRight = Fan(" fan right");
        return new([go]);
    }

    public static Sprite Art() => Sprite.Composite("gun",
        Part(Sprite.RoundedRectangle(0.25f, 0.55f, 0.06f, Wrap), 0f, -0.05f),
        Part(Sprite.RoundedRectangle(0.4f, 1.1f, 0.08f, Iron), 0.08f, 0.55f),
        Part(Rect(0.16f, 0.5f, SteelDark), 0.08f, 1.3f));
}
