using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The sword (row 1): held in the weapon hand, with its charge gauge along the blade and the exhaust
/// that shows during its dash.</summary>
public static class SwordPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 BladeSize = new(0.3f, 2.8f);
    public const float BladeY = 1.75f;
    public const float DashSpeed = 80f;
    public const float GaugeFrom = 0.45f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, BladeSize, BladeY, BladeHit);
        ChargeGaugeKit.Wire(Control<Sword>(go, s, 0f), go, s, DashSpeed, GaugeFrom);
        return new([go]);
    }

    public static Sprite Art() => Sprite.Composite("sword",
        Part(Round(0.18f, 0.6f, Leather), 0f, 0f), Part(Dot(0.24f, Gold), 0f, -0.35f),
        Part(Sprite.RoundedRectangle(0.85f, 0.14f, 0.06f, Gold), 0f, 0.35f),
        Part(Poly(Steel, -0.16f, 0.42f, 0.16f, 0.42f, 0.14f, 2.8f, 0f, 3.15f, -0.14f, 2.8f)),
        Part(Rect(0.04f, 2.4f, SteelDark), 0f, 1.6f));
}
