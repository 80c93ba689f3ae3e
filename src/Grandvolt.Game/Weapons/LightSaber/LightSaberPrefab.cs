using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The light sabre (row 25). Its behaviour comes later: a sabre in each hand, striking through its blade;
/// the spare blade waits in its pool.</summary>
public static class LightSaberPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 BladeSize = new(0.26f, 2.8f);
    public const float BladeY = 1.75f;
    public const int SpareCount = 1;
    public static readonly Color BlueBlade = new(0.2f, 0.8f, 1f), RedBlade = new(1f, 0.2f, 0.2f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var spare = Pool(s, row, SpareCount, Art(BladeColour(s)), BladeSize);
        return new([InWeaponHand(s, names[0], Art(BladeColour(s)), Mass, BladeSize, BladeY, BladeHit),
            InBackHand(s, names[1], Art(BladeColour(s)), BladeSize, BladeY, BladeHit)], spare);
    }

    public static Color BladeColour(WeaponSide s) => s.Red ? RedBlade : BlueBlade;

    public static Sprite Art(Color blade) => Sprite.Composite("light sabre",
        Part(Round(0.22f, 0.7f, SteelDark), 0f, 0f), Part(Rect(0.26f, 0.1f, Wrap), 0f, 0.2f),
        Part(Sprite.Capsule(0.26f, 2.8f, blade.WithAlpha(0.55f)), 0f, 1.75f), Part(Sprite.Capsule(0.12f, 2.7f, White), 0f, 1.75f));
}
