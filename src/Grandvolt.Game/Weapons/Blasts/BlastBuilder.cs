using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// Builds a blast, inactive: a fireball whose overlap grows from a small circle (a side's blast strikes
/// through the hit rule), the knock-back field its relay switches on for a few steps, and the burst of
/// embers beside it that its other relay switches on. Weapons and the arenas' mines and time bomb place the same blast.
/// </summary>
public static class BlastBuilder
{
    public const string FieldName = "KnockBack";
    /// <summary>The overlap's radius at scale 1; the blast grows one unit of scale a step.</summary>
    public const float AreaRadius = 0.3f;
    public const int LifeSteps = 12;
    /// <summary>The field's overlaps are the blast body's own: wider than the blast's circle, they would stop it
    /// before it touched anyone.</summary>
    public const float FieldRadius = AreaRadius;
    public const int FieldSteps = 6;
    public const float DefaultPush = 900f;
    public const int EmberCount = 24;
    public const float EmberSeconds = 0.45f, EmberSpeed = 9f, EmberSize = 0.35f;
    public const int EmberSteps = 24;
    public const int Order = WeaponPrefabKit.EffectOrder + 2;
    public static readonly Color Fire = new(1f, 0.5f, 0.1f, 0.8f), Core = new(1f, 0.92f, 0.45f, 0.9f);
    public static readonly Color EmberStart = new(1f, 0.85f, 0.3f, 1f), EmberEnd = new(0.6f, 0.15f, 0.05f, 0f);

    /// <summary>A side's blast: it strikes the enemy with <paramref name="hit"/> and pushes the enemy's body.</summary>
    internal static GameObject ForSide(WeaponSide s, string name, WeaponPrefabKit.Hit hit, float push = DefaultPush, bool sounds = false)
    {
        var go = Build(s.Effects.transform, name, s.WeaponLayer, 1 << s.Enemy.BodyLayer, push, sounds);
        WeaponPrefabKit.HitPart(go, s, hit);
        go.AddComponent<TriggerStrike>();
        var blast = go.GetComponent<Blast>()!;
        blast.isPlayerTwo = s.Red;
        return go;
    }

    /// <summary>An arena piece's blast: it pushes both fighters and strikes no one.</summary>
    public static GameObject ForArena(Transform parent, string name, float push = DefaultPush)
    {
        var go = Build(parent, name, GameLayers.Ground, (1 << GameLayers.LeftBody) | (1 << GameLayers.RightBody), push, sounds: false);
        go.GetComponent<Blast>()!.arenaBlast = true;
        return go;
    }

    private static GameObject Build(Transform parent, string name, int layer, int pushed, float push, bool sounds)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        WeaponPrefabKit.Body(go, 1f, 0f, kinematic: true);
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = AreaRadius;
        area.isTrigger = true;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art();
        sr.sortingOrder = Order;
        var blast = go.AddComponent<Blast>();
        blast.area = area;
        if (sounds) blast.clip = ClipLibrary.Shared.Get(ProjectileSounds.Explosion);
        go.AddComponent<TimedSwitchOff>().lifeSteps = LifeSteps;

        var field = new GameObject(FieldName) { layer = layer };
        field.transform.SetParent(go.transform, false);
        var circle = field.AddComponent<CircleCollider2D>();
        circle.radius = FieldRadius;
        circle.isTrigger = true;
        circle.usedByEffector = true;
        var effector = field.AddComponent<PointEffector2D>();
        effector.forceMagnitude = push;
        effector.colliderMask = pushed;
        field.AddComponent<TimedSwitchOff>().lifeSteps = FieldSteps;
        go.AddComponent<BlastKnockbackRelay>().knockbackField = field;

        go.AddComponent<BlastEffectRelay>().effect = Embers(parent, name + " embers", layer);
        go.SetActive(false);
        return go;
    }

    /// <summary>Sparks thrown out all round, which fall and fade.</summary>
    private static GameObject Embers(Transform parent, string name, int layer)
    {
        // Beside the blast rather than under it: the blast's growing scale must not stretch the sparks, and
        // they fly on after the blast is put away.
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, EmberCount));
        ps.shapeType = ParticleSystemShapeType.Circle;
        ps.startLifetime = new MinMaxFloat(EmberSeconds * 0.5f, EmberSeconds);
        ps.startSpeed = new MinMaxFloat(EmberSpeed * 0.4f, EmberSpeed);
        ps.startSize = new MinMaxFloat(EmberSize * 0.5f, EmberSize);
        ps.gravityModifier = 1f;
        ps.colorOverLifetimeEnabled = true;
        ps.colorOverLifetimeStart = EmberStart;
        ps.colorOverLifetimeEnd = EmberEnd;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sortingOrder = Order + 1;
        go.AddComponent<TimedSwitchOff>().lifeSteps = EmberSteps;
        go.SetActive(false);
        return go;
    }

    public static Sprite Art() => Sprite.Composite("blast",
        new SpritePart(Sprite.Circle(AreaRadius * 2f, Fire) with { outlineWidth = AreaRadius * 0.12f, outlineColor = new Color(0.9f, 0.25f, 0.05f, 0.8f) }),
        new SpritePart(Sprite.Circle(AreaRadius * 1.3f, Core)),
        new SpritePart(Sprite.Circle(AreaRadius * 0.6f, Color.white.WithAlpha(0.85f))));
}
