using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The bombs (row 15). Their behaviour comes later: a bomb held in the weapon hand strikes through its hit
/// part; the thrown bombs wait in their pool.</summary>
public static class BombsPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 BombSize = new(0.8f, 0.8f);
    public const float BombY = 0.5f;
    public const int PoolCount = 3;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var bombs = Pool(s, row, PoolCount, Art(), BombSize);
        return new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, BombSize, BombY, LightHit)], bombs);
    }

    public static Sprite Art() => Sprite.Composite("bomb",
        Part(Dot(0.8f, Wrap), 0f, 0.5f), Part(Rect(0.2f, 0.16f, Iron), 0f, 0.95f), Part(Rect(0.04f, 0.25f, Bone), 0.05f, 1.1f, -20f),
        Part(Dot(0.12f, Gold), 0.1f, 1.23f), Part(Dot(0.2f, White.WithAlpha(0.4f)), -0.15f, 0.65f));
}
