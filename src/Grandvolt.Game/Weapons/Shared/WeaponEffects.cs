using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// Building and placing the pooled effects of the worn and charged weapons: projectiles that fly from a
/// weapon, overlap areas that strike where they are placed, jets of particles, and the placing itself
/// (a restart at a point and a turn, with an impulse in the world or in the effect's own frame).
/// </summary>
public static class WeaponEffects
{
    /// <summary>A projectile: a body that gravity leaves alone, swept continuously so it cannot pass through thin pieces,
    /// striking through its hit part, put away <paramref name="lifeSteps"/> steps after each launch.</summary>
    internal static GameObject Projectile(WeaponSide s, string name, Sprite art, float radius, Hit hit, int lifeSteps, float mass = LightMass)
    {
        var go = Effect(s, name, art);
        var rb = Body(go, mass, 0f);
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        go.AddComponent<CircleCollider2D>().radius = radius;
        HitPart(go, s, hit);
        SwitchOffAfter(go, lifeSteps);
        return Inactive(go);
    }

    /// <summary>An overlap box that strikes through the hit rule and pushes the enemy's bodies away from
    /// its middle, on a kinematic body; put away after <paramref name="lifeSteps"/> steps.</summary>
    internal static GameObject Area(WeaponSide s, string name, Sprite art, Vector2 size, Vector2 offset, Hit hit, float push, int lifeSteps)
    {
        var go = Effect(s, name, art);
        Body(go, 1f, 0f, kinematic: true);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = offset;
        StrikeArea(go, box, s, hit, push);
        SwitchOffAfter(go, lifeSteps);
        return Inactive(go);
    }

    /// <summary>A round overlap that strikes and pushes, on a kinematic body.</summary>
    internal static GameObject RoundArea(WeaponSide s, string name, Sprite art, float radius, Hit hit, float push, int lifeSteps)
    {
        var go = Effect(s, name, art);
        Body(go, 1f, 0f, kinematic: true);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        StrikeArea(go, circle, s, hit, push);
        SwitchOffAfter(go, lifeSteps);
        return Inactive(go);
    }

    /// <summary>A jet of particles along its object's up axis: flames, exhaust, sparks.</summary>
    internal static ParticleSystem Jet(GameObject on, string name, Color start, Color end, float speed, float size, int rate, int order, float spread = 12f)
    {
        var go = new GameObject(name) { layer = on.layer };
        go.transform.SetParent(on.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.shapeType = ParticleSystemShapeType.Cone;
        ps.shapeAngle = spread;
        ps.rateOverTime = rate;
        ps.startLifetime = 0.3f;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.startColor = start;
        ps.colorOverLifetimeEnabled = true;
        ps.colorOverLifetimeStart = start;
        ps.colorOverLifetimeEnd = end;
        ps.sizeOverLifetimeEnabled = true;
        ps.sizeOverLifetimeEnd = 0.2f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.particleSprite = Sprite.Circle(0.5f, Color.white);
        ps.sortingOrder = order;
        return ps;
    }

    /// <summary>Gives <paramref name="w"/> a repulsion field on <paramref name="weapon"/>; the weapon sets its
    /// strength when first active.</summary>
    internal static void Repulsion(SwungWeapon w, GameObject weapon, WeaponSide s)
    {
        w.repulsionField = RepulsionField(weapon, s, 0f);
        w.repulsionCircle = w.repulsionField.GetComponent<CircleCollider2D>();
    }

    /// <summary>The fighter's two legs, which some worn weapons drive.</summary>
    internal static (Leg? First, Leg? Second) Legs(WeaponSide s)
    {
        var legs = s.Root.GetComponentsInChildren<Leg>(includeInactive: true);
        return (legs.Length > 0 ? legs[0] : null, legs.Length > 1 ? legs[1] : null);
    }

    /// <summary>Restarts <paramref name="effect"/> at <paramref name="at"/> (depth 0), turned to
    /// <paramref name="angle"/> degrees, at rest.</summary>
    public static void Restart(GameObject effect, Vector2 at, float angle)
    {
        effect.SetActive(false);
        effect.transform.SetPositionAndRotation(new Vector3(at, 0f), EulerMath.FromZ(angle));
        effect.SetActive(true);
        var body = effect.GetComponent<Rigidbody2D>();
        if (body == null || body.bodyType != RigidbodyType2D.Dynamic) return;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }

    /// <summary>Restarts a projectile and throws it with <paramref name="impulse"/> (world frame).</summary>
    public static void Launch(GameObject effect, Vector2 at, float angle, Vector2 impulse)
    {
        Restart(effect, at, angle);
        effect.GetComponent<Rigidbody2D>()?.AddForce(impulse, ForceMode2D.Impulse);
    }

    /// <summary>Restarts a projectile and throws it with <paramref name="impulse"/> in its own frame.</summary>
    public static void LaunchRelative(GameObject effect, Vector2 at, float angle, Vector2 impulse)
    {
        Restart(effect, at, angle);
        effect.GetComponent<Rigidbody2D>()?.AddRelativeForce(impulse, ForceMode2D.Impulse);
    }

    /// <summary>The angle of <paramref name="v"/> in degrees (0 along x).</summary>
    public static float AngleOf(Vector2 v) => float.RadiansToDegrees(MathF.Atan2(v.Y, v.X));

    /// <summary>Moves an effect with a kinematic body (or none) to follow a point and a turn.</summary>
    public static void Follow(GameObject effect, Vector2 at, float angle)
    {
        var body = effect.GetComponent<Rigidbody2D>();
        if (body != null && body.bodyType == RigidbodyType2D.Kinematic)
        {
            body.MovePosition(at);
            body.MoveRotation(angle);
        }
        else effect.transform.SetPositionAndRotation(new Vector3(at, 0f), EulerMath.FromZ(angle));
    }
}
