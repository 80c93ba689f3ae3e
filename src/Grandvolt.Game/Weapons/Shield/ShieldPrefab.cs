using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The shield weapon (row 22), not the fighter's block bubble. Its behaviour comes later: held in the weapon
/// hand, it strikes through its hit part.</summary>
public static class ShieldPrefab
{
    public const float Mass = HeavyMass;
    public static readonly Vector2 ColliderSize = new(1.4f, 1.8f);
    public const float ColliderY = 0.2f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
        => new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, ColliderSize, ColliderY, LightHit)]);

    public static Sprite Art() => Sprite.Composite("shield",
        Part(Poly(SteelDark, -0.7f, 1.1f, 0.7f, 1.1f, 0.7f, 0.1f, 0f, -0.7f, -0.7f, 0.1f)),
        Part(Poly(DeepBlue, -0.58f, 1.0f, 0.58f, 1.0f, 0.58f, 0.15f, 0f, -0.55f, -0.58f, 0.15f)),
        Part(Rect(0.14f, 1.4f, Gold), 0f, 0.25f), Part(Rect(1.0f, 0.14f, Gold), 0f, 0.55f));
}
