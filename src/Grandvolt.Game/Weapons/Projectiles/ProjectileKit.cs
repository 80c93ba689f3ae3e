using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>How a pooled projectile is made: its body and collider, its hit part, its trail.</summary>
public readonly record struct ShotMake(Sprite Art, Vector2 Size, float Mass, float Gravity, Hit Hit, Color Trail, bool Round = false);

/// <summary>
/// Builds the pooled projectiles of the shooting weapons under their side's effects holder: inactive
/// bodies on the side's weapon layer with continuous collision (so a fast shot does not pass through a
/// thin piece), their hit parts, and a fading trail so a player sees where each one went.
/// </summary>
internal static class ProjectileKit
{
    public const float TrailSeconds = 0.2f;
    /// <summary>Dense enough that a fast shot leaves a streak, not a row of dots.</summary>
    public const float TrailRate = 400f;
    public const float SmokeSeconds = 0.9f;
    public const int SmokeSteps = 60;
    public static readonly Color SmokeColour = new(0.8f, 0.8f, 0.82f, 0.7f);

    /// <summary>One projectile named <paramref name="name"/>, inactive.</summary>
    public static GameObject Shot(WeaponSide s, string name, ShotMake make)
    {
        var go = Effect(s, name, make.Art);
        var rb = Body(go, make.Mass, make.Gravity);
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        if (make.Round) go.AddComponent<CircleCollider2D>().radius = make.Size.X / 2f;
        else go.AddComponent<BoxCollider2D>().size = make.Size;
        HitPart(go, s, make.Hit);
        Trail(go, make.Trail, MathF.Min(make.Size.X, make.Size.Y));
        return Inactive(go);
    }

    /// <summary>A pool of <paramref name="count"/> projectiles, each set up further by <paramref name="fit"/>.</summary>
    public static GameObject?[] Shots(WeaponSide s, string name, int count, ShotMake make, Action<GameObject> fit)
    {
        var pool = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            var go = Shot(s, $"{name} {i}", make);
            fit(go);
            pool[i] = go;
        }
        return pool;
    }

    /// <summary>A ball that expires after a contact and leaves <paramref name="effect"/> there.</summary>
    public static Ball AsBall(GameObject go, GameObject? effect = null, bool instant = false)
    {
        var ball = go.AddComponent<Ball>();
        ball.expiryEffect = effect;
        ball.noExpiryEffect = effect == null;
        ball.instantExpiry = instant;
        return ball;
    }

    /// <summary>A stream of fading specks left behind in the world.</summary>
    public static ParticleSystem Trail(GameObject shot, Color colour, float width)
    {
        var go = new GameObject("trail") { layer = shot.layer };
        go.transform.SetParent(shot.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = TrailRate;
        ps.startLifetime = TrailSeconds;
        ps.startSpeed = 0f;
        ps.startSize = MathF.Max(width, 0.16f);
        ps.startColor = colour;
        ps.colorOverLifetimeEnabled = true;
        ps.colorOverLifetimeStart = colour;
        ps.colorOverLifetimeEnd = colour.WithAlpha(0f);
        ps.sizeOverLifetimeEnabled = true;
        ps.sizeOverLifetimeEnd = 0.3f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sortingOrder = EffectOrder - 1;
        return ps;
    }

    /// <summary>A puff of smoke, grey unless told, at <paramref name="at"/> on <paramref name="weapon"/>, inactive until used.</summary>
    public static GameObject Smoke(GameObject weapon, Vector2 at, string name, Color? colour = null)
    {
        var c = colour ?? SmokeColour;
        var go = new GameObject(name) { layer = weapon.layer };
        go.transform.SetParent(weapon.transform, false);
        go.transform.localPosition = new Vector3(at, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = 40f;
        ps.startLifetime = new MinMaxFloat(SmokeSeconds * 0.5f, SmokeSeconds);
        ps.startSpeed = new MinMaxFloat(0.5f, 1.6f);
        ps.startSize = new MinMaxFloat(0.25f, 0.5f);
        ps.shapeAngle = 35f;
        ps.gravityModifier = -0.15f;
        ps.colorOverLifetimeEnabled = true;
        ps.colorOverLifetimeStart = c;
        ps.colorOverLifetimeEnd = SmokeColour.WithAlpha(0f);
        ps.sizeOverLifetimeEnabled = true;
        ps.sizeOverLifetimeStart = 0.6f;
        ps.sizeOverLifetimeEnd = 1.8f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sortingOrder = EffectOrder;
        SwitchOffAfter(go, SmokeSteps);
        return Inactive(go);
    }

    /// <summary>A bullet: a bright slug.</summary>
    public static Sprite BulletArt(float length, Color c) => Sprite.Composite("bullet",
        Part(Sprite.Capsule(length * 0.35f, length, c) with { outlineWidth = 0.02f, outlineColor = OutlineColour }),
        Part(Dot(length * 0.2f, White.WithAlpha(0.8f)), 0f, length * 0.25f));
}
