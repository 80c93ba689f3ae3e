using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The shuriken (row 28). Its behaviour comes later: held in the weapon hand, it strikes through its points.</summary>
public static class ShurikenPrefab
{
    public const float Mass = LightMass;
    public static readonly Vector2 StarSize = new(1.0f, 1.0f);
    public const float StarY = 0.55f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
        => new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, StarSize, StarY, BladeHit)]);

    public static Sprite Art() => Sprite.Composite("shuriken",
        Part(Rect(0.12f, 0.3f, Wrap), 0f, 0f),
        Part(Poly(Steel, 0f, 1.05f, 0.1f, 0.55f, 0f, 0.45f, -0.1f, 0.55f)), Part(Poly(Steel, 0.5f, 0.55f, 0f, 0.65f, -0.1f, 0.55f, 0f, 0.45f)),
        Part(Poly(Steel, 0f, 0.05f, -0.1f, 0.55f, 0f, 0.65f, 0.1f, 0.55f)), Part(Poly(Steel, -0.5f, 0.55f, 0f, 0.45f, 0.1f, 0.55f, 0f, 0.65f)),
        Part(Dot(0.12f, Wrap), 0f, 0.55f));
}
