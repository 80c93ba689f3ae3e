/*
 * Builds the two hammers of one side. Build creates the main one and its Hammer controller first,
 * since the charge gauge and the repulsion field are then wired to that controller, and it returns
 * the main hammer ahead of the small one.
 */
using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The hammer (row 2): the hammer in the weapon hand with its charge gauge, exhaust and repulsion field,
/// and a small hammer in the back hand; both strike through their heads.</summary>
public static class HammerPrefab
{
    public const float Mass = HeavyMass;
    public static readonly Vector2 HeadSize = new(1.1f, 0.7f);
    /// <summary>
    /// Centre of the striking box, which spans y 1.7 to 2.4 and matches the iron head in Art. The
    /// shaft gets no box, so move this and the drawing together.
    /// </summary>
    public const float HeadY = 2.05f;
    public static readonly Vector2 SmallHeadSize = new(0.5f, 0.3f);
    public const float SmallHeadY = 0.8f;
    public const float Handling = 420f;
    public const float SpinForce = 12000f;
    public const float GaugeFrom = 0.2f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var go = InWeaponHand(s, names[0], Art(), Mass, HeadSize, HeadY, HeavyHit);
        var w = Control<Hammer>(go, s, Handling);
        ChargeGaugeKit.Wire(w, go, s, SpinForce, GaugeFrom);
        WeaponEffects.Repulsion(w, go, s);
        return new([go, InBackHand(s, names[1], SmallHammerArt(), SmallHeadSize, SmallHeadY, LightHit)]);
    }

    /// <summary>
    /// The shaft is 2.2 long and centred at 0.8, so it ends at y 1.9, inside the head, and leaves
    /// no gap.
    /// </summary>
    public static Sprite Art() => Sprite.Composite("hammer",
        Part(Round(0.18f, 2.2f, Wood), 0f, 0.8f), Part(Round(0.22f, 0.5f, Leather), 0f, -0.05f),
        Part(Sprite.RoundedRectangle(1.1f, 0.7f, 0.1f, Iron), 0f, 2.05f),
        Part(Rect(0.12f, 0.72f, SteelDark), -0.45f, 2.05f), Part(Rect(0.12f, 0.72f, SteelDark), 0.45f, 2.05f));

    public static Sprite SmallHammerArt() => Sprite.Composite("small hammer",
        Part(Round(0.12f, 0.9f, Wood), 0f, 0.3f), Part(Sprite.RoundedRectangle(0.5f, 0.3f, 0.05f, Iron), 0f, 0.8f));
}
