using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The grappling hook (row 3). Its behaviour comes later: the hook in the weapon hand and its launcher in
/// the back hand strike through their hit parts.</summary>
public static class GrapplingHookPrefab
{
    public const float Mass = LightMass;
    public static readonly Vector2 HookSize = new(0.6f, 0.6f);
    public const float HookY = 0.85f;
    public static readonly Vector2 LauncherSize = new(0.3f, 0.9f);
    public const float LauncherY = 0.35f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        return new([InWeaponHand(s, names[0], Art(), Mass, HookSize, HookY, LightHit),
            InBackHand(s, names[1], LauncherArt(), LauncherSize, LauncherY, LightHit)]);
    }

    public static Sprite Art() => Sprite.Composite("hook",
        Part(Rect(0.1f, 0.6f, SteelDark), 0f, 0.3f),
        Part(Poly(Steel, -0.05f, 0.6f, 0.05f, 0.6f, 0.45f, 0.95f, 0.38f, 1.05f)),
        Part(Poly(Steel, -0.05f, 0.6f, 0.05f, 0.6f, -0.38f, 1.05f, -0.45f, 0.95f)),
        Part(Poly(Steel, -0.05f, 0.6f, 0.05f, 0.6f, 0.03f, 1.15f, -0.03f, 1.15f)));

    public static Sprite LauncherArt() => Sprite.Composite("hook launcher",
        Part(Sprite.RoundedRectangle(0.3f, 0.9f, 0.08f, Iron), 0f, 0.35f), Part(Dot(0.3f, Wood), 0f, 0.85f));
}
