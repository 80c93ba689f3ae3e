using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The bazooka (row 26). Its behaviour comes later: held in the weapon hand, it strikes through its hit part.</summary>
public static class BazookaPrefab
{
    public const float Mass = HeavyMass;
    public static readonly Vector2 ColliderSize = new(0.5f, 2.6f);
    public const float ColliderY = 0.8f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
        => new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, ColliderSize, ColliderY, LightHit)]);

    public static Sprite Art() => Sprite.Composite("bazooka",
        Part(Rect(0.2f, 0.4f, Wrap), 0f, 0f), Part(Round(0.45f, 2.6f, Olive), 0.15f, 0.8f),
        Part(Rect(0.5f, 0.2f, Iron), 0.15f, 2.05f), Part(Rect(0.5f, 0.2f, Iron), 0.15f, -0.45f));
}
