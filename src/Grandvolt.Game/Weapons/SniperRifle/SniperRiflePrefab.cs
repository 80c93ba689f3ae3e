using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The sniper rifle (row 21). Its behaviour comes later: held in the weapon hand, it strikes through its hit
/// part.</summary>
public static class SniperRiflePrefab
{
    public const float Mass = HeavyMass;
    public static readonly Vector2 ColliderSize = new(0.3f, 2.9f);
    public const float ColliderY = 1.0f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
        => new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, ColliderSize, ColliderY, LightHit)]);

    public static Sprite Art() => Sprite.Composite("sniper",
        Part(Sprite.RoundedRectangle(0.28f, 0.9f, 0.1f, Olive), 0f, -0.2f),
        Part(Rect(0.22f, 1.4f, Iron), 0.05f, 0.8f), Part(Rect(0.08f, 1.6f, SteelDark), 0.05f, 2.2f),
        Part(Sprite.RoundedRectangle(0.14f, 0.6f, 0.06f, Wrap), -0.18f, 0.9f));
}
