using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The boxing gloves (row 9). Their behaviour comes later: a glove on each hand, striking through its fist.</summary>
public static class BoxingGlovesPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 FistSize = new(0.65f, 0.65f);
    public const float FistY = 0.3f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        return new([InWeaponHand(s, names[0], Art(), Mass, FistSize, FistY, BladeHit),
            InBackHand(s, names[1], Art(), FistSize, FistY, BladeHit)]);
    }

    public static Sprite Art() => Sprite.Composite("glove",
        Part(Sprite.RoundedRectangle(0.34f, 0.3f, 0.08f, White), 0f, -0.05f),
        Part(Sprite.RoundedRectangle(0.62f, 0.62f, 0.26f, Rubber), 0f, 0.3f),
        Part(Sprite.RoundedRectangle(0.22f, 0.34f, 0.1f, Rubber), 0.32f, 0.2f, -20f),
        Part(Dot(0.16f, White.WithAlpha(0.5f)), -0.12f, 0.45f));
}
