/*
 * Builds the katana for one side. Build makes the held blade with the Katana control, its
 * indicator and a fire object hung on the blade. Katana only switches that object on and off;
 * flames, glow and the harder strike all follow from its active state, the last through
 * BurningBlade, which changes the damage on the blade's own WeaponCollisionManager. The pictures
 * are drawn in code, and CurvedBlade cuts the curved blade into convex pieces.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The katana (row 14): the blade in the weapon hand, its ready indicator, and the fire its super
/// ability lights along the blade.</summary>
public static class KatanaPrefab
{
    public const float Handling = 450f;
    public const float BladeLength = 2.7f, GripLength = 0.75f;
    public const float BurnDamageFactor = 1.5f;
    public const int FlameRate = 40;
    public static readonly Color GoldDark = new(0.72f, 0.52f, 0.12f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        // The hit box is centred at 0.375 + 1.35 = 1.725, so it starts at the grip's top end and
        // runs the blade's 2.7 up to 3.075.
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, MediumMass, new(0.2f, BladeLength), GripLength / 2f + BladeLength / 2f, BladeHit, WeaponOrder);
        var k = Control<Katana>(go, s, Handling);
        k.readyIndicator = Indicator(go, new(0f, -0.05f));
        k.fire = Fire(go, go.GetComponent<WeaponCollisionManager>()!);
        return new([go]);
    }

    /// <summary>The fire along the blade: flames, a glow, and the blade's harder strike while it burns.</summary>
    private static GameObject Fire(GameObject blade, WeaponCollisionManager hit)
    {
        var fire = new GameObject("fire") { layer = blade.layer };
        fire.transform.SetParent(blade.transform, false);
        fire.transform.localPosition = new Vector3(0f, GripLength / 2f + 0.3f, 0f);
        var ps = fire.AddComponent<ParticleSystem>();
        ps.shapeType = ParticleSystemShapeType.Cone;
        ps.shapeAngle = 8f;
        ps.rateOverTime = FlameRate;
        // At speed 7 a flame covers about 7 x 0.35 = 2.45 before it dies, most of the blade's
        // length; at 40 a second about 14 are alive at once.
        ps.startLifetime = 0.35f;
        ps.startSpeed = 7f;
        ps.startSize = 0.35f;
        ps.startColor = new Color(1f, 0.55f, 0.1f, 0.9f);
        ps.colorOverLifetimeEnabled = true;
        ps.colorOverLifetimeStart = new Color(1f, 0.85f, 0.2f, 1f);
        ps.colorOverLifetimeEnd = new Color(1f, 0.2f, 0f, 0f);
        ps.sizeOverLifetimeEnabled = true;
        ps.sizeOverLifetimeEnd = 0.2f;
        // Flames already lit stay where they are in the world, so a swing leaves them trailing
        // behind the blade.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.particleSprite = FlameArt();
        ps.sortingOrder = WeaponOrder + 1;
        var glow = new GameObject("fire glow") { layer = blade.layer };
        glow.transform.SetParent(fire.transform, false);
        glow.transform.localPosition = new Vector3(0f, BladeLength / 2f - 0.2f, 0f);
        var sr = glow.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Capsule(0.5f, BladeLength + 0.2f, new Color(1f, 0.45f, 0.05f, 0.45f));
        sr.sortingOrder = WeaponOrder - 1;
        var burn = fire.AddComponent<BurningBlade>();
        burn.blade = hit;
        burn.damageFactor = BurnDamageFactor;
        // Off until the ability lights it. Activation is what runs BurningBlade.OnEnable, so the
        // blade and the factor must be set before then.
        fire.SetActive(false);
        return fire;
    }

    public static Sprite Art()
    {
        var parts = new List<SpritePart>
        {
            Part(Round(0.2f, GripLength + 0.1f, Wrap), 0f, 0.05f),
            Part(Dot(0.16f, Gold), 0f, -GripLength / 2f - 0.02f),
        };
        for (int i = 0; i < 5; i++) parts.Add(Part(Rect(0.1f, 0.1f, WrapLight), 0f, -0.27f + i * 0.14f, 45f));
        parts.Add(Part(Sprite.RoundedRectangle(0.5f, 0.11f, 0.05f, Gold), 0f, GripLength / 2f + 0.06f));
        parts.Add(Part(Rect(0.16f, 0.12f, GoldDark), 0f, GripLength / 2f + 0.17f));
        parts.AddRange(CurvedBlade(GripLength / 2f + 0.22f, BladeLength, 0.17f, -0.28f, Steel, SteelEdge));
        return Sprite.Composite("katana", parts.ToArray());
    }

    /// <summary>A blade running up from <paramref name="y0"/>: convex slices along a gentle curve, then a point.</summary>
    private static IEnumerable<SpritePart> CurvedBlade(float y0, float length, float width, float bend, Color body, Color edge, int slices = 6)
    {
        // Sideways shift at height share t: with a bend of -0.28 it is 0 at the base, -0.07
        // halfway and -0.28 at t = 1.
        float X(float t) => bend * t * t;
        for (int i = 0; i < slices; i++)
        {
            float t0 = i / (float)slices, t1 = (i + 1) / (float)slices;
            // The slices fill 88% of the length, 2.376 of 2.7, and leave the rest to the point.
            // Each slice ends where the next starts, so no gap shows.
            float a = y0 + length * t0 * 0.88f, b = y0 + length * t1 * 0.88f;
            float w0 = width * (1f - 0.25f * t0), w1 = width * (1f - 0.25f * t1);
            yield return Part(Poly(body, X(t0) - w0 / 2, a, X(t0) + w0 / 2, a, X(t1) + w1 / 2, b, X(t1) - w1 / 2, b));
            yield return Part(Poly(edge, X(t0) + w0 / 2 - w0 * 0.28f, a, X(t0) + w0 / 2, a, X(t1) + w1 / 2, b, X(t1) + w1 / 2 - w1 * 0.28f, b));
        }
        // The point's base repeats the last slice's upper width, 0.75 of the full one, and its
        // shift, so the two meet without a step.
        float wl = width * 0.75f, yl = y0 + length * 0.88f, xl = X(1f);
        yield return Part(Poly(body, xl - wl / 2, yl, xl + wl / 2, yl, xl + bend * 0.35f, y0 + length));
    }

    public static Sprite FlameArt() => Sprite.Composite("flame",
        Part(Poly(new Color(1f, 0.45f, 0.05f, 0.8f), -0.2f, 0f, 0.2f, 0f, 0f, 0.6f)), Part(Poly(new Color(1f, 0.9f, 0.3f, 0.9f), -0.1f, 0f, 0.1f, 0f, 0f, 0.35f)));
}
