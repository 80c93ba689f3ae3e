/*
 * Assembles the yoyo from a jointed ball, a particle trail, a drawn string and a two-part burst,
 * then wires them into a Yoyo behaviour on the ball. Build makes the ball first, since the field,
 * trail and string are attached to it. The joint limits how far the ball flies, while the line
 * renderer is just the picture of it, redrawn by Yoyo.LateUpdate. The burst objects live under the
 * side's effects and wait inactive until Yoyo.SuperAbility restarts them at the ball.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The yoyo (row 6): a free ball on a string from the weapon hand, with its trail, its repulsion
/// field against the enemy's weapons, and the burst its super ability sets off around it.</summary>
public static class YoyoPrefab
{
    /// <summary>
    /// Yoyo multiplies this by its SteerFactor and the step time: an aim of length 1 with a 0.02
    /// second step gives 900 * 1.2 * 0.02 = 21.6 units of force.
    /// </summary>
    public const float Speed = 900f;
    public const float BallMass = LightMass;
    public const float BallDiameter = 0.7f;
    public const float BallAngularDrag = 0.2f;
    /// <summary>How far the ball may fly from the hand: a string, slack when the ball comes closer.</summary>
    public const float StringLength = 3.2f;
    public const float StringWidth = 0.05f;
    public const int TrailRate = 45;
    public const float TrailLife = 0.3f, TrailSize = 0.35f;
    /// <summary>
    /// Shared by the strike circle and the drawn disc, so the picture at full scale covers the area
    /// that hits.
    /// </summary>
    public const float BurstRadius = 2.3f;
    public const float BurstPush = 70f;
    /// <summary>
    /// The flash outlasts the strike: the look stays 14 steps, while the overlap is switched off
    /// after the 6 growing ones. Both end within the 50 steps the ball hangs frozen.
    /// </summary>
    public const int BurstSteps = 14;
    public const int BurstGrowSteps = 6;
    public static readonly Color Rim = new(0.55f, 0.05f, 0.1f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var ball = Ball(s, row.Objects(s.Red)[0]);
        var w = Control<Yoyo>(ball, s, 0f);
        w.speed = Speed;
        w.hand = s.Hand;
        w.abilityClip = ClipLibrary.Shared.Get(ClipLibrary.Blast);
        w.readyIndicator = Indicator(ball, Vector2.Zero);
        w.repulsionField = RepulsionField(ball, s, Yoyo.FieldRadius);
        w.repulsionCircle = w.repulsionField.GetComponent<CircleCollider2D>();
        w.trail = Trail(ball);
        // Two points, as Yoyo.LateUpdate writes index 0 at the ball and 1 at the hand. The sorting
        // order puts the string behind the trail, which is behind the ball.
        w.tether = Line(ball, "filDuYoyo", 2, StringWidth, StringWidth, StringColour, StringColour, WeaponOrder - 2);
        (w.burstLook, w.burstArea) = Burst(s);
        return new([ball]);
    }

    /// <summary>The ball: its own body, hanging below the wrist on a string that only holds it from flying further.</summary>
    private static GameObject Ball(WeaponSide s, string name)
    {
        var go = new GameObject(name) { layer = s.WeaponLayer, tag = GameTags.Weapon };
        go.transform.SetParent(s.Root.transform, false);
        var wrist = s.Hand.transform.TransformPoint(new Vector3(Wrist, 0f));
        // Starts 0.6 * 3.2 = 1.92 below the wrist, inside the string's length, so the joint does
        // not pull at the start.
        go.transform.position = new Vector3(wrist.X, wrist.Y - StringLength * 0.6f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = BallMass;
        rb.gravityScale = WeaponGravity;
        rb.angularDrag = BallAngularDrag;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        go.AddComponent<CircleCollider2D>().radius = BallDiameter / 2f;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art();
        sr.sortingOrder = WeaponOrder;
        var rope = go.AddComponent<DistanceJoint2D>();
        rope.connectedBody = s.Hand.GetComponent<Rigidbody2D>();
        rope.connectedAnchor = Wrist;
        rope.autoConfigureDistance = false;
        rope.distance = StringLength;
        rope.maxDistanceOnly = true;
        HitPart(go, s, LightHit);
        go.AddComponent<ClashBrake>();
        return go;
    }

    private static ParticleSystem Trail(GameObject ball)
    {
        var go = new GameObject("YOYO") { layer = ball.layer };
        go.transform.SetParent(ball.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.shapeType = ParticleSystemShapeType.Circle;
        ps.shapeRadius = BallDiameter / 3f;
        ps.rateOverTime = TrailRate;
        ps.startLifetime = TrailLife;
        ps.startSpeed = 0.2f;
        ps.startSize = TrailSize;
        ps.startColor = White.WithAlpha(0.7f);
        ps.sizeOverLifetimeEnabled = true;
        ps.sizeOverLifetimeEnd = 0.1f;
        ps.colorOverLifetimeEnabled = true;
        ps.colorOverLifetimeStart = White.WithAlpha(0.6f);
        ps.colorOverLifetimeEnd = White.WithAlpha(0f);
        // World space leaves particles where they were emitted; in local space they would ride
        // along with the ball and leave no trail behind it.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.particleSprite = Sprite.Circle(1f, White);
        ps.sortingOrder = WeaponOrder - 1;
        return ps;
    }

    /// <summary>The burst: a flash that grows around the ball, and the overlap that strikes and throws the
    /// opponent away from it.</summary>
    private static (GameObject Look, GameObject Area) Burst(WeaponSide s)
    {
        var look = Effect(s, "ExplosionYoyo", BurstArt());
        var grow = look.AddComponent<ScaleBurst>();
        grow.startScale = new Vector3(0.2f, 0.2f, 1f);
        grow.growSteps = BurstGrowSteps;
        grow.upright = true;
        SwitchOffAfter(look, BurstSteps);

        var area = new GameObject("ExplosionYoyoCollider") { layer = s.WeaponLayer, tag = GameTags.Weapon };
        area.transform.SetParent(s.Effects.transform, false);
        // Kinematic and without gravity, so the area stays where the burst was set off.
        Body(area, 1f, 0f, kinematic: true);
        var circle = area.AddComponent<CircleCollider2D>();
        circle.radius = BurstRadius;
        StrikeArea(area, circle, s, BlastHit, BurstPush);
        SwitchOffAfter(area, BurstGrowSteps);
        // Both start inactive, or the burst would show and strike as soon as the yoyo is built.
        return (Inactive(look), Inactive(area));
    }

    public static Sprite Art() => Sprite.Composite("yoyo",
        Part(Dot(BallDiameter, Rim)), Part(Dot(BallDiameter * 0.82f, Rubber)),
        Part(Rect(BallDiameter * 0.9f, 0.06f, Rim)), Part(Dot(0.2f, White)));

    /// <summary>
    /// The star's points reach 2.2 from the centre, just inside the disc's radius of 2.3.
    /// </summary>
    public static Sprite BurstArt() => Sprite.Composite("yoyo burst",
        Part(Sprite.Circle(BurstRadius * 2f, new Color(1f, 0.5f, 0.1f, 0.5f)) with { outlineWidth = 0.12f, outlineColor = new Color(1f, 0.3f, 0.05f, 0.9f) }),
        Part(Poly(new Color(1f, 0.85f, 0.3f, 0.85f), 0f, 2.2f, 0.5f, 0.5f, 2.2f, 0f, 0.5f, -0.5f, 0f, -2.2f, -0.5f, -0.5f, -2.2f, 0f, -0.5f, 0.5f)),
        Part(Dot(1.1f, White.WithAlpha(0.9f))));
}
