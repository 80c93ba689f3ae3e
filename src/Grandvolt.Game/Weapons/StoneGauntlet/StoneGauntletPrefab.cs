using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The gauntlet of six stones (row 23). Its behaviour comes later: worn on the weapon hand, it strikes
/// through its fist.</summary>
public static class StoneGauntletPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 FistSize = new(0.6f, 0.75f);
    public const float FistY = 0.25f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
        => new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, FistSize, FistY, BladeHit)]);

    public static Sprite Art() => Sprite.Composite("stone gauntlet",
        Part(Sprite.RoundedRectangle(0.6f, 0.75f, 0.2f, Gold), 0f, 0.25f),
        Part(Dot(0.12f, new Color(1f, 0.2f, 0.2f)), -0.16f, 0.45f), Part(Dot(0.12f, new Color(0.2f, 0.5f, 1f)), 0f, 0.5f),
        Part(Dot(0.12f, new Color(0.3f, 1f, 0.3f)), 0.16f, 0.45f), Part(Dot(0.12f, new Color(1f, 0.85f, 0.1f)), -0.12f, 0.25f),
        Part(Dot(0.12f, new Color(0.7f, 0.2f, 1f)), 0.12f, 0.25f), Part(Dot(0.16f, new Color(1f, 0.55f, 0.1f)), 0f, 0.05f));
}
