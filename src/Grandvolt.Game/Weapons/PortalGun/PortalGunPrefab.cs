using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The portal gun (row 16). Its behaviour comes later: held in the weapon hand, it strikes through its hit
/// part; its two portals, overlaps in the side's colour, wait in their pool.</summary>
public static class PortalGunPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 ColliderSize = new(0.5f, 1.3f);
    public const float ColliderY = 0.5f;
    public const int PortalCount = 2;
    public static readonly Vector2 PortalSize = new(0.8f, 2.2f);
    public static readonly Color BluePortal = new(0.2f, 0.6f, 1f), RedPortal = new(1f, 0.5f, 0.1f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var portals = Pool(s, row, PortalCount, PortalArt(s.Red ? RedPortal : BluePortal), PortalSize, trigger: true);
        return new([InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, ColliderSize, ColliderY, LightHit)], portals);
    }

    public static Sprite Art() => Sprite.Composite("portal gun",
        Part(Sprite.RoundedRectangle(0.3f, 0.5f, 0.08f, White), 0f, -0.05f),
        Part(Sprite.RoundedRectangle(0.5f, 1.0f, 0.2f, White), 0.05f, 0.55f),
        Part(Dot(0.34f, Glow), 0.05f, 0.75f), Part(Rect(0.2f, 0.25f, SteelDark), 0.05f, 1.15f));

    public static Sprite PortalArt(Color c) => Sprite.Composite("portal", Part(Sprite.Capsule(0.8f, 2.2f, c)), Part(Sprite.Capsule(0.5f, 1.8f, White.WithAlpha(0.35f))));
}
