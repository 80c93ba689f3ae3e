using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The brush (row 30). Its behaviour comes later: the brush in the weapon hand and the paint pot in the back
/// hand strike through their hit parts; the ink blobs wait in their pool.</summary>
public static class BrushPrefab
{
    public const float Mass = LightMass;
    public static readonly Vector2 BristlesSize = new(0.3f, 0.7f);
    public const float BristlesY = 1.8f;
    public static readonly Vector2 PotSize = new(0.5f, 0.5f);
    public const float PotY = 0.25f;
    public const int InkCount = 4;
    public static readonly Vector2 InkSize = new(0.5f, 0.5f);
    public static readonly Color Ink = new(0.15f, 0.2f, 0.75f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var ink = Pool(s, row, InkCount, InkBlobArt(), InkSize);
        return new([InWeaponHand(s, names[0], Art(), Mass, BristlesSize, BristlesY, LightHit),
            InBackHand(s, names[1], PaintPotArt(), PotSize, PotY, LightHit)], ink);
    }

    public static Sprite Art() => Sprite.Composite("brush",
        Part(Round(0.14f, 1.6f, WoodDark), 0f, 0.55f), Part(Rect(0.2f, 0.25f, Steel), 0f, 1.45f),
        Part(Poly(Ink, -0.12f, 1.55f, 0.12f, 1.55f, 0.05f, 2.1f, 0f, 2.2f, -0.05f, 2.1f)));

    public static Sprite PaintPotArt() => Sprite.Composite("paint pot",
        Part(Sprite.RoundedRectangle(0.5f, 0.5f, 0.08f, SteelDark), 0f, 0.25f), Part(Rect(0.52f, 0.12f, Ink), 0f, 0.48f));

    public static Sprite InkBlobArt() => Sprite.Composite("ink", Part(Dot(0.5f, Ink)), Part(Dot(0.25f, Ink), 0.25f, 0.15f));
}
