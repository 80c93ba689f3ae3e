/*
 * Builds one fighter's pair of wands, the trail on the casting wand and the three spell pools it
 * casts from. Build makes both wands, puts the Wand control on the weapon-hand one alone, then
 * fills the pools with finished but inactive objects, because a cast picks an inactive object,
 * switches it on and launches it. From then on each spell runs on its own components, which also
 * switch it off and so free it for another cast.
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

/// <summary>The magic wand (row 5): a wand in each hand, the trail at the casting wand's tip, and the three
/// spell pools: attack bolts that raise a crystal where they land, shield crates and teleport orbs.</summary>
public static class WandPrefab
{
    public const float Handling = 320f;
    /// <summary>
    /// Wand turns this into the impulse of each spell: 5 for a bolt, 5 x 2 = 10 for a crate and 5 /
    /// 1.5, about 3.3, for an orb.
    /// </summary>
    public const float Speed = 5f;
    public const float Mass = LightMass;
    public static readonly Vector2 StarSize = new(0.5f, 0.6f);
    public const float StarY = 1.45f;
    /// <summary>
    /// A pool's size caps how many of that spell can be out at once; with three crates standing, a
    /// fourth crate cast finds none free and is lost.
    /// </summary>
    public const int BoltCount = 3, CrateCount = 3, OrbCount = 2;
    public const float BoltMass = 0.2f, BoltGravity = 0.3f, BoltDiameter = 0.5f;
    public const int BoltSteps = 90;
    public const float CrateSide = 1.3f, CrateMass = 1.5f;
    public const int CrateSteps = 350;
    public const float OrbMass = 0.3f, OrbGravity = 0.8f, OrbDiameter = 0.6f;
    /// <summary>
    /// TeleportOrb divides both by 1.1 on arrival, so the fighter leaves upward at about 3.64 with
    /// no sideways speed.
    /// </summary>
    public const float ArrivalX = 0f, ArrivalY = 4f;
    // The crystal an attack bolt raises: its size closes in on MaxSize x Growth.
    public const float CrystalMaxSize = 0.16f, CrystalGrowth = 10f, CrystalWidthDivisor = 1.6f;
    public static readonly Vector2 CrystalSize = new(1.2f, 2.4f);
    public const int CrystalSteps = 70;
    public const float CrystalPush = 40f;
    public const int TrailRate = 35;
    public static readonly Color CrystalColour = new(0.95f, 0.35f, 0.45f, 0.9f), CrystalEdge = new(1f, 0.8f, 0.85f);
    public static readonly Color CrateWood = new(0.35f, 0.75f, 0.35f), CrateBand = new(0.18f, 0.45f, 0.2f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var wand = InWeaponHand(s, names[0], Art(), Mass, StarSize, StarY, LightHit);
        var second = InBackHand(s, names[1], Art(), StarSize, StarY, LightHit);
        var w = Control<Wand>(wand, s, Handling);
        w.speed = Speed;
        // Wand.SetUp looks for the trail on this very object, so the particle system has to sit on
        // the tip itself.
        w.tip = Tip(wand);
        w.shotPool = Pool(BoltCount, i => Bolt(s, i));
        w.cratePool = Pool(CrateCount, i => Crate(s, i));
        w.orbPool = Pool(OrbCount, i => Orb(s, i));
        var clips = ClipLibrary.Shared;
        w.attackClip = clips.Get(GadgetSounds.SpellZap);
        w.crateClip = clips.Get(ClipLibrary.Hit2);
        w.orbClip = clips.Get(GadgetSounds.SpellChime);
        // BuildAll marks as erasable and switches off only what is returned here; the spells are
        // reached through the Wand's pools, and their own methods leave them inactive.
        return new([wand, second]);
    }

    private static GameObject?[] Pool(int count, Func<int, GameObject> make)
    {
        var pool = new GameObject?[count];
        for (int i = 0; i < count; i++) pool[i] = make(i);
        return pool;
    }

    /// <summary>The tip of the wand, at its star, with the trail that shows the spell in hand.</summary>
    private static GameObject Tip(GameObject wand)
    {
        var go = new GameObject("Baguet") { layer = wand.layer };
        go.transform.SetParent(wand.transform, false);
        go.transform.localPosition = new Vector3(0f, StarY, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.shapeType = ParticleSystemShapeType.Circle;
        ps.shapeRadius = 0.15f;
        ps.rateOverTime = TrailRate;
        ps.startLifetime = 0.4f;
        ps.startSpeed = 0.4f;
        ps.startSize = 0.22f;
        ps.sizeOverLifetimeEnabled = true;
        ps.sizeOverLifetimeEnd = 0f;
        // World space leaves each particle where it was emitted, so a swing draws a trail behind
        // the tip instead of carrying it along.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        // The sprite is white so that the start colour Wand sets for the drawn spell shows
        // unchanged.
        ps.particleSprite = Sprite.Circle(1f, White);
        ps.sortingOrder = WeaponOrder + 1;
        return go;
    }

    /// <summary>An attack bolt: it strikes what it meets and raises a crystal where it lands.</summary>
    private static GameObject Bolt(WeaponSide s, int i)
    {
        var go = Effect(s, $"Sort {i}", BoltArt());
        var rb = Body(go, BoltMass, BoltGravity);
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        go.AddComponent<CircleCollider2D>().radius = BoltDiameter / 2f;
        HitPart(go, s, EffectHit);
        // Each bolt owns a crystal pair made under its own index, so two bolts landing close
        // together do not compete for one crystal.
        var spawn = go.AddComponent<ImpactSpawner>();
        (spawn.growingPiece, spawn.growingCollision) = Crystal(s, i);
        go.AddComponent<TeleportMarker>();
        SwitchOffAfter(go, BoltSteps);
        return Inactive(go);
    }

    /// <summary>The crystal a bolt raises: its look, and the overlap that strikes as it grows.</summary>
    private static (GameObject Look, GameObject Area) Crystal(WeaponSide s, int i)
    {
        // The crystal is two objects, a picture and a striking box, given the same growth and the
        // same 70 steps; if one is changed without the other, the hits no longer match what is
        // seen.
        var look = Effect(s, $"Montagne {i}", CrystalArt());
        Grows(look, hasSound: true);
        SwitchOffAfter(look, CrystalSteps);

        var area = new GameObject($"MontagneCollision {i}") { layer = s.WeaponLayer, tag = GameTags.Weapon };
        area.transform.SetParent(s.Effects.transform, false);
        Body(area, 1f, 0f, kinematic: true);
        var box = area.AddComponent<BoxCollider2D>();
        box.size = CrystalSize;
        // Raising the box by half its height, 1.2, puts its bottom at the origin, as in
        // CrystalArt, so scaling makes it rise from its base rather than swell both ways.
        box.offset = new Vector2(0f, CrystalSize.Y / 2f);
        StrikeArea(area, box, s, EffectHit, CrystalPush);
        Grows(area, hasSound: false);
        SwitchOffAfter(area, CrystalSteps);
        return (Inactive(look), Inactive(area));
    }

    /// <summary>
    /// Gives one half of the crystal its growth, starting from zero scale; the look alone has sound
    /// turned on, so that one crystal is not heard twice.
    /// </summary>
    private static void Grows(GameObject go, bool hasSound)
    {
        var g = go.AddComponent<GrowingEffect>();
        g.maxSize = CrystalMaxSize;
        g.growthDivisor = CrystalGrowth;
        g.widthDivisor = CrystalWidthDivisor;
        g.hasSound = hasSound;
        g.abilityClip = ClipLibrary.Shared.Get(ClipLibrary.Metal2);
        go.transform.localScale = Vector3.Zero;
    }

    /// <summary>A shield crate: a plain box that blocks the opponent and its weapon.</summary>
    private static GameObject Crate(WeaponSide s, int i)
    {
        // No weapon tag and no hit part are added here, so the crate blocks with its collider and
        // mass and deals no damage of its own.
        var go = new GameObject($"caisse {i}") { layer = s.WeaponLayer };
        go.transform.SetParent(s.Effects.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = CrateArt();
        sr.sortingOrder = EffectOrder;
        Body(go, CrateMass, WeaponGravity);
        go.AddComponent<BoxCollider2D>().size = new Vector2(CrateSide, CrateSide);
        go.AddComponent<TeleportMarker>();
        SwitchOffAfter(go, CrateSteps);
        return Inactive(go);
    }

    /// <summary>A teleport orb: it carries the caster to where it went.</summary>
    private static GameObject Orb(WeaponSide s, int i)
    {
        var go = new GameObject($"Teleportation {i}") { layer = s.WeaponLayer };
        go.transform.SetParent(s.Effects.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = OrbArt();
        sr.sortingOrder = EffectOrder;
        var rb = Body(go, OrbMass, OrbGravity);
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        go.AddComponent<CircleCollider2D>().radius = OrbDiameter / 2f;
        // No switch-off timer is added: TeleportOrb ends the orb itself at its step 35, and its
        // step count restarts at zero when the pooled orb is enabled again.
        var orb = go.AddComponent<TeleportOrb>();
        orb.torso = s.Chest.GetComponent<Rigidbody2D>();
        orb.fighterRoot = s.Root;
        orb.arrivalVelocityX = ArrivalX;
        orb.arrivalVelocityY = ArrivalY;
        orb.rightSide = s.Red;
        return Inactive(go);
    }

    public static Sprite Art() => Sprite.Composite("wand",
        Part(Round(0.12f, 1.7f, WoodDark), 0f, 0.6f),
        Part(Poly(Gold, 0f, 1.85f, 0.12f, 1.55f, 0.42f, 1.52f, 0.18f, 1.34f, 0.26f, 1.05f, 0f, 1.22f, -0.26f, 1.05f, -0.18f, 1.34f, -0.42f, 1.52f, -0.12f, 1.55f)),
        Part(Dot(0.14f, White), 0f, 1.42f));

    public static Sprite BoltArt() => Sprite.Composite("attack bolt",
        Part(Dot(BoltDiameter * 1.4f, Wand.AttackColour.WithAlpha(0.35f))), Part(Dot(BoltDiameter, new Color(1f, 0.3f, 0.3f))),
        Part(Dot(BoltDiameter * 0.45f, White)));

    /// <summary>
    /// Drawn from y 0 up to 2.4 and 1.2 wide at the foot, which matches CrystalSize; the striking
    /// box does not follow if these points change.
    /// </summary>
    public static Sprite CrystalArt() => Sprite.Composite("crystal",
        Part(Poly(CrystalColour, -0.6f, 0f, 0.6f, 0f, 0.25f, 2.4f, -0.1f, 2.1f)),
        Part(Poly(CrystalEdge, 0.05f, 0f, 0.6f, 0f, 0.25f, 2.4f)));

    /// <summary>
    /// The slanted band is 1.3 x 1.3 = 1.69 long, short of the 1.84 diagonal, so its ends stay
    /// inside the crate's outline.
    /// </summary>
    public static Sprite CrateArt() => Sprite.Composite("shield crate",
        Part(Rect(CrateSide, CrateSide, CrateWood)), Part(Rect(CrateSide, 0.16f, CrateBand)),
        Part(Rect(0.16f, CrateSide, CrateBand)), Part(Rect(CrateSide * 1.3f, 0.12f, CrateBand), 0f, 0f, 45f));

    public static Sprite OrbArt() => Sprite.Composite("teleport orb",
        Part(Dot(OrbDiameter * 1.6f, Wand.OrbColour.WithAlpha(0.3f))), Part(Dot(OrbDiameter, Wand.OrbColour)),
        Part(Dot(OrbDiameter * 0.4f, White), -0.08f, 0.08f));
}
