using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The boomerang pair (row 8). Its behaviour comes later: a boomerang in each hand, striking through its hit
/// part.</summary>
public static class BoomerangPrefab
{
    public const float Mass = LightMass;
    public static readonly Vector2 ColliderSize = new(0.9f, 0.6f);
    public const float ColliderY = 0.5f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        return new([InWeaponHand(s, names[0], Art(), Mass, ColliderSize, ColliderY, LightHit),
            InBackHand(s, names[1], Art(), ColliderSize, ColliderY, LightHit)]);
    }

    public static Sprite Art() => Sprite.Composite("boomerang",
        Part(Sprite.RoundedRectangle(0.22f, 1.0f, 0.1f, Wood), 0.2f, 0.4f, -35f),
        Part(Sprite.RoundedRectangle(0.22f, 1.0f, 0.1f, Wood), -0.2f, 0.4f, 35f),
        Part(Dot(0.12f, Tassel), 0f, 0.78f));
}
