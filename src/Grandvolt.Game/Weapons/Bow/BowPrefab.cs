using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The bow (row 7). Its behaviour comes later: held in the weapon hand, it strikes through its hit part; its
/// arrows wait in their pool.</summary>
public static class BowPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 ColliderSize = new(0.4f, 2.4f);
    public const float ColliderY = 0f;
    public const int ArrowCount = 3;
    public static readonly Vector2 ArrowSize = new(0.1f, 1.4f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var arrows = Pool(s, row, ArrowCount, ArrowArt(), ArrowSize);
        return new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, ColliderSize, ColliderY, LightHit)], arrows);
    }

    public static Sprite Art() => Sprite.Composite("bow",
        Part(Poly(Wood, 0.05f, -1.2f, 0.25f, -0.6f, 0.3f, 0f, 0.25f, 0.6f, 0.05f, 1.2f, 0.15f, 0.6f, 0.18f, 0f, 0.15f, -0.6f)),
        Part(Rect(0.02f, 2.4f, StringColour), -0.1f, 0f), Part(Round(0.14f, 0.4f, Leather), 0.22f, 0f));

    public static Sprite ArrowArt() => Sprite.Composite("arrow",
        Part(Rect(0.05f, 1.4f, Wood), 0f, 0f), Part(Sprite.Triangle(0.18f, 0.25f, Steel), 0f, 0.8f),
        Part(Sprite.Triangle(0.2f, 0.2f, Tassel), 0f, -0.65f));
}
