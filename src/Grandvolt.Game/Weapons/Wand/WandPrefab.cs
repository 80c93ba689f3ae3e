using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The magic wand (row 5). Its behaviour comes later: a wand in each hand, striking through its star.</summary>
public static class WandPrefab
{
    public const float Mass = LightMass;
    public static readonly Vector2 StarSize = new(0.5f, 0.6f);
    public const float StarY = 1.45f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        return new([InWeaponHand(s, names[0], Art(), Mass, StarSize, StarY, LightHit),
            InBackHand(s, names[1], Art(), StarSize, StarY, LightHit)]);
    }

    public static Sprite Art() => Sprite.Composite("wand",
        Part(Round(0.12f, 1.7f, WoodDark), 0f, 0.6f),
        Part(Poly(Gold, 0f, 1.85f, 0.12f, 1.55f, 0.42f, 1.52f, 0.18f, 1.34f, 0.26f, 1.05f, 0f, 1.22f, -0.26f, 1.05f, -0.18f, 1.34f, -0.42f, 1.52f, -0.12f, 1.55f)),
        Part(Dot(0.14f, White), 0f, 1.42f));
}
