/*
 * Assembles the objects for one side's super abilities from a few shared steps. Effect or a bare
 * GameObject starts the object, Body gives it physics, a collider with HitPart or StrikeArea lets
 * it hit, Life sets how many steps it gets, and Done deactivates and returns it. Nothing is stored
 * here: the layers, the holder and the opponent are read from the Side while building, so both
 * sides' objects must exist before these methods run. Effector masks name the enemy's body layer,
 * which keeps pushes and pulls off the side that owns the effect.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Scenes.WeaponBuilder;

namespace Grandvolt.Game.Scenes;

/// <summary>
/// The objects the super abilities place: pooled, inactive until used, each with the behaviour and hit
/// part that make it do what it shows. They live under their side's effects holder, with bodies of their own.
/// </summary>
public static class EffectBuilder
{
    public const int SparkSteps = 6;
    public const float SparkSize = 1f;

    public const float ScoopDiameter = 2.2f, ScoopMass = 1.2f, ScoopGravity = 0.4f;
    public const int ScoopSteps = 110;

    public const float GustWidth = 3.2f, GustHeight = 9f, GustForce = 260f;
    public const int GustSteps = 90;

    public const float LaserLength = 12f, LaserWidth = 0.55f, LaserStart = 2.6f;
    public const int LaserSteps = 80;

    public const int NoteCount = 7;
    public const float NoteSize = 0.5f, NoteSpeed = 11f, NoteSpread = 35f, NoteGravity = 0.25f;
    public const int NoteSteps = 75;

    public const float TntMass = 0.5f;
    public const int TntFuseSteps = 55;
    public const float BlastDiameter = 3.6f;
    public const int BlastSteps = 18, BlastGrowSteps = 5;
    public const float BlastPush = 150f;

    public const float RockMass = 3.5f, RockGravity = 2f;
    public const int RockSteps = 160;

    /// <summary>
    /// The three phases add up to 25 steps: 5 out, 12 held and 8 back.
    /// </summary>
    public const float PistonStroke = 3f;
    public const int PistonOut = 5, PistonHold = 12, PistonBack = 8;

    /// <summary>
    /// Negative, because a point effector pushes outward with a positive force and pulls inward
    /// with a negative one.
    /// </summary>
    public const float RingPull = -120f;
    public const int RingSteps = 100;
    public const float RingLookDiameter = 1f;

    public const float SmashWidth = 4f, SmashHeight = 1.8f;
    public const int SmashSteps = 45, SmashGrowSteps = 6;
    public const float SmashPush = 110f;

    public const float LightSpearMass = 0.6f;
    public const int LightSpearSteps = 90;

    public const float SliceMass = 0.2f, SliceGravity = 0.3f;
    public const int SliceSteps = 60;

    /// <summary>
    /// Starts an effect with its picture on the side's weapon layer and with the weapon tag.
    /// Parenting without keeping the world position leaves its local transform at the defaults, so
    /// it sits at the holder's origin until something places it.
    /// </summary>
    private static GameObject Effect(Side s, string name, Sprite art, int order = EffectOrder)
    {
        var go = new GameObject(name) { layer = s.WeaponLayer, tag = GameTags.Weapon };
        go.transform.SetParent(s.Effects.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art;
        sr.sortingOrder = order;
        return go;
    }

    /// <summary>
    /// A kinematic body ignores gravity and forces, so the mass of 1 and gravity of 0 passed for
    /// those effects do not influence how they move. The dynamic ones fall and are knocked about by
    /// these values.
    /// </summary>
    private static Rigidbody2D Body(GameObject go, float mass, float gravity, bool kinematic = false)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        if (kinematic) rb.bodyType = RigidbodyType2D.Kinematic;
        rb.mass = mass;
        rb.gravityScale = gravity;
        return rb;
    }

    /// <summary>Makes <paramref name="area"/> an overlap that strikes through the hit rule and, with a push,
    /// throws the opponent's bodies away from its middle.</summary>
    private static void StrikeArea(GameObject go, Collider2D area, Side s, Hit hit, float push)
    {
        // A trigger reports overlaps without blocking, so bodies pass through the area while it
        // strikes them.
        area.isTrigger = true;
        HitPart(go, s, hit);
        go.AddComponent<TriggerStrike>();
        // With no push the area stays a plain striking trigger without an effector, which is how
        // the laser uses it.
        if (push == 0f) return;
        // The effector acts only through colliders that carry this flag; without it the field
        // would exist but move nothing.
        area.usedByEffector = true;
        var field = go.AddComponent<PointEffector2D>();
        field.forceMagnitude = push;
        // The mask holds one bit per layer, so the layer number has to be shifted: layer 9 would
        // give 512. Passing the number itself would select other layers.
        field.colliderMask = 1 << s.Enemy.BodyLayer;
    }

    /// <summary>
    /// Sets the lifetime in steps, not seconds. The piston and the TNT do without it, as PistonPush
    /// and TntFuse carry their own step counts.
    /// </summary>
    private static void Life(GameObject go, int steps) => go.AddComponent<EffectLifetime>().lifeSteps = steps;

    /// <summary>
    /// Comes last in each builder, once the components are in place, so the object is handed over
    /// inactive.
    /// </summary>
    private static GameObject Done(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>The hit effect a hit part restarts at the contact point.</summary>
    internal static GameObject Spark(GameObject root, string name)
    {
        // Made without Effect because it hangs under the given root instead of the effects holder
        // and carries neither the weapon layer nor the weapon tag. It has no body or collider, so
        // it is only a picture.
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Spark();
        // Drawn above the other effects built here; the next highest is the blast at plus 2.
        sr.sortingOrder = EffectOrder + 5;
        go.transform.localScale = new Vector3(SparkSize, SparkSize, 1f);
        Life(go, SparkSteps);
        return Done(go);
    }

    /// <summary>The ice cream's giant scoop, launched from the cone.</summary>
    internal static GameObject Scoop(Side s)
    {
        var go = Effect(s, "Montagne glace", WeaponArt.Scoop());
        Body(go, ScoopMass, ScoopGravity);
        // The collider stays solid, so the scoop bumps into bodies instead of passing through. Its
        // radius is half of 2.2, which is 1.1.
        go.AddComponent<CircleCollider2D>().radius = ScoopDiameter / 2f;
        HitPart(go, s, EffectHit);
        Life(go, ScoopSteps);
        return Done(go);
    }

    /// <summary>The guitar's up-blast: a column of wind that lifts the opponent.</summary>
    internal static GameObject UpBlast(Side s)
    {
        // Drawn 10 below the usual effect order, so the wide column stays behind the other
        // effects. It gets no hit part: the wind pushes but does not strike.
        var go = Effect(s, "UpSouffle", WeaponArt.Gust(GustWidth, GustHeight), EffectOrder - 10);
        Body(go, 1f, 0f, kinematic: true);
        var area = go.AddComponent<BoxCollider2D>();
        area.size = new Vector2(GustWidth, GustHeight);
        // Raising the box by half its height puts its foot at the object's origin, so it covers 0
        // to 9 upward and the object can be placed at ground level.
        area.offset = new Vector2(0f, GustHeight / 2f);
        area.isTrigger = true;
        area.usedByEffector = true;
        var wind = go.AddComponent<AreaEffector2D>();
        // The angle is measured in the world, so 90 degrees stays straight up even if the object
        // is turned.
        wind.useGlobalAngle = true;
        wind.forceAngle = 90f;
        wind.forceMagnitude = GustForce;
        wind.colliderMask = 1 << s.Enemy.BodyLayer;
        Life(go, GustSteps);
        return Done(go);
    }

    /// <summary>The guitar's laser beam: a solid ray that shoves and burns what it crosses.</summary>
    internal static GameObject Laser(Side s)
    {
        var go = Effect(s, "Laser", WeaponArt.Beam(LaserLength, LaserWidth));
        go.GetComponent<SpriteRenderer>()!.sprite = WeaponArt.Beam(LaserLength, LaserWidth);
        Body(go, 1f, 0f, kinematic: true);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(LaserLength, LaserWidth);
        // The box reaches along negative x and leaves a gap before it. Its centre is at -6 - 2.6 =
        // -8.6, so it spans -2.6 to -14.6.
        box.offset = new Vector2(-LaserLength / 2f - LaserStart, 0f);
        StrikeArea(go, box, s, BlastHit, 0f);
        // The beam's picture starts where its box does.
        var look = go.GetComponent<SpriteRenderer>()!;
        // The root's own picture is switched off and a child draws the beam, because shifting the
        // root by the gap would move the box along with it.
        look.enabled = false;
        var beam = new GameObject("rayon") { layer = go.layer };
        beam.transform.SetParent(go.transform, false);
        beam.transform.localPosition = new Vector3(-LaserStart, 0f, 0f);
        var sr = beam.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Beam(LaserLength, LaserWidth);
        sr.sortingOrder = EffectOrder;
        Life(go, LaserSteps);
        return Done(go);
    }

    /// <summary>The guitar's burst of notes; the notes are bodies of their own.</summary>
    internal static GameObject Notes(Side s)
    {
        // The holder only launches the burst. The notes are parented beside it under the effects
        // holder, not below it, so hiding the holder does not hide them.
        var holder = new GameObject("RandomAttackNote") { layer = s.WeaponLayer };
        holder.transform.SetParent(s.Effects.transform, false);
        var burst = holder.AddComponent<NoteBurst>();
        burst.speed = NoteSpeed;
        burst.spread = NoteSpread;
        burst.target = s.Enemy.Chest.transform;
        var colours = new[] { new Color(1f, 0.3f, 0.8f), new Color(0.3f, 0.8f, 1f), new Color(1f, 0.85f, 0.2f), new Color(0.5f, 1f, 0.4f) };
        burst.notes = new GameObject?[NoteCount];
        for (int i = 0; i < NoteCount; i++)
        {
            // Seven notes share four colours by wrapping round, so notes 4, 5 and 6 repeat the
            // first three.
            var note = Effect(s, $"Note {i}", WeaponArt.Note(colours[i % colours.Length]));
            Body(note, 0.15f, NoteGravity);
            note.AddComponent<CircleCollider2D>().radius = NoteSize / 2f;
            HitPart(note, s, NoteHit);
            Life(note, NoteSteps);
            burst.notes[i] = Done(note);
        }
        // One step is enough for the holder, since each note has its own lifetime of NoteSteps.
        Life(holder, 1);
        return Done(holder);
    }

    /// <summary>The pickaxe's TNT and the blast it leaves.</summary>
    internal static (GameObject Tnt, GameObject Blast) Tnt(Side s)
    {
        // Built before the TNT because the fuse needs a reference to it. The blast does the
        // striking; the TNT itself gets no hit part.
        var blast = Effect(s, "Tnt explosion", WeaponArt.Blast(BlastDiameter), EffectOrder + 2);
        Body(blast, 1f, 0f, kinematic: true);
        var ball = blast.AddComponent<CircleCollider2D>();
        ball.radius = BlastDiameter / 2f;
        StrikeArea(blast, ball, s, BlastHit, BlastPush);
        var grow = blast.AddComponent<ScaleBurst>();
        grow.startScale = new Vector3(0.3f, 0.3f, 1f);
        grow.growSteps = BlastGrowSteps;
        Life(blast, BlastSteps);
        Done(blast);

        var tnt = Effect(s, "Tnt", WeaponArt.Tnt());
        Body(tnt, TntMass, 1f);
        tnt.AddComponent<BoxCollider2D>().size = new Vector2(0.45f, 1f);
        var fuse = tnt.AddComponent<TntFuse>();
        fuse.fuseSteps = TntFuseSteps;
        fuse.explosion = blast;
        var sparks = new GameObject("meche") { layer = tnt.layer };
        sparks.transform.SetParent(tnt.transform, false);
        sparks.transform.localPosition = new Vector3(0.08f, 0.8f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        // At 30 particles a second living 0.25 seconds each, about seven or eight sparks are alive
        // at once.
        ps.rateOverTime = 30f;
        ps.startLifetime = 0.25f;
        ps.startSpeed = 2f;
        ps.startSize = 0.12f;
        ps.startColor = new Color(1f, 0.8f, 0.2f);
        ps.shapeAngle = 60f;
        ps.sortingOrder = EffectOrder + 1;
        return (Done(tnt), blast);
    }

    /// <summary>The pickaxe's rock: a heavy boulder that falls on whoever is below.</summary>
    internal static GameObject Rock(Side s)
    {
        var go = Effect(s, "Rock", WeaponArt.Boulder());
        Body(go, RockMass, RockGravity);
        go.AddComponent<CircleCollider2D>().radius = 0.9f;
        HitPart(go, s, HeavyHit);
        Life(go, RockSteps);
        return Done(go);
    }

    /// <summary>The pickaxe's piston: it rams out along its own down axis.</summary>
    internal static GameObject Piston(Side s)
    {
        var go = Effect(s, "Piston", WeaponArt.PistonArt(PistonStroke));
        Body(go, 1f, 0f, kinematic: true);
        var head = go.AddComponent<BoxCollider2D>();
        head.size = new Vector2(1.2f, 0.6f);
        var push = go.AddComponent<PistonPush>();
        // Negative, so that the stroke runs down the piston's own axis, whichever way the piston
        // is turned.
        push.stroke = -PistonStroke;
        push.outSteps = PistonOut;
        push.holdSteps = PistonHold;
        push.backSteps = PistonBack;
        HitPart(go, s, EffectHit);
        return Done(go);
    }

    /// <summary>The scythe's ring: it pulls the opponent toward its centre as it shrinks.</summary>
    internal static GameObject Ring(Side s)
    {
        // Made without Effect, so the root has no picture and no weapon tag. It has no hit part
        // either: the ring drags the opponent but does not strike.
        var go = new GameObject("ObjectEnvoi") { layer = s.WeaponLayer };
        go.transform.SetParent(s.Effects.transform, false);
        Body(go, 1f, 0f, kinematic: true);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.usedByEffector = true;
        circle.radius = Scythe.RingRadius;
        var pull = go.AddComponent<PointEffector2D>();
        pull.forceMagnitude = RingPull;
        pull.colliderMask = 1 << s.Enemy.BodyLayer;
        // The picture sits on a child so that its transform can be sized apart from the collider.
        var look = new GameObject("anneau") { layer = go.layer };
        look.transform.SetParent(go.transform, false);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Ring(RingLookDiameter);
        sr.sortingOrder = EffectOrder - 5;
        var fit = go.AddComponent<ScytheRingLook>();
        fit.ring = circle;
        fit.look = look.transform;
        // Has to be the diameter the sprite was drawn with, or the picture and the circle would no
        // longer agree in size.
        fit.lookDiameter = RingLookDiameter;
        Life(go, RingSteps);
        return Done(go);
    }

    /// <summary>The axe's smash: rock spikes that burst up from the ground.</summary>
    internal static GameObject Smash(Side s)
    {
        var go = Effect(s, "Montagne fracas", WeaponArt.Spikes(SmashWidth, SmashHeight));
        Body(go, 1f, 0f, kinematic: true);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(SmashWidth * 0.8f, SmashHeight * 0.8f);
        // The box is 80 percent of the picture, 3.2 by 1.44. Lifting it by 0.72, half its height,
        // rests its lower edge on the object's origin.
        box.offset = new Vector2(0f, SmashHeight * 0.4f);
        StrikeArea(go, box, s, BlastHit, SmashPush);
        var grow = go.AddComponent<ScaleBurst>();
        grow.startScale = new Vector3(0.3f, 0.1f, 1f);
        grow.growSteps = SmashGrowSteps;
        grow.upright = true;
        Life(go, SmashSteps);
        return Done(go);
    }

    /// <summary>The spear's thrown spear of light.</summary>
    internal static GameObject LightSpear(Side s)
    {
        var go = Effect(s, "Montagne lance", WeaponArt.LightSpear());
        // Without gravity the spear keeps a straight line instead of dropping.
        Body(go, LightSpearMass, 0f);
        var c = go.AddComponent<CapsuleCollider2D>();
        c.size = new Vector2(0.35f, 3.4f);
        // A fast, thin body could skip past a target between two physics steps; continuous
        // detection sweeps its path to catch the contact.
        go.GetComponent<Rigidbody2D>()!.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        HitPart(go, s, EffectHit);
        Life(go, LightSpearSteps);
        return Done(go);
    }

    /// <summary>The knife's thrown slice. It never counts as a fighter part.</summary>
    internal static GameObject Slice(Side s)
    {
        var go = Effect(s, SceneObjectNames.KnifeSlice, WeaponArt.Slice());
        Body(go, SliceMass, SliceGravity);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.25f);
        // Continuous for the same reason as the light spear: the slice is only 0.25 high and could
        // otherwise pass through a body.
        go.GetComponent<Rigidbody2D>()!.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        HitPart(go, s, LightHit);
        Life(go, SliceSteps);
        return Done(go);
    }
}
