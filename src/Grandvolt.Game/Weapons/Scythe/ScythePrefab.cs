/*
 * Assembles the scythe for one side and wires it to its control step. Build makes the held blade,
 * then hands the Scythe component its indicator, its ring and the fighter's root. Ring prepares an
 * inactive pull field under the side's effects, which Scythe switches on, shrinks and moves, while
 * ScytheRingLook scales the picture to match. Art and RingArt draw the two sprites.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The scythe (row 17): the scythe in the weapon hand, its ready indicator, and the ring its super
/// ability casts to pull the opponent in.</summary>
public static class ScythePrefab
{
    public const float Handling = 480f;
    /// <summary>
    /// The hit box, the indicator and the drawn blade all take their height from this, so they move
    /// together; the box centre is at 3.3 - 0.85 = 2.45.
    /// </summary>
    public const float ShaftLength = 3.3f;
    public const float RingPull = -120f;
    /// <summary>
    /// Equals Scythe.Recharge - Scythe.RingUntil (370 - 270), so keep the three in step.
    /// </summary>
    public const int RingSteps = 100;
    public const float RingLookDiameter = 1f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, MediumMass, new(2.1f, 0.55f), ShaftLength - 0.85f, HeavyHit, WeaponOrder,
            gripAnchor: new Vector2(0f, 0f));
        // The blade sweeps to the shaft's left: its box sits there too.
        var box = go.GetComponent<BoxCollider2D>()!;
        box.offset = new Vector2(-1.0f, ShaftLength - 0.85f);
        var w = Control<Scythe>(go, s, Handling);
        w.readyIndicator = Indicator(go, new(0f, ShaftLength - 0.6f));
        w.ring = Ring(s);
        // The super ability fades the sprites under this root and moves them to the ghost layer,
        // skipping objects tagged as weapons.
        w.fighterRoot = s.Root;
        return new([go]);
    }

    /// <summary>The ring: it pulls the opponent toward its centre as it shrinks.</summary>
    private static GameObject Ring(WeaponSide s)
    {
        var go = new GameObject("ObjectEnvoi") { layer = s.WeaponLayer };
        go.transform.SetParent(s.Effects.transform, false);
        Body(go, 1f, 0f, kinematic: true);
        var circle = go.AddComponent<CircleCollider2D>();
        // A trigger lets bodies enter the ring instead of bumping into it, and the effector acts
        // only through a collider marked for it.
        circle.isTrigger = true;
        circle.usedByEffector = true;
        circle.radius = Scythe.RingRadius;
        var pull = go.AddComponent<PointEffector2D>();
        pull.forceMagnitude = RingPull;
        // The mask holds one layer's bit, so the caster's own body is not pulled.
        pull.colliderMask = 1 << s.Enemy.BodyLayer;
        var look = new GameObject("anneau") { layer = go.layer };
        // The picture is a child so that scaling it leaves the collider's radius alone.
        look.transform.SetParent(go.transform, false);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.sprite = RingArt(RingLookDiameter);
        sr.sortingOrder = EffectOrder - 5;
        var fit = go.AddComponent<ScytheRingLook>();
        fit.ring = circle;
        fit.look = look.transform;
        // Must match the diameter the sprite was drawn with: radius 15 gives scale 15 * 2 / 1 =
        // 30.
        fit.lookDiameter = RingLookDiameter;
        SwitchOffAfter(go, RingSteps);
        return Inactive(go);
    }

    public static Sprite Art()
    {
        float t = ShaftLength;
        var parts = new List<SpritePart>
        {
            Part(Round(0.14f, t + 0.5f, WoodDark), 0f, t / 2f - 0.8f),
            Part(Round(0.2f, 0.3f, Leather), 0f, 0f),
            Part(Round(0.2f, 0.3f, Leather), 0f, t * 0.45f),
            Part(Rect(0.26f, 0.3f, Iron), 0f, t - 0.95f),
        };
        // The blade sweeps back from the top of the shaft in convex slices.
        var pts = new (float x, float y, float w)[] { (0f, t - 0.9f, 0.5f), (-0.6f, t - 0.72f, 0.42f), (-1.2f, t - 0.75f, 0.32f), (-1.7f, t - 0.95f, 0.2f), (-2.05f, t - 1.3f, 0.08f) };
        for (int i = 0; i < pts.Length - 1; i++)
        {
            var (x0, y0, w0) = pts[i];
            var (x1, y1, w1) = pts[i + 1];
            // Each point is a centre height and a thickness; neighbouring slices share an edge,
            // the first running from 2.15 to 2.65 at x = 0.
            parts.Add(Part(Poly(Steel, x0, y0 - w0 / 2, x1, y1 - w1 / 2, x1, y1 + w1 / 2, x0, y0 + w0 / 2)));
            // The bright edge covers the lowest quarter of that thickness, 2.15 to 2.275 there.
            parts.Add(Part(Poly(SteelEdge, x0, y0 - w0 / 2, x1, y1 - w1 / 2, x1, y1 - w1 / 4, x0, y0 - w0 / 4)));
        }
        parts.Add(Part(Dot(0.16f, Bone), 0f, t - 0.58f));
        return Sprite.Composite("scythe", parts.ToArray());
    }

    public static Sprite RingArt(float diameter) => new()
    {
        name = "ring", shape = SpriteShape.Circle, size = new Vector2(diameter, diameter),
        color = new Color(0.35f, 0.1f, 0.5f, 0.12f), outlineWidth = diameter * 0.03f, outlineColor = new Color(0.7f, 0.35f, 1f, 0.9f),
    };
}
