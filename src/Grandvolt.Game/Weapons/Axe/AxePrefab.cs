/*
 * Build assembles the held axe, hangs a trigger box on its head and gives the Axe component the
 * bodies, indicators and smash effect it drives. During the super ability, the trigger's overlap
 * with the ground or a bounce block leads to Axe.Touch, which places the smash and switches it on.
 * The smash is made once here and reused, so it has to go inactive again before another can start.
 * Art and SpikesArt draw in the same local units as the colliders, so shape and collider sizes
 * need changing together.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The axe (row 19): the axe in the weapon hand with the edge that feels the ground, its three ready
/// indicators, and the rock spikes its smash raises.</summary>
public static class AxePrefab
{
    public const float Handling = 260f;
    public const float ShaftLength = 2.3f;
    public const float SmashWidth = 4f, SmashHeight = 1.8f;
    public const int SmashSteps = 45, SmashGrowSteps = 6;
    public const float SmashPush = 110f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        // Head, colliders and indicators are placed from this length, so changing it moves them
        // together.
        float t = ShaftLength;
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, HeavyMass, new(1.1f, 1.3f), t - 0.2f, HeavyHit, WeaponOrder);
        // Moves the solid box sideways onto the blade: 1.1 wide around x 0.45, it covers -0.1 to
        // 1.0.
        go.GetComponent<BoxCollider2D>()!.offset = new Vector2(0.45f, t - 0.2f);
        // The smash is felt through an overlap of the head with the ground.
        var edge = new GameObject("tranchant") { layer = go.layer, tag = GameTags.Weapon };
        edge.transform.SetParent(go.transform, false);
        var sensor = edge.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        // Larger than the solid box by 0.15 at each side and 0.2 at top and bottom, so the overlap
        // begins before the solid head is stopped by the ground.
        sensor.size = new Vector2(1.4f, 1.7f);
        sensor.offset = new Vector2(0.45f, t - 0.2f);
        var w = Control<Axe>(go, s, Handling);
        w.holdingArm = s.Arm.GetComponent<Rigidbody2D>();
        // The leap and dive push the chest, while the handling force pushes the arm.
        w.torso = s.Chest.GetComponent<Rigidbody2D>();
        w.smashEffect = Smash(s);
        w.readyIndicator = Indicator(go, new(0f, t - 0.2f), "symboleUlt");
        w.readyIndicator2 = Indicator(go, new(0.55f, t + 0.1f), "symboleUlt1");
        w.readyIndicator3 = Indicator(go, new(0.55f, t - 0.5f), "symboleUlt2");
        // The smash is not listed here; the axe reaches it through smashEffect.
        return new([go]);
    }

    /// <summary>The smash: rock spikes that burst up from the ground.</summary>
    private static GameObject Smash(WeaponSide s)
    {
        var go = Effect(s, "Montagne fracas", SpikesArt(SmashWidth, SmashHeight));
        Body(go, 1f, 0f, kinematic: true);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(SmashWidth * 0.8f, SmashHeight * 0.8f);
        // Lifting the box by half its height puts its bottom on the spikes' base: 1.44 high,
        // centred at 0.72, it runs from 0 to 1.44, below the 1.8 tip.
        box.offset = new Vector2(0f, SmashHeight * 0.4f);
        StrikeArea(go, box, s, BlastHit, SmashPush);
        var grow = go.AddComponent<ScaleBurst>();
        // At this scale the spikes are 1.2 wide and 0.18 high.
        grow.startScale = new Vector3(0.3f, 0.1f, 1f);
        grow.growSteps = SmashGrowSteps;
        grow.upright = true;
        SwitchOffAfter(go, SmashSteps);
        // It must start inactive, because Axe.Touch ignores a touch while the effect is active and
        // would refuse the first smash.
        return Inactive(go);
    }

    /// <summary>
    /// The origin is at the grip, with the shaft running from -0.35 to 2.25 along y. The blade lies
    /// on positive x, the side the colliders are shifted to, and the short back spike on negative
    /// x.
    /// </summary>
    public static Sprite Art()
    {
        float t = ShaftLength;
        return Sprite.Composite("axe",
            Part(Round(0.18f, t + 0.3f, Wood), 0f, t / 2f - 0.2f),
            Part(Round(0.22f, 0.5f, Leather), 0f, -0.05f),
            Part(Rect(0.3f, 0.55f, Iron), 0f, t - 0.2f),
            Part(Poly(SteelDark, 0.15f, t - 0.42f, 0.15f, t + 0.02f, 0.7f, t + 0.42f, 1.0f, t + 0.5f, 1.0f, t - 0.95f, 0.7f, t - 0.85f)),
            Part(Poly(SteelEdge, 0.85f, t + 0.48f, 1.02f, t + 0.52f, 1.02f, t - 0.97f, 0.85f, t - 0.9f)),
            Part(Poly(SteelDark, -0.15f, t - 0.35f, -0.15f, t - 0.05f, -0.55f, t - 0.2f)),
            Part(Dot(0.1f, Gold), 0f, t - 0.2f));
    }

    /// <summary>
    /// The base lies on y = 0 so the spikes rise from where the effect is placed. At 4 by 1.8, the
    /// side spikes peak at 1.35 and the middle one at 1.8.
    /// </summary>
    public static Sprite SpikesArt(float width, float height) => Sprite.Composite("smash",
        Part(Poly(new Color(0.55f, 0.5f, 0.45f), -width / 2f, 0f, -width * 0.3f, height * 0.75f, -width * 0.1f, 0f)),
        Part(Poly(new Color(0.62f, 0.58f, 0.52f), -width * 0.18f, 0f, 0f, height, width * 0.18f, 0f)),
        Part(Poly(new Color(0.55f, 0.5f, 0.45f), width * 0.1f, 0f, width * 0.3f, height * 0.75f, width / 2f, 0f)),
        Part(Sprite.Capsule(width * 1.1f, 0.3f, new Color(0.85f, 0.8f, 0.7f, 0.6f)), 0f, 0.05f));
}
