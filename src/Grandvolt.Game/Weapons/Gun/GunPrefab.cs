using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The gun (row 4). Its behaviour comes later: held in the weapon hand, it strikes through its hit part.</summary>
public static class GunPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 ColliderSize = new(0.4f, 1.5f);
    public const float ColliderY = 0.7f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
        => new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, ColliderSize, ColliderY, LightHit)]);

    public static Sprite Art() => Sprite.Composite("gun",
        Part(Sprite.RoundedRectangle(0.25f, 0.55f, 0.06f, Wrap), 0f, -0.05f),
        Part(Sprite.RoundedRectangle(0.4f, 1.1f, 0.08f, Iron), 0.08f, 0.55f),
        Part(Rect(0.16f, 0.5f, SteelDark), 0.08f, 1.3f));
}
