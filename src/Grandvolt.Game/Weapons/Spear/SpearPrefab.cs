using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The two-handed spear (row 24): the spear in the weapon hand, a grip in the back hand tied near its
/// shaft, its ready indicator, and the spear of light its super ability hurls.</summary>
public static class SpearPrefab
{
    public const float Handling = 260f;
    public const float CounterPush = 140f;
    public const float ShaftLength = 4.4f;
    /// <summary>Where the back hand's grip is tied, along the shaft.</summary>
    public const float RearShaft = -1.2f;
    public const float HandsGap = 0.35f;
    public const float LightSpearMass = 0.6f;
    public const int LightSpearSteps = 90;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var go = Held(s, names[0], Art(), s.Hand, MediumMass, new(0.35f, 1.2f), ShaftLength + 0.5f, BladeHit, WeaponOrder);
        var w = Control<Spear>(go, s, Handling);
        w.frontArm = s.Arm.GetComponent<Rigidbody2D>();
        w.backArm = s.BackArm.GetComponent<Rigidbody2D>();
        w.counterPush = CounterPush;
        w.readyIndicator = Indicator(go, new(0f, ShaftLength - 0.05f));
        w.thrownSpear = LightSpear(s);

        // The back hand holds the shaft further down: a grip on that hand, kept near the shaft.
        var grip = Held(s, names[1], GripArt(), s.BackHand, LightMass, new(0.2f, 0.45f), 0f, LightHit, BackOrder, strikes: false);
        var tie = grip.AddComponent<DistanceJoint2D>();
        tie.connectedBody = go.GetComponent<Rigidbody2D>();
        tie.anchor = Vector2.Zero;
        tie.connectedAnchor = new Vector2(0f, RearShaft);
        tie.autoConfigureDistance = false;
        tie.distance = HandsGap;
        tie.maxDistanceOnly = true;
        return new([go, grip]);
    }

    /// <summary>The thrown spear of light.</summary>
    private static GameObject LightSpear(WeaponSide s)
    {
        var go = Effect(s, "Montagne lance", LightSpearArt());
        Body(go, LightSpearMass, 0f);
        var c = go.AddComponent<CapsuleCollider2D>();
        c.size = new Vector2(0.35f, 3.4f);
        go.GetComponent<Rigidbody2D>()!.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        HitPart(go, s, EffectHit);
        SwitchOffAfter(go, LightSpearSteps);
        return Inactive(go);
    }

    public static Sprite Art()
    {
        float t = ShaftLength;
        return Sprite.Composite("spear",
            Part(Rect(0.12f, t + 1.6f, Wood), 0f, t / 2f - 0.8f),
            Part(Rect(0.18f, 0.14f, Gold), 0f, t - 0.05f),
            Part(Poly(Steel, 0f, t + 0.02f, 0.22f, t + 0.35f, 0f, t + 1.1f, -0.22f, t + 0.35f)),
            Part(Poly(SteelEdge, 0f, t + 0.05f, 0.07f, t + 0.35f, 0f, t + 1.05f)),
            Part(Poly(Tassel, -0.04f, t - 0.1f, 0.04f, t - 0.1f, 0.22f, t - 0.6f, -0.2f, t - 0.62f)),
            Part(Rect(0.16f, 0.1f, Gold), 0f, -1.6f));
    }

    public static Sprite GripArt() => Sprite.Composite("spear grip", Part(Round(0.2f, 0.45f, Leather)), Part(Rect(0.22f, 0.05f, Gold), 0f, 0.2f));

    public static Sprite LightSpearArt() => Sprite.Composite("spear of light",
        Part(Sprite.Capsule(0.3f, 3.4f, Glow.WithAlpha(0.6f))), Part(Poly(White, 0f, 2.1f, 0.22f, 1.4f, -0.22f, 1.4f)), Part(Sprite.Capsule(0.1f, 3.0f, White)));
}
