/*
 * Builds the ice cream for one side. Build makes the held cone, puts the IceCream control on it
 * and gives that control its indicator and a scoop that starts inactive. The scoop is made once
 * and reused: IceCream.SuperAbility places it, activates it and pushes its body, and
 * SwitchOffAfter gets the step count that ends a flight.
 */
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The ice cream (row 10): the cone in the weapon hand, its ready indicator, and the giant scoop its
/// super ability launches.</summary>
public static class IceCreamPrefab
{
    public const float Handling = 380f;
    public const float ScoopDiameter = 2.2f, ScoopMass = 1.2f, ScoopGravity = 0.4f;
    public const int ScoopSteps = 110;

    public static readonly Color Waffle = new(0.87f, 0.62f, 0.32f);
    public static readonly Color WaffleLine = new(0.7f, 0.45f, 0.2f);
    public static readonly Color Strawberry = new(1f, 0.55f, 0.68f);
    public static readonly Color Mint = new(0.6f, 0.95f, 0.78f);
    public static readonly Color Vanilla = new(1f, 0.96f, 0.82f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        // The hit box is 1.9 tall around a centre 2.0 up, so it runs from 1.05 to 2.95 and covers
        // the balls rather than the cone under them.
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, MediumMass, new(0.95f, 1.9f), 2.0f, BladeHit, WeaponOrder);
        var w = Control<IceCream>(go, s, Handling);
        w.readyIndicator = Indicator(go, new(0f, 0.5f));
        w.scoop = Scoop(s);
        return new([go]);
    }

    /// <summary>The giant scoop, launched from the cone.</summary>
    private static GameObject Scoop(WeaponSide s)
    {
        var go = Effect(s, "Montagne glace", ScoopArt());
        // IceCream launches the scoop through its Rigidbody2D and skips the impulse when there is
        // none, so without this call the scoop would appear but get no launch.
        Body(go, ScoopMass, ScoopGravity);
        // The collider takes a radius, 2.2 / 2 = 1.1. ScoopArt writes its main ball's 2.2 as a
        // literal, so change both together.
        go.AddComponent<CircleCollider2D>().radius = ScoopDiameter / 2f;
        HitPart(go, s, EffectHit);
        SwitchOffAfter(go, ScoopSteps);
        return Inactive(go);
    }

    public static Sprite Art() => Sprite.Composite("ice cream",
        Part(Poly(Waffle, 0f, -0.35f, 0.42f, 1.25f, -0.42f, 1.25f)),
        Part(Rect(0.03f, 1.1f, WaffleLine), 0.1f, 0.62f, 15f),
        Part(Rect(0.03f, 1.1f, WaffleLine), -0.1f, 0.62f, -15f),
        Part(Rect(0.03f, 0.95f, WaffleLine), 0.2f, 0.8f, -20f),
        Part(Rect(0.03f, 0.95f, WaffleLine), -0.2f, 0.8f, 20f),
        Part(Round(0.95f, 0.2f, Waffle), 0f, 1.27f),
        Part(Dot(0.92f, Strawberry), 0f, 1.62f),
        Part(Dot(0.3f, Strawberry), -0.33f, 1.33f),
        Part(Dot(0.28f, Strawberry), 0.35f, 1.35f),
        Part(Dot(0.78f, Mint), 0.02f, 2.2f),
        Part(Dot(0.62f, Vanilla), -0.02f, 2.65f),
        Part(Dot(0.2f, White.WithAlpha(0.7f)), -0.22f, 1.85f),
        Part(Rect(0.03f, 0.22f, new Color(0.3f, 0.55f, 0.2f)), 0.06f, 3.05f, -20f),
        Part(Dot(0.28f, Cherry), 0f, 2.98f),
        Part(Dot(0.08f, White), -0.06f, 3.03f));

    /// <summary>
    /// Only the main ball matches the collider; the lumps and the cherry stick out past it.
    /// </summary>
    public static Sprite ScoopArt() => Sprite.Composite("giant scoop",
        Part(Dot(2.2f, Strawberry)), Part(Dot(0.7f, Strawberry), -0.9f, -0.8f), Part(Dot(0.7f, Strawberry), 0.85f, -0.85f),
        Part(Dot(0.6f, White.WithAlpha(0.55f)), -0.45f, 0.45f), Part(Dot(0.5f, Cherry), 0f, 1.15f));
}
