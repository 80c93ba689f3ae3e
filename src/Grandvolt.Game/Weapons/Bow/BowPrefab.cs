/*
 * Assembles the bow for one side of the fight. Build makes the held bow first, then fills its Bow
 * component with clips, tuning values, the grip hinge and the fighter's bodies. End and String
 * hang child objects on that same bow, two for the string's ends and one for its line, and the
 * component keeps references to them. The arrows come last, as one pool that goes both to the
 * component and into the returned BuiltWeapon.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The bow (row 7): the bow in the weapon hand with its ready gem and its string, drawn as a line
/// between its two ends (and back to the hand while drawn); its arrows wait in their pool.</summary>
public static class BowPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 ColliderSize = new(2.4f, 0.4f);
    public const float ColliderY = 0f;
    public const float Handling = 300f;
    public const float ArrowSpeed = 6f;
    public const float Dash = 45f;
    public const int ArrowCount = 3;
    public static readonly Vector2 ArrowSize = new(0.1f, 1.4f);
    public const float ArrowMass = 0.15f, ArrowGravity = 0.6f;
    public static readonly Hit ArrowHit = new(0.09f, 1.5f, 2.5f, 1.5f, 2f);
    public static readonly Color ArrowTrail = new(1f, 1f, 1f, 0.45f);
    public const float StringWidth = 0.03f;
    /// <summary>
    /// Both points are in the bow's own axes: 1.15 to either side gives a string 2.3 long, just
    /// inside the limb tips at 1.2, and y -0.1 sets it behind the limbs, since arrows fly along
    /// positive y.
    /// </summary>
    public static readonly Vector2 StringTop = new(1.15f, -0.1f), StringBottom = new(-1.15f, -0.1f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, Mass, ColliderSize, ColliderY, LightHit, WeaponOrder, turn: GunPrefab.AlongArm);
        var w = Control<Bow>(go, s, Handling);
        w.shotClip = ClipLibrary.Shared.Get(ProjectileSounds.Bowstring);
        w.abilityClip = ClipLibrary.Shared.Get(ClipLibrary.Whoosh);
        w.shotSpeed = ArrowSpeed;
        w.dash = Dash;
        w.readyIndicator = Indicator(go, new(0f, 0.22f));
        // The hinge is looked up on the bow that Held returned, so this has to come after it; with
        // no such joint there, gripHinge would be null.
        w.gripHinge = go.GetComponent<HingeJoint2D>();
        w.hand = s.Hand.GetComponent<Rigidbody2D>();
        w.forearm = s.Arm.GetComponent<Rigidbody2D>();
        w.backArm = s.BackArm.GetComponent<Rigidbody2D>();
        w.chest = s.Chest.GetComponent<Rigidbody2D>();
        w.fighterRoot = s.Root;
        w.stringTop = End(go, "AttachFil1", StringTop);
        w.stringBottom = End(go, "AttachFil2", StringBottom);
        w.bowstring = String(go);
        var arrow = new ShotMake(ArrowArt(), ArrowSize, ArrowMass, ArrowGravity, ArrowHit, ArrowTrail);
        // The row must name a pool for this side, because the null-forgiving mark checks nothing
        // at run time. The callback is what puts the Arrow behaviour on a pooled object.
        var arrows = ProjectileKit.Shots(s, row.Pool(s.Red)!, ArrowCount, arrow, a => a.AddComponent<Arrow>());
        w.shotPool = arrows;
        return new([go], arrows);
    }

    private static Transform End(GameObject bow, string name, Vector2 at)
    {
        var go = new GameObject(name) { layer = bow.layer };
        go.transform.SetParent(bow.transform, false);
        go.transform.localPosition = new Vector3(at, 0f);
        return go.transform;
    }

    private static LineRenderer String(GameObject bow)
    {
        var go = new GameObject("ArcFil") { layer = bow.layer };
        go.transform.SetParent(bow.transform, false);
        var line = go.AddComponent<LineRenderer>();
        // Three points leave room for a bend between the two ends. They are world positions, so
        // parenting the line to the bow does not carry them along and they must be written again
        // as the bow moves.
        line.positionCount = 3;
        line.useWorldSpace = true;
        line.startWidth = StringWidth;
        line.endWidth = StringWidth;
        line.startColor = StringColour;
        line.endColor = StringColour;
        line.sortingOrder = WeaponOrder + 1;
        return line;
    }

    // The limbs run across the bow's own x axis and its belly faces up its y axis, the way the arrows fly.
    public static Sprite Art() => Sprite.Composite("bow",
        Part(Poly(Wood, -1.2f, 0.05f, -0.6f, 0.25f, 0f, 0.3f, 0.6f, 0.25f, 1.2f, 0.05f, 0.6f, 0.15f, 0f, 0.18f, -0.6f, 0.15f)),
        Part(Round(0.4f, 0.14f, Leather), 0f, 0.22f));

    public static Sprite ArrowArt() => Sprite.Composite("arrow",
        Part(Rect(0.05f, 1.4f, Wood), 0f, 0f), Part(Sprite.Triangle(0.18f, 0.25f, Steel), 0f, 0.8f),
        Part(Sprite.Triangle(0.2f, 0.2f, Tassel), 0f, -0.65f));
}
