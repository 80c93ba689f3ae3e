using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The stretching blade (row 18). Its behaviour comes later: the blade in the weapon hand and its handle in
/// the back hand strike through their hit parts.</summary>
public static class StretchingBladePrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 BladeSize = new(0.36f, 2.0f);
    public const float BladeY = 1.3f;
    public static readonly Vector2 HandleSize = new(0.3f, 0.5f);
    public const float HandleY = 0f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        return new([InWeaponHand(s, names[0], Art(), Mass, BladeSize, BladeY, BladeHit),
            InBackHand(s, names[1], HandleArt(), HandleSize, HandleY, LightHit)]);
    }

    public static Sprite Art() => Sprite.Composite("saw",
        Part(Round(0.2f, 0.6f, Wrap), 0f, 0f),
        Part(Poly(Steel, -0.16f, 0.3f, 0.2f, 0.3f, 0.2f, 2.4f, -0.16f, 2.2f)),
        Part(Poly(SteelDark, -0.16f, 0.3f, -0.24f, 0.45f, -0.16f, 0.6f, -0.24f, 0.75f, -0.16f, 0.9f)));

    public static Sprite HandleArt() => Sprite.Composite("saw handle", Part(Sprite.RoundedRectangle(0.3f, 0.5f, 0.1f, WrapLight)));
}
