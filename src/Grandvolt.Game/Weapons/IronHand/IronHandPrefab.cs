using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The iron hand (row 29). Its behaviour comes later: worn on the weapon hand, it strikes through its fist.</summary>
public static class IronHandPrefab
{
    public const float Mass = HeavyMass;
    public static readonly Vector2 FistSize = new(0.9f, 0.85f);
    public const float FistY = 0.6f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
        => new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, FistSize, FistY, HeavyHit)]);

    public static Sprite Art() => Sprite.Composite("iron hand",
        Part(Sprite.RoundedRectangle(0.5f, 0.5f, 0.1f, Iron), 0f, 0f),
        Part(Sprite.RoundedRectangle(0.9f, 0.85f, 0.25f, SteelDark), 0f, 0.6f),
        Part(Rect(0.8f, 0.06f, Iron), 0f, 0.55f), Part(Rect(0.8f, 0.06f, Iron), 0f, 0.8f), Part(Dot(0.18f, Glow), 0f, 0.35f));
}
