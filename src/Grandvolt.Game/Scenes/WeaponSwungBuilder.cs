/*
 * Assembles each weapon as a tree of game objects for one side, in the same sequence: Held makes
 * the body with its sprite and hit box, Control adds the behaviour, and the rest of the method
 * fills that behaviour's fields with indicators, effects and component references. Held has to
 * come first, because later steps fetch the collider, rigidbody or joint from the object it
 * returns. Parts that ride on a weapon are its children, while many effects come from
 * EffectBuilder and are handed over by reference. The side supplies hands, layers, facing and body
 * parts, so nothing here is shared between two calls.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Scenes.WeaponBuilder;

namespace Grandvolt.Game.Scenes;

/// <summary>The prefabs of the nine swung weapons, each with its behaviour, indicator and effect objects.</summary>
public static class WeaponSwungBuilder
{
    // --- effect tuning ----------------------------------------------------------------------------------------
    public const float BurnDamageFactor = 1.5f;
    public const int FlameRate = 40;
    /// <summary>
    /// Local y on the spear, below its origin, of the point the back hand is tied to.
    /// </summary>
    public const float SpearRearShaft = -1.2f;
    /// <summary>
    /// The slack of that tie: the back hand's grip may drift this far from the point before the
    /// joint pulls.
    /// </summary>
    public const float SpearHandsGap = 0.35f;
    public const float LogoHeight = 1.3f;
    /// <summary>
    /// Used as a positive x for the red side and a negative one for the other.
    /// </summary>
    public const float LogoSide = 0.9f;
    public const float LogoIconScale = 0.55f;
    public const float KnifeTraceWidth = 1f;
    public static readonly Color TraceStart = new(0.85f, 1f, 1f, 0.9f), TraceEnd = new(0.4f, 0.9f, 1f, 0.2f);

    internal static GameObject Katana(Side s, string name)
    {
        // The box is as long as the blade and centred half a blade above KatanaGrip / 2, so its
        // lower edge sits exactly at KatanaGrip / 2 and the handle stays outside it.
        var go = Held(s, name, WeaponArt.Katana(), s.Hand, MediumMass, new(0.2f, WeaponArt.KatanaBlade), WeaponArt.KatanaGrip / 2f + WeaponArt.KatanaBlade / 2f, BladeHit, WeaponOrder);
        var k = Control<Katana>(go, s, KatanaHandling);
        k.readyIndicator = Indicator(go, new(0f, -0.05f));
        k.fire = Fire(go, go.GetComponent<WeaponCollisionManager>()!);
        return go;
    }

    /// <summary>
    /// Builds the flame emitter and its glow as children of the blade, so both follow every swing.
    /// The burn behaviour is given the blade's own collision manager, which must already be
    /// attached when this is called.
    /// </summary>
    private static GameObject Fire(GameObject blade, WeaponCollisionManager hit)
    {
        var fire = new GameObject("fire") { layer = blade.layer };
        fire.transform.SetParent(blade.transform, false);
        fire.transform.localPosition = new Vector3(0f, WeaponArt.KatanaGrip / 2f + 0.3f, 0f);
        var ps = fire.AddComponent<ParticleSystem>();
        ps.shapeType = ParticleSystemShapeType.Cone;
        ps.shapeAngle = 8f;
        // With a lifetime of 0.35 s, 40 particles a second keep about 14 alive at once, and at
        // speed 7 each travels about 2.45 units before it dies.
        ps.rateOverTime = FlameRate;
        ps.startLifetime = 0.35f;
        ps.startSpeed = 7f;
        ps.startSize = 0.35f;
        ps.startColor = new Color(1f, 0.55f, 0.1f, 0.9f);
        ps.colorOverLifetimeEnabled = true;
        ps.colorOverLifetimeStart = new Color(1f, 0.85f, 0.2f, 1f);
        ps.colorOverLifetimeEnd = new Color(1f, 0.2f, 0f, 0f);
        ps.sizeOverLifetimeEnabled = true;
        ps.sizeOverLifetimeEnd = 0.2f;
        // Particles already emitted stay in world space, so a moving blade leaves its flames
        // behind as a trail instead of dragging them along.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.particleSprite = WeaponArt.Flame();
        ps.sortingOrder = WeaponOrder + 1;
        var glow = new GameObject("fire glow") { layer = blade.layer };
        glow.transform.SetParent(fire.transform, false);
        // Relative to the fire object, which is itself 0.3 above KatanaGrip / 2; the glow's centre
        // therefore ends up 0.3 - 0.2 = 0.1 above the centre of the hit box.
        glow.transform.localPosition = new Vector3(0f, WeaponArt.KatanaBlade / 2f - 0.2f, 0f);
        var sr = glow.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Capsule(0.5f, WeaponArt.KatanaBlade + 0.2f, new Color(1f, 0.45f, 0.05f, 0.45f));
        // One below the weapon's order puts the glow behind the blade, while the flames at one
        // above are drawn over it.
        sr.sortingOrder = WeaponOrder - 1;
        var burn = fire.AddComponent<BurningBlade>();
        burn.blade = hit;
        burn.damageFactor = BurnDamageFactor;
        // The fire starts switched off, and the glow with it as its child; the katana's behaviour
        // keeps the reference.
        fire.SetActive(false);
        return fire;
    }

    internal static GameObject IceCream(Side s, string name)
    {
        // The box is centred 2.0 up and 1.9 tall, so it covers y from 1.05 to 2.95 and leaves the
        // part near the hand, where the indicator sits at 0.5, without a hit box.
        var go = Held(s, name, WeaponArt.IceCream(), s.Hand, MediumMass, new(0.95f, 1.9f), 2.0f, BladeHit, WeaponOrder);
        var w = Control<IceCream>(go, s, IceCreamHandling);
        w.readyIndicator = Indicator(go, new(0f, 0.5f));
        w.scoop = EffectBuilder.Scoop(s);
        return go;
    }

    internal static GameObject Guitar(Side s, string name)
    {
        var go = Held(s, name, WeaponArt.Guitar(), s.Hand, MediumMass, new(1.3f, 2.0f), WeaponArt.GuitarNeck + 0.65f, HeavyHit, WeaponOrder);
        var w = Control<Guitar>(go, s, GuitarHandling);
        // The box reaches from 0.35 below to 1.65 above GuitarNeck, so the indicator sits 0.2
        // under its top edge.
        w.readyIndicator = Indicator(go, new(0f, WeaponArt.GuitarNeck + 1.45f));
        w.upBlast = EffectBuilder.UpBlast(s);
        w.laser = EffectBuilder.Laser(s);
        w.noteBurst = EffectBuilder.Notes(s);
        var clips = ClipLibrary.Shared;
        w.upBlastClip = clips.Get(ClipLibrary.Whoosh);
        w.notesClip = clips.Get(ClipLibrary.Power);
        w.laserClip = clips.Get(ClipLibrary.Blast);
        return go;
    }

    /// <summary>
    /// Returns the weapon, its logo board and the throwables' objects separately. The blast is not
    /// assigned to the behaviour here, so the returned pool is the only way the caller gets it from
    /// this method.
    /// </summary>
    internal static (GameObject Pick, GameObject Logo, GameObject?[] Pool) Pickaxe(Side s, string name, string logoName)
    {
        var go = Held(s, name, WeaponArt.Pickaxe(), s.Hand, MediumMass, new(2.4f, 0.5f), WeaponArt.PickShaft, HeavyHit, WeaponOrder);
        var w = Control<Pickaxe>(go, s, PickaxeHandling);
        w.readyIndicator = Indicator(go, new(0f, WeaponArt.PickShaft));

        // The logo board rides on the pickaxe and says which throwable comes next.
        var logo = new GameObject(logoName) { layer = go.layer };
        logo.transform.SetParent(go.transform, false);
        logo.transform.localPosition = new Vector3(s.Red ? LogoSide : -LogoSide, LogoHeight, 0f);
        var board = logo.AddComponent<SpriteRenderer>();
        board.sprite = Sprite.RoundedRectangle(0.95f, 0.95f, 0.28f, new Color(1f, 1f, 1f, 0.8f));
        board.sortingOrder = IndicatorOrder;
        // Makes one picture on the board, drawn one order above it. Each starts inactive, so the
        // board is blank until one of the three is switched on.
        GameObject Icon(string n, Sprite art)
        {
            var icon = new GameObject(n) { layer = go.layer };
            icon.transform.SetParent(logo.transform, false);
            icon.transform.localScale = new Vector3(LogoIconScale, LogoIconScale, 1f);
            var sr = icon.AddComponent<SpriteRenderer>();
            sr.sprite = art;
            sr.sortingOrder = IndicatorOrder + 1;
            icon.SetActive(false);
            return icon;
        }
        w.logo = logo;
        w.tntLogo = Icon("TntLogo", WeaponArt.Tnt());
        w.rockLogo = Icon("RockLogo", WeaponArt.Boulder());
        w.pistonLogo = Icon("PistonLogo", WeaponArt.PistonArt(0.5f));

        var (tnt, blast) = EffectBuilder.Tnt(s);
        w.tnt = tnt;
        w.rock = EffectBuilder.Rock(s);
        w.piston = EffectBuilder.Piston(s);
        return (go, logo, [tnt, blast, w.rock, w.piston]);
    }

    internal static GameObject Scythe(Side s, string name)
    {
        var go = Held(s, name, WeaponArt.Scythe(), s.Hand, MediumMass, new(2.1f, 0.55f), WeaponArt.ScytheShaft - 0.85f, HeavyHit, WeaponOrder,
            gripAnchor: new Vector2(0f, 0f));
        // The blade sweeps to the shaft's left: its box sits there too.
        var box = go.GetComponent<BoxCollider2D>()!;
        // Held was given only a height, so the sideways shift is set afterwards, with the height
        // kept. With a width of 2.1 the box now spans x from -2.05 to 0.05, just touching the
        // shaft.
        box.offset = new Vector2(-1.0f, WeaponArt.ScytheShaft - 0.85f);
        var w = Control<Scythe>(go, s, ScytheHandling);
        w.readyIndicator = Indicator(go, new(0f, WeaponArt.ScytheShaft - 0.6f));
        w.ring = EffectBuilder.Ring(s);
        w.fighterRoot = s.Root;
        return go;
    }

    internal static GameObject Axe(Side s, string name)
    {
        float t = WeaponArt.AxeShaft;
        var go = Held(s, name, WeaponArt.Axe(), s.Hand, HeavyMass, new(1.1f, 1.3f), t - 0.2f, HeavyHit, WeaponOrder);
        // Shifts the box to the side of the shaft: 1.1 wide around 0.45 covers x from -0.1 to 1.0.
        go.GetComponent<BoxCollider2D>()!.offset = new Vector2(0.45f, t - 0.2f);
        // The smash is felt through an overlap of the head with the ground.
        var edge = new GameObject("tranchant") { layer = go.layer, tag = GameTags.Weapon };
        edge.transform.SetParent(go.transform, false);
        var sensor = edge.AddComponent<BoxCollider2D>();
        // A trigger reports overlaps without pushing back, so the sensor does not add a second
        // solid head to the axe.
        sensor.isTrigger = true;
        // Shares its centre with the solid box of 1.1 by 1.3, so it sticks out 0.15 at the sides
        // and 0.2 above and below, and overlaps the ground before the solid box touches it.
        sensor.size = new Vector2(1.4f, 1.7f);
        sensor.offset = new Vector2(0.45f, t - 0.2f);
        var w = Control<Axe>(go, s, AxeHandling);
        w.holdingArm = s.Arm.GetComponent<Rigidbody2D>();
        w.torso = s.Chest.GetComponent<Rigidbody2D>();
        w.smashEffect = EffectBuilder.Smash(s);
        w.readyIndicator = Indicator(go, new(0f, t - 0.2f), "symboleUlt");
        w.readyIndicator2 = Indicator(go, new(0.55f, t + 0.1f), "symboleUlt1");
        w.readyIndicator3 = Indicator(go, new(0.55f, t - 0.5f), "symboleUlt2");
        return go;
    }

    /// <summary>
    /// Returns two separate bodies, the spear first and the back hand's grip second; only the joint
    /// below links them, so the caller has to handle both.
    /// </summary>
    internal static GameObject[] Spear(Side s, string name, string gripName)
    {
        var go = Held(s, name, WeaponArt.Spear(), s.Hand, MediumMass, new(0.35f, 1.2f), WeaponArt.SpearShaft + 0.5f, BladeHit, WeaponOrder);
        var w = Control<Spear>(go, s, SpearHandling);
        w.frontArm = s.Arm.GetComponent<Rigidbody2D>();
        w.backArm = s.BackArm.GetComponent<Rigidbody2D>();
        w.counterPush = SpearCounterPush;
        w.readyIndicator = Indicator(go, new(0f, WeaponArt.SpearShaft - 0.05f));
        w.thrownSpear = EffectBuilder.LightSpear(s);

        // The back hand holds the shaft further down: a grip on that hand, kept near the shaft.
        var grip = Held(s, gripName, WeaponArt.SpearGrip(), s.BackHand, LightMass, new(0.2f, 0.45f), 0f, LightHit, BackOrder, strikes: false);
        var tie = grip.AddComponent<DistanceJoint2D>();
        tie.connectedBody = go.GetComponent<Rigidbody2D>();
        tie.anchor = Vector2.Zero;
        tie.connectedAnchor = new Vector2(0f, SpearRearShaft);
        // Must be off for the distance set next to hold; otherwise the joint would work out its
        // own from where the bodies are.
        tie.autoConfigureDistance = false;
        tie.distance = SpearHandsGap;
        // Makes the joint act like a rope: it pulls once the gap exceeds 0.35 and leaves the grip
        // free at any shorter distance.
        tie.maxDistanceOnly = true;
        return [go, grip];
    }

    internal static GameObject Lance(Side s, string name)
    {
        float l = WeaponArt.LanceLength;
        // The lance runs down its own y axis; its grip slides along it.
        var go = Held(s, name, WeaponArt.Lance(), s.Hand, MediumMass, new(0.5f, l - 0.4f), -l / 2f - 0.1f, BladeHit, WeaponOrder,
            turn: 90f * s.Face, gripAnchor: new Vector2(0f, LanceRestAnchor));
        var w = Control<Lance>(go, s, 0f);
        w.rb = go.GetComponent<Rigidbody2D>();
        // The behaviour gets the joint Held made, so it can move the grip; the anchor starts at
        // LanceRestAnchor.
        w.handleJoint = go.GetComponent<HingeJoint2D>();
        w.anchorSpeed = LanceAnchorSpeed;
        w.speed = LanceSpeed;
        w.ImageIsReady = Indicator(go, new(0f, 0.7f));
        return go;
    }

    internal static GameObject Knife(Side s, string name)
    {
        // Half a blade is added to 0.36, so the box starts at y = 0.36 and ends at the tip, one
        // blade length further.
        var go = Held(s, name, WeaponArt.Knife(), s.Hand, LightMass, new(0.25f, WeaponArt.KnifeBlade), 0.36f + WeaponArt.KnifeBlade / 2f, BladeHit, WeaponOrder);
        var w = Control<Knife>(go, s, 0f);
        w.knifeSprite = go.GetComponent<SpriteRenderer>();
        // The repulsion field keeps the enemy's weapon off the short blade.
        w.repulsionField = RepulsionField(go, s, 0f);
        // Read from the field object just stored, so this must follow that assignment.
        w.repulsionCircle = w.repulsionField.GetComponent<CircleCollider2D>();
        w.slice = EffectBuilder.Slice(s);
        w.trace = Trace(s);
        return go;
    }

    /// <summary>
    /// Makes the two-point streak for the knife under the side's effects object, not under the
    /// knife, and leaves it inactive.
    /// </summary>
    private static LineRenderer Trace(Side s)
    {
        var go = new GameObject("TraceKnife") { layer = s.WeaponLayer };
        go.transform.SetParent(s.Effects.transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        // Points are world positions, so a drawn streak stays in place while the knife moves on.
        // No positions are set here; they have to be given before it is shown.
        line.useWorldSpace = true;
        line.startWidth = KnifeTraceWidth;
        line.endWidth = KnifeTraceWidth;
        line.startColor = TraceStart;
        line.endColor = TraceEnd;
        line.sortingOrder = EffectOrder;
        go.SetActive(false);
        return line;
    }
}
