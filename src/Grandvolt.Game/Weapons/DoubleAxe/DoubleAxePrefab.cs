/*
 * Builds the weapon as separate physics objects and hands their references to a DoubleAxe
 * component, which runs everything afterwards. Build makes the axe first, because the handle is
 * placed from the axe's transform and its hinge needs the axe's body. It then adds the controller
 * and fills in its fields, and last come the three effects, which the controller places when a
 * power fires. The art methods share the size constants with the colliders, so look and reach
 * change together.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The electric double axe (row 31): the axe in the weapon hand with its indicator and repulsion field,
/// its handle hinged below the grip, and the effects of its powers, which are its extra pool: the electric
/// wave of a thrown axe, the wind and the rage strike's burst.</summary>
public static class DoubleAxePrefab
{
    public const float Mass = HeavyMass;
    public static readonly Vector2 HeadSize = new(1.8f, 1.1f);
    /// <summary>
    /// The blades in Art run from y 1.1 to 2.2, so their middle is 1.65 and HeadSize's height of
    /// 1.1 spans them; change all three together.
    /// </summary>
    public const float HeadY = 1.65f;
    public const float Handling = 420f;
    public static readonly Vector2 HandleSize = new(0.24f, 0.8f);
    /// <summary>The handle hangs this far below the grip, in the axe's frame.</summary>
    public const float HandleY = -0.55f;
    public const float HandleLimit = 10f;
    public static readonly Color Lightning = new(0.75f, 0.9f, 1f);

    public const float WaveRadius = 2.2f, WavePush = 220f;
    public const int WaveSteps = 18;
    public static readonly Hit WaveHit = new(0.08f, 2.5f, 4f, 3f, 3.5f);
    public const float WindWidth = 5f, WindLength = 13f;
    public const float PunchRadius = 2.4f, PunchPush = 300f;
    public const int PunchSteps = 15, PunchGrowSteps = 4;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var axe = InWeaponHand(s, names[0], Art(), Mass, HeadSize, HeadY, HeavyHit);
        // A thrown axe moves fast enough to skip past a thin collider between two steps, so its
        // path is swept.
        axe.GetComponent<Rigidbody2D>()!.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        axe.AddComponent<TeleportMarker>();
        var handle = Handle(s, names[1], axe);
        var w = Control<DoubleAxe>(axe, s, Handling);
        w.readyIndicator = Indicator(axe, new(0f, HeadY));
        w.bladeHit = axe.GetComponent<WeaponCollisionManager>();
        // DoubleAxe sets damage only on a throw and after a catch, so swings before the first
        // throw rely on the values given here and to the handle.
        w.bladeHit!.damage = DoubleAxe.HeldBladeDamage;
        w.handle = handle;
        w.handleBody = handle.GetComponent<Rigidbody2D>();
        w.handleHit = handle.GetComponent<WeaponCollisionManager>();
        w.handleHit!.damage = DoubleAxe.HeldHandleDamage;
        w.hand = s.Hand.GetComponent<Rigidbody2D>();
        // This is the hinge that Throw disables to let the axe go; the handle's own hinge sits on
        // the handle object and stays on.
        w.armJoint = axe.GetComponent<HingeJoint2D>();
        WeaponEffects.Repulsion(w, axe, s);

        var wave = WeaponEffects.RoundArea(s, "ElectricWaveEffect", WaveArt(), WaveRadius, WaveHit, WavePush, WaveSteps);
        w.shockEffect = wave;
        w.shockCollider = wave.GetComponent<CircleCollider2D>();
        // Struck starts no wave while this collider is on; it enables the collider itself on the
        // first touch.
        w.shockCollider!.enabled = false;
        w.wind = Wind(s);
        w.windField = w.wind.GetComponent<AreaEffector2D>();
        w.axePunch = WeaponEffects.RoundArea(s, "axePunch", PunchArt(), PunchRadius, BlastHit, PunchPush, PunchSteps);
        // With growSteps 4 the burst's width goes 0.3, 0.475, 0.65, 0.825, then 1 of full size.
        var grow = w.axePunch.AddComponent<ScaleBurst>();
        grow.startScale = new Vector3(0.3f, 0.3f, 1f);
        grow.growSteps = PunchGrowSteps;

        var clips = ClipLibrary.Shared;
        w.abilityClip = clips.Get(ClipLibrary.Whoosh);
        w.windClip = clips.Get(PowerSounds.Wind);
        w.punchClip = clips.Get(PowerSounds.Lightning);
        return new([axe, handle], [wave, w.wind, w.axePunch]);
    }

    /// <summary>The handle below the grip, hinged to the axe so it flies with it.</summary>
    private static GameObject Handle(WeaponSide s, string name, GameObject axe)
    {
        var go = new GameObject(name) { layer = s.WeaponLayer, tag = GameTags.Weapon };
        // The parent is the side's root, not the axe, so only the hinge ties the two together and
        // PutInHand must pose the handle separately.
        go.transform.SetParent(s.Root.transform, false);
        go.transform.SetPositionAndRotation(axe.transform.TransformPoint(new Vector3(0f, HandleY, 0f)), axe.transform.rotation);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = LightMass;
        rb.gravityScale = WeaponGravity;
        rb.angularDrag = WeaponAngularDrag;
        go.AddComponent<BoxCollider2D>().size = HandleSize;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = HandleArt();
        sr.sortingOrder = WeaponOrder - 1;
        sr.flipX = s.Red;
        var joint = go.AddComponent<HingeJoint2D>();
        joint.connectedBody = axe.GetComponent<Rigidbody2D>();
        joint.autoConfigureConnectedAnchor = false;
        // The handle's origin lies at y -0.55 in the axe's frame, so 0.55 up from it is the axe's
        // origin, the connected anchor. The two points coincide from the start and the joint has
        // nothing to pull straight.
        joint.anchor = new Vector2(0f, -HandleY);
        joint.connectedAnchor = Vector2.Zero;
        joint.useLimits = true;
        joint.limits = new JointAngleLimits2D(-HandleLimit, HandleLimit);
        go.AddComponent<TeleportMarker>();
        HitPart(go, s, LightHit);
        return go;
    }

    /// <summary>The wind: a broad stream ahead of the axe that blows the enemy's bodies along the aim.</summary>
    private static GameObject Wind(WeaponSide s)
    {
        var go = Effect(s, "Vent", WindArt(), EffectOrder - 10);
        Body(go, 1f, 0f, kinematic: true);
        var area = go.AddComponent<BoxCollider2D>();
        area.size = new Vector2(WindWidth, WindLength);
        // The box runs from the object's origin down to y -13, so the stream starts where the
        // object is placed. For an aim of 0 degrees DoubleAxe turns it by 90, which points
        // negative y along the aim.
        area.offset = new Vector2(0f, -WindLength / 2f);
        area.isTrigger = true;
        area.usedByEffector = true;
        var field = go.AddComponent<AreaEffector2D>();
        // This points up the object's y axis, against the stream, because WindStep sets negative
        // magnitudes: from -41 / 7, about -5.9, to -224 / 7 = -32.
        field.forceAngle = 90f;
        // Only the enemy's body layer is in the mask, so the wind leaves its owner alone.
        field.colliderMask = 1 << s.Enemy.BodyLayer;
        // WindStep hides the wind earlier, when the recharge has run from 250 down to 10.
        SwitchOffAfter(go, DoubleAxe.WindRecharge);
        return Inactive(go);
    }

    /// <summary>
    /// Each left-hand polygon repeats the right-hand one with x negated and the points in reverse
    /// order, which keeps the same winding.
    /// </summary>
    public static Sprite Art() => Sprite.Composite("electric double axe",
        Part(Round(0.16f, 2.3f, Iron), 0f, 0.8f), Part(Round(0.22f, 0.45f, Wrap), 0f, 0f),
        Part(Poly(SteelDark, 0.08f, 1.5f, 0.75f, 1.15f, 0.85f, 2.15f, 0.08f, 1.85f)),
        Part(Poly(SteelDark, -0.08f, 1.5f, -0.08f, 1.85f, -0.85f, 2.15f, -0.75f, 1.15f)),
        Part(Poly(Glow, 0.75f, 1.15f, 0.88f, 1.1f, 0.98f, 2.2f, 0.85f, 2.15f)), Part(Poly(Glow, -0.75f, 1.15f, -0.85f, 2.15f, -0.98f, 2.2f, -0.88f, 1.1f)));

    public static Sprite HandleArt() => Sprite.Composite("axe handle",
        Part(Round(HandleSize.X, HandleSize.Y, Wrap)), Part(Dot(0.3f, Iron), 0f, -HandleSize.Y / 2f),
        Part(Poly(Lightning, 0.05f, 0.15f, -0.08f, -0.02f, 0.02f, -0.02f, -0.05f, -0.16f, 0.08f, 0.03f, -0.02f, 0.03f)));

    public static Sprite WaveArt() => Sprite.Composite("electric wave",
        Part(Dot(WaveRadius * 2f, Lightning.WithAlpha(0.3f))), Part(Dot(WaveRadius * 1.3f, Lightning.WithAlpha(0.5f))),
        Part(Poly(Color.white, 0.3f, 1.6f, -0.5f, 0.1f, 0.1f, 0.1f, -0.3f, -1.6f, 0.6f, -0.1f, 0f, -0.1f)));

    /// <summary>
    /// Everything is drawn below the origin to match the trigger box; the streaks lie between y
    /// -1.95 and -11.05.
    /// </summary>
    public static Sprite WindArt()
    {
        var streak = new Color(0.85f, 1f, 0.9f, 0.3f);
        return Sprite.Composite("wind",
            Part(Sprite.Capsule(WindWidth, WindLength, new Color(0.7f, 1f, 0.8f, 0.12f)), 0f, -WindLength / 2f),
            Part(Sprite.Capsule(0.2f, WindLength * 0.7f, streak), -WindWidth * 0.3f, -WindLength * 0.5f),
            Part(Sprite.Capsule(0.2f, WindLength * 0.5f, streak), 0f, -WindLength * 0.4f),
            Part(Sprite.Capsule(0.2f, WindLength * 0.6f, streak), WindWidth * 0.3f, -WindLength * 0.55f));
    }

    public static Sprite PunchArt() => Sprite.Composite("axe burst",
        Part(Dot(PunchRadius * 2f, new Color(1f, 0.4f, 1f, 0.35f))), Part(Dot(PunchRadius * 1.2f, new Color(1f, 0.8f, 1f, 0.6f))),
        Part(Poly(Lightning, 0.4f, 1.8f, -0.6f, 0.1f, 0.15f, 0.1f, -0.4f, -1.8f, 0.7f, -0.1f, 0f, -0.1f)));
}
