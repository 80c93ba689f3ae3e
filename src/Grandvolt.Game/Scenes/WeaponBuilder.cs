/*
 * Creates the weapon objects of both fighters up front and hands them to one WeaponManager, row by
 * catalogue row. BuildForMatch is the guarded way in; BuildAll describes each fighter as a Side,
 * links the two as enemies, then runs BuildRow over the catalogue once per side. BuildRow sends
 * some rows to WeaponSwungBuilder and assembles the rest from Held, OnFoot and Pool, which share
 * HitPart for the striking component. The Sides carry the shared state: enemy links, health bars
 * and effects roots must be set before the first weapon is built, because the pieces read them
 * while being made.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Fighters.Building;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Fighters.Building.FighterGeometry;

namespace Grandvolt.Game.Scenes;

/// <summary>
/// The weapon prefabs: all 31 catalogue weapons on both fighters, inactive and erasable, each a body
/// hinged to its hand (the other hand, a foot) with its striking part, indicator and effects, plus the
/// extra pools and the equipping component that keeps the chosen ones.
/// </summary>
public static class WeaponBuilder
{
    public const string ManagerName = "WeaponManager";
    public const string BlueEffectsName = "Effets Bleu", RedEffectsName = "Effets Rouge";

    // --- bodies -------------------------------------------------------------------------------------------
    public const float WeaponGravity = 1f;
    /// <summary>
    /// Held is what applies this drag; boots and pooled bodies keep the platform's default angular
    /// drag.
    /// </summary>
    public const float WeaponAngularDrag = 2f;
    /// <summary>
    /// LightMass reaches beyond the light front weapons: back-hand weapons, boots and pooled bodies
    /// use it too, so changing it shifts the balance of them all.
    /// </summary>
    public const float LightMass = 0.3f, MediumMass = 0.5f, HeavyMass = 0.8f;
    /// <summary>How far a held weapon may turn in the fist either way, in degrees.</summary>
    public const float GripLimit = 35f;
    /// <summary>
    /// Much tighter than GripLimit, so a boot follows its foot almost rigidly where a held weapon
    /// can swing in the fist.
    /// </summary>
    public const float FootLimit = 5f;

    // --- handling (force units) and the designer's ability values --------------------------------------------
    public const float KatanaHandling = 450f;
    public const float IceCreamHandling = 380f;
    public const float GuitarHandling = 420f;
    public const float PickaxeHandling = 420f;
    public const float ScytheHandling = 480f;
    public const float AxeHandling = 260f;
    public const float SpearHandling = 260f;
    public const float SpearCounterPush = 140f;
    public const float LanceSpeed = 400f;
    public const float LanceAnchorSpeed = 0.19f;
    public const float LanceRestAnchor = -0.1f;
    public const float YoyoFieldRadius = 1.26f;

    // --- hits: damage in health units, knockback factors ------------------------------------------------------
    public readonly record struct Hit(float Damage, float Clash, float Head, float Limb, float WeakPoint);
    /// <summary>
    /// Reads as Damage 0.07, Clash 2, Head 3, Limb 2, WeakPoint 2.5. In these presets the head
    /// factor is the largest of the three body factors and the weak point is never below the limb;
    /// HitPart copies the values one by one into the component.
    /// </summary>
    public static readonly Hit BladeHit = new(0.07f, 2f, 3f, 2f, 2.5f);
    public static readonly Hit HeavyHit = new(0.09f, 2.5f, 3.5f, 2.5f, 3f);
    public static readonly Hit LightHit = new(0.05f, 1.5f, 2.5f, 1.5f, 2f);
    public static readonly Hit EffectHit = new(0.08f, 2f, 3.5f, 2.5f, 3f);
    public static readonly Hit BlastHit = new(0.12f, 3f, 5f, 3.5f, 4f);
    public static readonly Hit NoteHit = new(0.03f, 1f, 2f, 1.5f, 1.5f);

    // --- art ----------------------------------------------------------------------------------------------
    public const int WeaponOrder = 27;
    /// <summary>
    /// Above WeaponOrder, so the gem draws over the weapon it sits on. The full stacking is back
    /// hand 3, foot 10, weapon 27, gem 31, effects 40; a new value must keep its place between its
    /// neighbours.
    /// </summary>
    public const int IndicatorOrder = 31;
    public const int BackOrder = 3;
    public const int FootOrder = 10;
    public const int EffectOrder = 40;
    public const float GemSize = 0.34f;

    /// <summary>The parts of one fighter that weapons hang on or aim at.</summary>
    internal sealed class Side
    {
        /// <summary>
        /// Decides layers, facing, names and colours for the whole side; the left fighter is the
        /// blue one.
        /// </summary>
        public required bool Red;
        public required GameObject Root, Hand, BackHand, Arm, BackArm, Chest, Tip;
        public required GameObject[] Feet;
        /// <summary>
        /// Null when the tip carries no PlayerDirection; unlike a missing body part, that does not
        /// stop the build.
        /// </summary>
        public required PlayerDirection? Aim;
        /// <summary>Where this side's effects and pools live: outside the fighter, so nothing done to the
        /// fighter's own sprites and layers reaches them.</summary>
        public GameObject Effects = null!;
        public HealthBar? Bar;
        /// <summary>
        /// Set by BuildAll after both sides exist, since each refers to the other. HitPart and
        /// RepulsionField read it, so neither may run on a Side that is not yet linked.
        /// </summary>
        public Side Enemy = null!;
        public int WeaponLayer => Red ? GameLayers.RightWeapon : GameLayers.LeftWeapon;
        public int SecondLayer => Red ? GameLayers.RightSecondWeapon : GameLayers.LeftSecondWeapon;
        public int BodyLayer => Red ? GameLayers.RightBody : GameLayers.LeftBody;
        /// <summary>
        /// Sign of the horizontal direction the fighter looks: +1 for the left fighter, -1 for the
        /// right one. Held multiplies its default turn by it.
        /// </summary>
        public float Face => Red ? -1f : 1f;
        public Rigidbody2D? Body(GameObject o) => o.GetComponent<Rigidbody2D>();

        public static Side Of(GameObject root, FighterNames n)
        {
            // A missing part stops the build with its name instead of leaving a null to surface
            // later. BuildForMatch tests only for the weapon hand, so a fighter that has that hand
            // but lacks, say, a foot still throws here.
            GameObject Part(string name) => root.transform.Find(name)?.gameObject
                ?? throw new InvalidOperationException($"fighter {root.name} has no part named {name}");
            return new Side
            {
                Red = n.RightSide, Root = root, Hand = Part(n.WeaponHand), BackHand = Part(n.BackHand), Arm = Part(n.WeaponArm),
                BackArm = Part(n.BackArm), Chest = Part(n.Chest), Tip = Part(n.Tip), Feet = [Part(n.Feet[0]), Part(n.Feet[1])],
                Aim = Part(n.Tip).GetComponent<PlayerDirection>(),
            };
        }
    }

    /// <summary>The layer rules of weapons: never against their own fighter or their own side's weapons.</summary>
    public static void ApplyLayerMatrix(PhysicsSettings settings)
    {
        // Each weapon layer is also paired with itself, because a front and a back-hand weapon of
        // one fighter share the same layer and would otherwise knock against each other. Pairs
        // across the two sides are left alone here, so this method does not stop weapons from
        // meeting the enemy's body or weapons.
        foreach (int w in new[] { GameLayers.LeftWeapon, GameLayers.LeftSecondWeapon })
        {
            settings.IgnoreLayerCollision(w, GameLayers.LeftBody);
            settings.IgnoreLayerCollision(w, GameLayers.LeftWeapon);
            settings.IgnoreLayerCollision(w, GameLayers.LeftSecondWeapon);
        }
        foreach (int w in new[] { GameLayers.RightWeapon, GameLayers.RightSecondWeapon })
        {
            settings.IgnoreLayerCollision(w, GameLayers.RightBody);
            settings.IgnoreLayerCollision(w, GameLayers.RightWeapon);
            settings.IgnoreLayerCollision(w, GameLayers.RightSecondWeapon);
        }
    }

    /// <summary>The match scene's weapons, or nothing when the fighters are stand-ins without hands.</summary>
    public static WeaponManager? BuildForMatch(GameObject leftRoot, GameObject rightRoot)
    {
        var l = FighterNames.Left;
        var r = FighterNames.Right;
        // One fighter without a weapon hand is enough to skip both, as every weapon is wired to an
        // enemy Side and Side.Of would throw on the missing part.
        if (leftRoot.transform.Find(l.WeaponHand) == null || rightRoot.transform.Find(r.WeaponHand) == null)
        {
            Log.Info("weapons: the fighters have no hands; no weapons built");
            return null;
        }
        return BuildAll(leftRoot, rightRoot);
    }

    /// <summary>Builds every weapon of both fighters and the equipping component. The health bars default to
    /// the scene's (the one marked <c>playerOne</c> is the right fighter's).</summary>
    public static WeaponManager BuildAll(GameObject leftRoot, GameObject rightRoot, HealthBar? leftBar = null, HealthBar? rightBar = null)
    {
        var loop = GameLoop.Current;
        ApplyLayerMatrix(loop.Physics.Settings);
        // Held until the method returns, so it spans the whole build: components are added first
        // and get their fields afterwards, and a weapon is switched off only once it is complete.
        using var _ = loop.DeferActivation();
        // Inactive bars count too, so a bar that is hidden while the match is being set up is
        // still found.
        var bars = EngineObject.FindObjectsOfType<HealthBar>(includeInactive: true);
        var left = Side.Of(leftRoot, FighterNames.Left);
        var right = Side.Of(rightRoot, FighterNames.Right);
        // A bar passed in wins over the search. The left fighter takes the first bar with
        // emptyWinsLeft unset and the right fighter the first with it set; if none matches, Bar
        // stays null and that null is handed on as enemyBar.
        left.Bar = leftBar ?? bars.FirstOrDefault(b => !b.emptyWinsLeft);
        right.Bar = rightBar ?? bars.FirstOrDefault(b => b.emptyWinsLeft);
        // Links and effects roots come before the loop below: HitPart reads the enemy's chest and
        // bar, and sparks and pools are parented under Effects.
        left.Enemy = right;
        right.Enemy = left;
        left.Effects = new GameObject(BlueEffectsName);
        right.Effects = new GameObject(RedEffectsName);

        var wm = new GameObject(ManagerName).AddComponent<WeaponManager>();
        foreach (var side in new[] { left, right })
        {
            var rows = side.Red ? wm.redWeapons : wm.blueWeapons;
            // Fresh for each side, keyed by weapon number; BuildRow fills it as a side effect and
            // the second loop hands it to the manager.
            var pools = new Dictionary<int, GameObject?[]>();
            foreach (var row in WeaponCatalog.Rows)
            {
                var objects = BuildRow(row, side, pools);
                foreach (var o in objects)
                {
                    // Applies to the objects BuildRow returns, not to their children or to pooled
                    // bodies; Pool switches its own bodies off.
                    o.AddComponent<ErasableMarker>();
                    o.SetActive(false);
                }
                // Weapon numbers start at 1 and the array at 0, so weapon 31 lands in slot 30.
                rows[row.Number - 1] = objects;
            }
            foreach (int row in WeaponCatalog.PoolOrder)
            {
                // A row listed in PoolOrder for which nothing was built gets an empty array rather
                // than null.
                var pool = pools.TryGetValue(row, out var p) ? p : [];
                // SetPools takes both colours at once, so the other side's current pool is read
                // and passed back. Without that, the right fighter's turn would overwrite the
                // pools stored on the left fighter's turn.
                var (blue, red) = wm.Pools(row);
                if (side.Red) wm.SetPools(row, blue, pool);
                else wm.SetPools(row, pool, red);
            }
        }
        return wm;
    }

    /// <summary>
    /// Returns the row's objects in the order of its names, main weapon first, and stores any extra
    /// pool under the row number. The first switch returns for the rows WeaponSwungBuilder makes;
    /// other numbers fall through to the second, which throws for a number it does not know, so a
    /// new catalogue row needs a case in one of them.
    /// </summary>
    private static GameObject[] BuildRow(WeaponRow row, Side s, Dictionary<int, GameObject?[]> pools)
    {
        var names = row.Objects(s.Red);
        string a = names[0];
        // Null for a row with a single name. The cases that write b! rely on the catalogue giving
        // that row two names.
        string? b = names.Length > 1 ? names[1] : null;
        switch (row.Number)
        {
            case 10: return [WeaponSwungBuilder.IceCream(s, a)];
            case 12: return [WeaponSwungBuilder.Knife(s, a)];
            case 13: return [WeaponSwungBuilder.Guitar(s, a)];
            case 14: return [WeaponSwungBuilder.Katana(s, a)];
            case 17: return [WeaponSwungBuilder.Scythe(s, a)];
            case 19: return [WeaponSwungBuilder.Axe(s, a)];
            case 20: return [WeaponSwungBuilder.Lance(s, a)];
            case 24: return WeaponSwungBuilder.Spear(s, a, b!);
            case 27:
            {
                var (pick, logo, pool) = WeaponSwungBuilder.Pickaxe(s, a, b!);
                pools[27] = pool;
                return [pick, logo];
            }
        }

        // The weapons whose behaviour comes later: held, and striking through their hit part.
        GameObject Front(Sprite art, float mass, Vector2 colliderSize, float colliderY, Hit hit)
            => Held(s, a, art, s.Hand, mass, colliderSize, colliderY, hit, WeaponOrder);
        // Differs from Front in hanging on the other hand, always weighing LightMass and drawing
        // at BackOrder, behind feet and front weapons.
        GameObject Back(string name, Sprite art, Vector2 colliderSize, float colliderY, Hit hit)
            => Held(s, name, art, s.BackHand, LightMass, colliderSize, colliderY, hit, BackOrder);
        switch (row.Number)
        {
            // The collider is centred colliderY above the grip: 2.8 long at 1.75 covers 0.35 to
            // 3.15, so it starts a little way up from the fist. Keep size and offset in step with
            // the sprite when changing either.
            case 1: return [Front(WeaponArt.Sword(), MediumMass, new(0.3f, 2.8f), 1.75f, BladeHit)];
            case 2: return [Front(WeaponArt.Hammer(), HeavyMass, new(1.1f, 0.7f), 2.05f, HeavyHit), Back(b!, WeaponArt.SmallHammer(), new(0.5f, 0.3f), 0.8f, LightHit)];
            case 3: return [Front(WeaponArt.Hook(), LightMass, new(0.6f, 0.6f), 0.85f, LightHit), Back(b!, WeaponArt.HookLauncher(), new(0.3f, 0.9f), 0.35f, LightHit)];
            case 4: return [Front(WeaponArt.Gun(), MediumMass, new(0.4f, 1.5f), 0.7f, LightHit)];
            case 5: return [Front(WeaponArt.Wand(), LightMass, new(0.5f, 0.6f), 1.45f, LightHit), Back(b!, WeaponArt.Wand(), new(0.5f, 0.6f), 1.45f, LightHit)];
            case 6:
            {
                var yoyo = Front(WeaponArt.Yoyo(), LightMass, new(0.6f, 0.6f), 0.95f, LightHit);
                RepulsionField(yoyo, s, YoyoFieldRadius);
                return [yoyo];
            }
            case 7:
                pools[7] = Pool(s, row, 3, WeaponArt.Arrow(), new(0.1f, 1.4f));
                // An offset of 0 centres the collider on the grip, reaching 1.2 to each side of
                // the fist.
                return [Front(WeaponArt.Bow(), MediumMass, new(0.4f, 2.4f), 0f, LightHit)];
            case 8: return [Front(WeaponArt.Boomerang(), LightMass, new(0.9f, 0.6f), 0.5f, LightHit), Back(b!, WeaponArt.Boomerang(), new(0.9f, 0.6f), 0.5f, LightHit)];
            case 9: return [Front(WeaponArt.Glove(), MediumMass, new(0.65f, 0.65f), 0.3f, BladeHit), Back(b!, WeaponArt.Glove(), new(0.65f, 0.65f), 0.3f, BladeHit)];
            // The catalogue's first name goes to Feet[0] and the second to Feet[1].
            case 11: return [OnFoot(s, a, s.Feet[0], BladeHit), OnFoot(s, b!, s.Feet[1], BladeHit)];
            case 15:
                pools[15] = Pool(s, row, 3, WeaponArt.Bomb(), new(0.8f, 0.8f));
                return [Front(WeaponArt.Bomb(), MediumMass, new(0.8f, 0.8f), 0.5f, LightHit)];
            case 16:
                // Portals are triggers: bodies pass through them, and Pool gives them no hit part.
                pools[16] = Pool(s, row, 2, WeaponArt.Portal(s.Red ? new Color(1f, 0.5f, 0.1f) : new Color(0.2f, 0.6f, 1f)), new(0.8f, 2.2f), trigger: true);
                return [Front(WeaponArt.PortalGun(), MediumMass, new(0.5f, 1.3f), 0.5f, LightHit)];
            case 18: return [Front(WeaponArt.Saw(), MediumMass, new(0.36f, 2.0f), 1.3f, BladeHit), Back(b!, WeaponArt.SawHandle(), new(0.3f, 0.5f), 0f, LightHit)];
            case 21: return [Front(WeaponArt.Rifle(), HeavyMass, new(0.3f, 2.9f), 1.0f, LightHit)];
            case 22: return [Front(WeaponArt.Shield(), HeavyMass, new(1.4f, 1.8f), 0.2f, LightHit)];
            case 23: return [Front(WeaponArt.StoneGauntlet(), MediumMass, new(0.6f, 0.75f), 0.25f, BladeHit)];
            case 25:
                // The pooled saber is solid, so it strikes with the LightHit that Pool hands out,
                // while the two held sabers use BladeHit.
                pools[25] = Pool(s, row, 1, WeaponArt.Saber(s.Red ? new Color(1f, 0.2f, 0.2f) : new Color(0.2f, 0.8f, 1f)), new(0.26f, 2.8f));
                return [Front(WeaponArt.Saber(s.Red ? new Color(1f, 0.2f, 0.2f) : new Color(0.2f, 0.8f, 1f)), MediumMass, new(0.26f, 2.8f), 1.75f, BladeHit),
                    Back(b!, WeaponArt.Saber(s.Red ? new Color(1f, 0.2f, 0.2f) : new Color(0.2f, 0.8f, 1f)), new(0.26f, 2.8f), 1.75f, BladeHit)];
            case 26: return [Front(WeaponArt.Bazooka(), HeavyMass, new(0.5f, 2.6f), 0.8f, LightHit)];
            case 28: return [Front(WeaponArt.Shuriken(), LightMass, new(1.0f, 1.0f), 0.55f, BladeHit)];
            case 29: return [Front(WeaponArt.IronHand(), HeavyMass, new(0.9f, 0.85f), 0.6f, HeavyHit)];
            case 30:
                pools[30] = Pool(s, row, 4, WeaponArt.InkBlob(), new(0.5f, 0.5f));
                return [Front(WeaponArt.Brush(), LightMass, new(0.3f, 0.7f), 1.8f, LightHit), Back(b!, WeaponArt.PaintPot(), new(0.5f, 0.5f), 0.25f, LightHit)];
            case 31:
                pools[31] = Pool(s, row, 3, WeaponArt.Bolt(), new(0.4f, 2.4f), trigger: true);
                return [Front(WeaponArt.DoubleAxe(), HeavyMass, new(1.8f, 1.1f), 1.65f, HeavyHit), Back(b!, WeaponArt.Rune(), new(0.4f, 0.4f), 0f, LightHit)];
            default: throw new InvalidOperationException($"no prefab for weapon {row.Number}");
        }
    }

    /// <summary>A weapon's repulsion field against the enemy's weapons. It pushes nothing until the weapon's
    /// component sets its strength.</summary>
    internal static PointEffector2D RepulsionField(GameObject weapon, Side s, float radius)
    {
        // As a child on the weapon's own layer, the field moves with the weapon and goes inactive
        // with it.
        var field = new GameObject("KnockBack") { layer = weapon.layer };
        field.transform.SetParent(weapon.transform, false);
        var circle = field.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        // The effector acts only through a collider marked this way; being a trigger as well, the
        // circle detects overlap without blocking anything.
        circle.usedByEffector = true;
        circle.radius = radius;
        var effector = field.AddComponent<PointEffector2D>();
        // A collider mask has one bit per layer, hence the shifts: layers 3 and 5 would give 8 |
        // 32 = 40. Naming just the enemy's two weapon layers keeps the field from pushing bodies
        // or this side's own weapons.
        effector.colliderMask = (1 << s.Enemy.WeaponLayer) | (1 << s.Enemy.SecondLayer);
        return effector;
    }

    // --- shared pieces ------------------------------------------------------------------------------------
    /// <summary>The wrist of a hand, in the hand's own frame.</summary>
    internal static Vector2 Wrist => new(0f, -(HandLength / 2f - ArmWidth / 2f));

    /// <summary>A weapon held in <paramref name="hand"/>: a body on the side's weapon layer, tagged as a weapon,
    /// hinged at its grip to the wrist, pointing forward while the arm hangs. <paramref name="turn"/> is the
    /// turn from the hand's frame; by default the weapon's up axis points the way the fighter faces.</summary>
    internal static GameObject Held(Side s, string name, Sprite art, GameObject hand, float mass, Vector2 colliderSize, float colliderY, Hit hit,
        int order, float? turn = null, Vector2? gripAnchor = null, bool strikes = true)
    {
        var go = new GameObject(name) { layer = s.WeaponLayer, tag = GameTags.Weapon };
        // Parented to the fighter's root, not to the hand: the hinge alone ties the weapon to the
        // hand, which leaves it free to swing as a body of its own.
        go.transform.SetParent(s.Root.transform, false);
        // With the default turn and an upright hand, the left fighter gets -90 degrees, which
        // turns the weapon's up axis to +X, and the right fighter gets +90, which turns it to -X.
        float angle = EulerMath.ToEuler(hand.transform.rotation).Z + (turn ?? -90f * s.Face);
        var anchor = gripAnchor ?? Vector2.Zero;
        var rot = EulerMath.FromZ(angle);
        var wrist = hand.transform.TransformPoint(new Vector3(Wrist, 0f));
        // Moves the weapon so that its grip, not its origin, lands on the wrist. With an anchor of
        // (0, 0.5) and an angle of -90 degrees the offset is (0.5, 0), so the origin goes 0.5 to
        // the left of the wrist. The hinge's two anchors then coincide from the start and the
        // joint has no gap to pull shut.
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
        // Mirrors the picture only; the collider is centred on X and needs no mirroring.
        sr.flipX = s.Red;

        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = hand.GetComponent<Rigidbody2D>();
        // Must be off, or the engine would work out the connected anchor itself and override the
        // wrist set below.
        hinge.autoConfigureConnectedAnchor = false;
        hinge.anchor = anchor;
        hinge.connectedAnchor = Wrist;
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-GripLimit, GripLimit);

        // With strikes false the weapon still has its body and collider but gets no hit component
        // or spark.
        if (strikes) HitPart(go, s, hit);
        return go;
    }

    private static GameObject OnFoot(Side s, string name, GameObject foot, Hit hit)
    {
        // Boots take the second weapon layer where Held uses the first; ApplyLayerMatrix keeps
        // both off their own fighter, so a boot can overlap the foot it covers.
        var go = new GameObject(name) { layer = s.SecondLayer, tag = GameTags.Weapon };
        go.transform.SetParent(s.Root.transform, false);
        go.transform.SetPositionAndRotation(foot.transform.position, foot.transform.rotation);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = LightMass;
        rb.gravityScale = WeaponGravity;
        var box = go.AddComponent<BoxCollider2D>();
        // The extra 0.2 leaves a margin of 0.1 on each side of the foot, so the boot's collider
        // reaches past it.
        box.size = new Vector2(FootLength + 0.2f, FootHeight + 0.2f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Boot();
        sr.sortingOrder = FootOrder;
        sr.flipX = s.Red;
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = foot.GetComponent<Rigidbody2D>();
        hinge.autoConfigureConnectedAnchor = false;
        // The boot is placed exactly on the foot's position and rotation, so both anchors are
        // simply the two origins.
        hinge.anchor = Vector2.Zero;
        hinge.connectedAnchor = Vector2.Zero;
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-FootLimit, FootLimit);
        HitPart(go, s, hit);
        return go;
    }

    /// <summary>An extra pool: inactive bodies with their hit parts, waiting for the weapon that throws them.</summary>
    private static GameObject?[] Pool(Side s, WeaponRow row, int count, Sprite art, Vector2 size, bool trigger = false)
    {
        // Every slot is filled before returning; the nullable element type is the one the
        // manager's pools use.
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
            // Solid pooled bodies strike with LightHit whatever their weapon; triggers get no hit
            // component.
            if (!trigger) HitPart(go, s, LightHit);
            // Needed here because BuildAll deactivates only the weapons themselves, and the pools
            // never pass through that loop.
            go.SetActive(false);
            pool[i] = go;
        }
        return pool;
    }

    /// <summary>The hit component of a striking part, set for its side, with its spark and sounds.</summary>
    internal static WeaponCollisionManager HitPart(GameObject go, Side s, Hit hit)
    {
        // Call only once both sides are linked and have their Effects root. The target is fixed at
        // build time: enemyTorso and enemyBar come from the opposing Side, so a bar or chest
        // replaced later would not be picked up.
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
        // Each striking part gets its own spark, named after it and kept under the side's effects
        // root rather than under the weapon.
        w.hitEffect = EffectBuilder.Spark(s.Effects, go.name + " impact");
        return w;
    }

    /// <summary>The ready indicator gem on a weapon, at <paramref name="at"/> in its frame.</summary>
    internal static SpriteRenderer Indicator(GameObject weapon, Vector2 at, string name = "symboleUlt")
    {
        var go = new GameObject(name) { layer = weapon.layer };
        // A child of the weapon, so the gem turns with it and is hidden whenever the weapon is
        // inactive; the given position is therefore measured from the weapon's origin.
        go.transform.SetParent(weapon.transform, false);
        go.transform.localPosition = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Gem(GemSize);
        sr.sortingOrder = IndicatorOrder;
        return sr;
    }

    /// <summary>The common wiring of a swung weapon's component.</summary>
    internal static T Control<T>(GameObject go, Side s, float maniment) where T : SwungWeapon, new()
    {
        var w = go.AddComponent<T>();
        // Both flags come from the same Side and are always opposite; set them together if a
        // weapon ever changes hands.
        w.isPlayerTwo = s.Red;
        w.isBlue = !s.Red;
        w.handling = maniment;
        // May be null, as Aim is when the fighter's tip has no PlayerDirection.
        w.fighterAim = s.Aim;
        w.abilityClip = ClipLibrary.Shared.Get(ClipLibrary.Power);
        return w;
    }
}
