using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The electric double axe (row 31). Its behaviour comes later: the axe in the weapon hand and the rune in
/// the back hand strike through their hit parts; the bolts, overlaps, wait in their pool.</summary>
public static class DoubleAxePrefab
{
    public const float Mass = HeavyMass;
    public static readonly Vector2 HeadSize = new(1.8f, 1.1f);
    public const float HeadY = 1.65f;
    public static readonly Vector2 RuneSize = new(0.4f, 0.4f);
    public const float RuneY = 0f;
    public const int BoltCount = 3;
    public static readonly Vector2 BoltSize = new(0.4f, 2.4f);
    public static readonly Color Lightning = new(0.75f, 0.9f, 1f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var bolts = Pool(s, row, BoltCount, BoltArt(), BoltSize, trigger: true);
        return new([InWeaponHand(s, names[0], Art(), Mass, HeadSize, HeadY, HeavyHit),
            InBackHand(s, names[1], RuneArt(), RuneSize, RuneY, LightHit)], bolts);
    }

    public static Sprite Art() => Sprite.Composite("electric double axe",
        Part(Round(0.16f, 2.3f, Iron), 0f, 0.8f), Part(Round(0.22f, 0.45f, Wrap), 0f, 0f),
        Part(Poly(SteelDark, 0.08f, 1.5f, 0.75f, 1.15f, 0.85f, 2.15f, 0.08f, 1.85f)),
        Part(Poly(SteelDark, -0.08f, 1.5f, -0.08f, 1.85f, -0.85f, 2.15f, -0.75f, 1.15f)),
        Part(Poly(Glow, 0.75f, 1.15f, 0.88f, 1.1f, 0.98f, 2.2f, 0.85f, 2.15f)), Part(Poly(Glow, -0.75f, 1.15f, -0.85f, 2.15f, -0.98f, 2.2f, -0.88f, 1.1f)));

    public static Sprite RuneArt() => Sprite.Composite("rune", Part(Dot(0.4f, Iron)), Part(Poly(Lightning, 0.05f, 0.15f, -0.1f, -0.02f, 0.02f, -0.02f, -0.05f, -0.16f, 0.1f, 0.03f, -0.02f, 0.03f)));

    public static Sprite BoltArt() => Sprite.Composite("bolt",
        Part(Poly(Lightning, 0.2f, 1.2f, -0.25f, 0.1f, 0.05f, 0.1f, -0.2f, -1.2f, 0.3f, -0.1f, 0f, -0.1f)));
}
