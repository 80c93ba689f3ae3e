using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Fighters.FighterGeometry;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The pieces every weapon prefab is made of: a body held in a hand or worn on a foot, its hit part with
/// its spark and sounds, the ready indicator, the swung weapons' common wiring, the extra pools, and the
/// pooled effect objects the super abilities place.
/// </summary>
public static class WeaponPrefabKit
{
    // --- bodies -------------------------------------------------------------------------------------------
    public const float WeaponGravity = 1f;
    public const float WeaponAngularDrag = 2f;
    public const float LightMass = 0.3f, MediumMass = 0.5f, HeavyMass = 0.8f;
    /// <summary>How far a held weapon may turn in the fist either way, in degrees.</summary>
    public const float GripLimit = 35f;
    public const float FootLimit = 5f;
    /// <summary>How much a worn weapon's box is larger than the foot, each way.</summary>
    public const float FootMargin = 0.2f;

    // --- hits: damage in health units, knockback factors ------------------------------------------------------
    public readonly record struct Hit(float Damage, float Clash, float Head, float Limb, float WeakPoint);
    public static readonly Hit BladeHit = new(0.07f, 2f, 3f, 2f, 2.5f);
    public static readonly Hit HeavyHit = new(0.09f, 2.5f, 3.5f, 2.5f, 3f);
    public static readonly Hit LightHit = new(0.05f, 1.5f, 2.5f, 1.5f, 2f);
    public static readonly Hit EffectHit = new(0.08f, 2f, 3.5f, 2.5f, 3f);
    public static readonly Hit BlastHit = new(0.12f, 3f, 5f, 3.5f, 4f);

    // --- drawing order ------------------------------------------------------------------------------------------
    public const int WeaponOrder = 27;
    public const int IndicatorOrder = 31;
    public const int BackOrder = 3;
    public const int FootOrder = 10;
    public const int EffectOrder = 40;
    public const float GemSize = 0.34f;

    // --- the hit spark --------------------------------------------------------------------------------------------
    public const int SparkSteps = 6;
    public const float SparkSize = 1f;
    public const int SparkOrder = EffectOrder + 5;

    /// <summary>The wrist of a hand, in the hand's own frame.</summary>
    internal static Vector2 Wrist => new(0f, -(HandLength / 2f - ArmWidth / 2f));

    /// <summary>A weapon held in <paramref name="hand"/>: a body on the side's weapon layer, tagged as a weapon,
    /// hinged at its grip to the wrist, pointing forward while the arm hangs. <paramref name="turn"/> is the
    /// turn from the hand's frame; by default the weapon's up axis points the way the fighter faces.</summary>
    internal static GameObject Held(WeaponSide s, string name, Sprite art, GameObject hand, float mass, Vector2 colliderSize, float colliderY, Hit hit,
        int order, float? turn = null, Vector2? gripAnchor = null, bool strikes = true)
    {
        var go = new GameObject(name) { layer = s.WeaponLayer, tag = GameTags.Weapon };
        go.transform.SetParent(s.Root.transform, false);
        float angle = EulerMath.ToEuler(hand.transform.rotation).Z + (turn ?? -90f * s.Face);
        var anchor = gripAnchor ?? Vector2.Zero;
        var rot = EulerMath.FromZ(angle);
        var wrist = hand.transform.TransformPoint(new Vector3(Wrist, 0f));
        var offset = Vector3.Transform(new Vector3(anchor, 0f), rot);
        go.transform.SetPositionAndRotation(new Vector3(wrist.X - offset.X, wrist.Y - offset.Y, 0f), rot);

        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        rb.gravityScale = WeaponGravity;
        rb.angularDrag = WeaponAngularDrag;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = colliderSize;
        box.offset = new Vector2(0f, colliderY);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art;
        sr.sortingOrder = order;
        sr.flipX = s.Red;

        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = hand.GetComponent<Rigidbody2D>();
        hinge.autoConfigureConnectedAnchor = false;
        hinge.anchor = anchor;
        hinge.connectedAnchor = Wrist;
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-GripLimit, GripLimit);

        if (strikes) HitPart(go, s, hit);
        return go;
    }

    /// <summary>A weapon whose behaviour comes later, in the weapon hand: it strikes through its hit part only.</summary>
    internal static GameObject InWeaponHand(WeaponSide s, string name, Sprite art, float mass, Vector2 colliderSize, float colliderY, Hit hit)
        => Held(s, name, art, s.Hand, mass, colliderSize, colliderY, hit, WeaponOrder);

    /// <summary>The light second piece of a weapon whose behaviour comes later, in the back hand.</summary>
    internal static GameObject InBackHand(WeaponSide s, string name, Sprite art, Vector2 colliderSize, float colliderY, Hit hit)
        => Held(s, name, art, s.BackHand, LightMass, colliderSize, colliderY, hit, BackOrder);

    /// <summary>A weapon worn on <paramref name="foot"/>, on the side's second weapon layer, hinged to it.</summary>
    internal static GameObject OnFoot(WeaponSide s, string name, GameObject foot, Sprite art, Hit hit)
    {
        var go = new GameObject(name) { layer = s.SecondLayer, tag = GameTags.Weapon };
        go.transform.SetParent(s.Root.transform, false);
        go.transform.SetPositionAndRotation(foot.transform.position, foot.transform.rotation);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = LightMass;
        rb.gravityScale = WeaponGravity;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(FootLength + FootMargin, FootHeight + FootMargin);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art;
        sr.sortingOrder = FootOrder;
        sr.flipX = s.Red;
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = foot.GetComponent<Rigidbody2D>();
        hinge.autoConfigureConnectedAnchor = false;
        hinge.anchor = Vector2.Zero;
        hinge.connectedAnchor = Vector2.Zero;
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-FootLimit, FootLimit);
        HitPart(go, s, hit);
        return go;
    }

    /// <summary>An extra pool: inactive bodies with their hit parts, waiting for the weapon that throws them.</summary>
    internal static GameObject?[] Pool(WeaponSide s, WeaponRow row, int count, Sprite art, Vector2 size, bool trigger = false)
    {
        var pool = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"{row.Pool(s.Red)} {i}") { layer = s.WeaponLayer, tag = GameTags.Weapon };
            go.transform.SetParent(s.Effects.transform, false);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = LightMass;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.isTrigger = trigger;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = art;
            sr.sortingOrder = EffectOrder;
            if (!trigger) HitPart(go, s, LightHit);
            go.SetActive(false);
            pool[i] = go;
        }
        return pool;
    }

    /// <summary>The hit component of a striking part, set for its side, with its spark and sounds.</summary>
    internal static WeaponCollisionManager HitPart(GameObject go, WeaponSide s, Hit hit)
    {
        var clips = ClipLibrary.Shared;
        var w = go.AddComponent<WeaponCollisionManager>();
        w.blueSide = !s.Red;
        w.redSide = s.Red;
        w.damage = hit.Damage;
        w.clashKnockback = hit.Clash;
        w.headKnockback = hit.Head;
        w.limbKnockback = hit.Limb;
        w.weakPointKnockback = hit.WeakPoint;
        w.stunnedArmTip = s.Tip;
        w.enemyTorso = s.Enemy.Chest.GetComponent<Rigidbody2D>();
        w.enemyBar = s.Enemy.Bar;
        w.clashClip1 = clips.Get(ClipLibrary.Metal1);
        w.clashClip2 = clips.Get(ClipLibrary.Metal2);
        w.clashClip3 = clips.Get(ClipLibrary.Hit3);
        w.hitClip1 = clips.Get(ClipLibrary.Hit1);
        w.hitClip2 = clips.Get(ClipLibrary.Hit2);
        w.hitClip3 = clips.Get(ClipLibrary.Hit3);
        w.hitEffect = Spark(s.Effects, go.name + " impact");
        return w;
    }

    /// <summary>The hit effect a hit part restarts at the contact point.</summary>
    internal static GameObject Spark(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArtKit.Spark();
        sr.sortingOrder = SparkOrder;
        go.transform.localScale = new Vector3(SparkSize, SparkSize, 1f);
        SwitchOffAfter(go, SparkSteps);
        return Inactive(go);
    }

    /// <summary>The ready indicator gem on a weapon, at <paramref name="at"/> in its frame.</summary>
    internal static SpriteRenderer Indicator(GameObject weapon, Vector2 at, string name = "symboleUlt")
    {
        var go = new GameObject(name) { layer = weapon.layer };
        go.transform.SetParent(weapon.transform, false);
        go.transform.localPosition = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArtKit.Gem(GemSize);
        sr.sortingOrder = IndicatorOrder;
        return sr;
    }

    /// <summary>The common wiring of a swung weapon's component.</summary>
    internal static T Control<T>(GameObject go, WeaponSide s, float handling) where T : SwungWeapon, new()
    {
        var w = go.AddComponent<T>();
        w.isPlayerTwo = s.Red;
        w.isBlue = !s.Red;
        w.handling = handling;
        w.fighterAim = s.Aim;
        w.abilityClip = ClipLibrary.Shared.Get(ClipLibrary.Power);
        return w;
    }

    /// <summary>A weapon's repulsion field against the enemy's weapons. It pushes nothing until the weapon's
    /// component sets its strength.</summary>
    internal static PointEffector2D RepulsionField(GameObject weapon, WeaponSide s, float radius)
    {
        var field = new GameObject("KnockBack") { layer = weapon.layer };
        field.transform.SetParent(weapon.transform, false);
        var circle = field.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.usedByEffector = true;
        circle.radius = radius;
        var effector = field.AddComponent<PointEffector2D>();
        effector.colliderMask = (1 << s.Enemy.WeaponLayer) | (1 << s.Enemy.SecondLayer);
        return effector;
    }

    /// <summary>A world-space line of <paramref name="points"/> points on a child of <paramref name="parent"/>: a
    /// string, a rope or a trace, narrowing from <paramref name="startWidth"/> to <paramref name="endWidth"/>.</summary>
    internal static LineRenderer Line(GameObject parent, string name, int points, float startWidth, float endWidth,
        Color startColour, Color endColour, int order)
    {
        var go = new GameObject(name) { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = points;
        line.useWorldSpace = true;
        line.startWidth = startWidth;
        line.endWidth = endWidth;
        line.startColor = startColour;
        line.endColor = endColour;
        line.sortingOrder = order;
        return line;
    }

    // --- pooled effects -------------------------------------------------------------------------------------------
    // The objects the super abilities place: inactive until used, each with the behaviour and hit part that
    // make it do what it shows. They live under their side's effects holder, with bodies of their own.

    /// <summary>An effect object of the side's weapon layer, tagged as a weapon, drawn with <paramref name="art"/>.</summary>
    internal static GameObject Effect(WeaponSide s, string name, Sprite art, int order = EffectOrder)
    {
        var go = new GameObject(name) { layer = s.WeaponLayer, tag = GameTags.Weapon };
        go.transform.SetParent(s.Effects.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art;
        sr.sortingOrder = order;
        return go;
    }

    internal static Rigidbody2D Body(GameObject go, float mass, float gravity, bool kinematic = false)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        if (kinematic) rb.bodyType = RigidbodyType2D.Kinematic;
        rb.mass = mass;
        rb.gravityScale = gravity;
        return rb;
    }

    /// <summary>Makes <paramref name="area"/> an overlap that strikes through the hit rule and, with a push,
    /// throws the opponent's bodies away from its middle.</summary>
    internal static void StrikeArea(GameObject go, Collider2D area, WeaponSide s, Hit hit, float push)
    {
        area.isTrigger = true;
        HitPart(go, s, hit);
        go.AddComponent<TriggerStrike>();
        if (push == 0f) return;
        area.usedByEffector = true;
        var field = go.AddComponent<PointEffector2D>();
        field.forceMagnitude = push;
        field.colliderMask = 1 << s.Enemy.BodyLayer;
    }

    /// <summary>Puts a pooled effect away <paramref name="steps"/> steps after each placing, starting each
    /// life at rest.</summary>
    internal static void SwitchOffAfter(GameObject go, int steps)
    {
        var off = go.AddComponent<TimedSwitchOff>();
        off.lifeSteps = steps;
        off.zeroMeansNever = true;
        off.startsAtRest = true;
    }

    /// <summary>Leaves a finished effect object inactive until its weapon places it.</summary>
    internal static GameObject Inactive(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
