using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The yoyo (row 6). Its behaviour comes later: held in the weapon hand, it strikes through its ball, and
/// carries its repulsion field against the enemy's weapons, which pushes nothing yet.</summary>
public static class YoyoPrefab
{
    public const float Mass = LightMass;
    public static readonly Vector2 BallSize = new(0.6f, 0.6f);
    public const float BallY = 0.95f;
    public const float FieldRadius = 1.26f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var yoyo = InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, BallSize, BallY, LightHit);
        RepulsionField(yoyo, s, FieldRadius);
        return new([yoyo]);
    }

    public static Sprite Art() => Sprite.Composite("yoyo",
        Part(Rect(0.02f, 0.8f, StringColour), 0f, 0.4f), Part(Dot(0.6f, Rubber), 0f, 0.95f), Part(Dot(0.2f, White), 0f, 0.95f));
}
