using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The sword (row 1). Its behaviour comes later: held in the weapon hand, it strikes through its blade.</summary>
public static class SwordPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 BladeSize = new(0.3f, 2.8f);
    public const float BladeY = 1.75f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
        => new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, BladeSize, BladeY, BladeHit)]);

    public static Sprite Art() => Sprite.Composite("sword",
        Part(Round(0.18f, 0.6f, Leather), 0f, 0f), Part(Dot(0.24f, Gold), 0f, -0.35f),
        Part(Sprite.RoundedRectangle(0.85f, 0.14f, 0.06f, Gold), 0f, 0.35f),
        Part(Poly(Steel, -0.16f, 0.42f, 0.16f, 0.42f, 0.14f, 2.8f, 0f, 3.15f, -0.14f, 2.8f)),
        Part(Rect(0.04f, 2.4f, SteelDark), 0f, 1.6f));
}
