using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The boots (row 11). Their behaviour comes later: a boot on each foot, striking through itself.</summary>
public static class BootsPrefab
{
    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        return new([OnFoot(s, names[0], s.Feet[0], Art(), BladeHit), OnFoot(s, names[1], s.Feet[1], Art(), BladeHit)]);
    }

    public static Sprite Art() => Sprite.Composite("boot",
        Part(Sprite.RoundedRectangle(0.42f, 0.6f, 0.1f, Leather), -0.12f, 0.15f),
        Part(Sprite.RoundedRectangle(1.0f, 0.32f, 0.12f, Leather), 0.08f, -0.08f),
        Part(Rect(1.0f, 0.08f, Wrap), 0.08f, -0.22f), Part(Rect(0.44f, 0.07f, Gold), -0.12f, 0.35f));
}
