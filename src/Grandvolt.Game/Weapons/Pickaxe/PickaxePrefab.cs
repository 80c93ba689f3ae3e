/*
 * Assembles the pickaxe, its logo board and its three throwables, and links them to the Pickaxe
 * controller. The board and icons are children of the pickaxe; Pickaxe draws a variant, shows the
 * matching icon, and on the super ability places and activates the matching throwable. Throwables
 * are built once, left inactive and used again for each throw. The blast is the exception in the
 * chain: Pickaxe holds no reference to it, and the TNT's fuse does instead.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The pickaxe (row 27): the pickaxe in the weapon hand with its ready indicator and the logo board that
/// says what comes next, and the three throwables its super abilities place: the TNT with its blast, the rock
/// and the piston. The throwables are its extra pool.</summary>
public static class PickaxePrefab
{
    public const float Handling = 420f;
    /// <summary>
    /// Also the height of the head: the box in Build is centred here, and Art measures its head
    /// corners from it, so shaft, head and box move together.
    /// </summary>
    public const float ShaftLength = 2.3f;
    public const float LogoHeight = 1.3f;
    public const float LogoSide = 0.9f;
    public const float LogoIconScale = 0.55f;

    /// <summary>
    /// With TntThrow at 4, an aim of length 1 gives the stick a speed change of 4 / 0.5 = 8, so a
    /// heavier stick flies less far.
    /// </summary>
    public const float TntMass = 0.5f;
    /// <summary>
    /// Fuse and blast together take 55 + 18 = 73 steps, well inside Pickaxe.Recharge of 150. Keep
    /// the sum below the recharge, because there is one stick and one blast to reuse.
    /// </summary>
    public const int TntFuseSteps = 55;
    public const float BlastDiameter = 3.6f;
    public const int BlastSteps = 18, BlastGrowSteps = 5;
    public const float BlastPush = 150f;

    public const float RockMass = 3.5f, RockGravity = 2f;
    /// <summary>
    /// Longer than Pickaxe.Recharge (150), so a rock may still be out when the next one is due.
    /// Pickaxe copes by switching the object off before it places it again.
    /// </summary>
    public const int RockSteps = 160;

    public const float PistonStroke = 3f;
    /// <summary>
    /// The whole ram takes 5 + 12 + 8 = 25 steps.
    /// </summary>
    public const int PistonOut = 5, PistonHold = 12, PistonBack = 8;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        // The box is 2.4 wide and 0.5 high around the head, from 2.05 to 2.55 up the shaft; the
        // bare shaft is left out of it.
        var go = Held(s, names[0], Art(), s.Hand, MediumMass, new(2.4f, 0.5f), ShaftLength, HeavyHit, WeaponOrder);
        var w = Control<Pickaxe>(go, s, Handling);
        w.readyIndicator = Indicator(go, new(0f, ShaftLength));

        // The logo board rides on the pickaxe and says which throwable comes next.
        var logo = new GameObject(names[1]) { layer = go.layer };
        logo.transform.SetParent(go.transform, false);
        // The board sits to the right on the red side and to the left on the other, in the
        // pickaxe's own frame.
        logo.transform.localPosition = new Vector3(s.Red ? LogoSide : -LogoSide, LogoHeight, 0f);
        var board = logo.AddComponent<SpriteRenderer>();
        board.sprite = Sprite.RoundedRectangle(0.95f, 0.95f, 0.28f, new Color(1f, 1f, 1f, 0.8f));
        board.sortingOrder = IndicatorOrder;
        // Captures go and logo, so the board must exist before the first call.
        GameObject Icon(string n, Sprite art)
        {
            var icon = new GameObject(n) { layer = go.layer };
            icon.transform.SetParent(logo.transform, false);
            icon.transform.localScale = new Vector3(LogoIconScale, LogoIconScale, 1f);
            var sr = icon.AddComponent<SpriteRenderer>();
            sr.sprite = art;
            sr.sortingOrder = IndicatorOrder + 1;
            // Each icon must start hidden. Pickaxe turns on the drawn one and later turns off that
            // same one, so an icon left on here would show beside the others.
            icon.SetActive(false);
            return icon;
        }
        w.logo = logo;
        w.tntLogo = Icon("TntLogo", TntArt());
        w.rockLogo = Icon("RockLogo", BoulderArt());
        // A short 0.5 rod keeps the icon compact; the thrown piston is drawn with the full stroke
        // of 3.
        w.pistonLogo = Icon("PistonLogo", PistonArt(0.5f));

        var (tnt, blast) = Tnt(s);
        w.tnt = tnt;
        w.rock = Rock(s);
        w.piston = Piston(s);
        return new([go, logo], [tnt, blast, w.rock, w.piston]);
    }

    /// <summary>The TNT and the blast it leaves.</summary>
    private static (GameObject Tnt, GameObject Blast) Tnt(WeaponSide s)
    {
        // Built before the stick because the fuse needs a reference to it.
        var blast = Effect(s, "Tnt explosion", BlastArt(BlastDiameter), EffectOrder + 2);
        // Kinematic and without gravity, so the blast stays where it is put instead of falling or
        // being knocked away.
        Body(blast, 1f, 0f, kinematic: true);
        var ball = blast.AddComponent<CircleCollider2D>();
        // Half the drawn diameter, 1.8, so the area that strikes matches the picture.
        ball.radius = BlastDiameter / 2f;
        StrikeArea(blast, ball, s, BlastHit, BlastPush);
        var grow = blast.AddComponent<ScaleBurst>();
        // Growth begins at 0.3 of full size, a picture about 1.08 across, and has 5 of the blast's
        // 18 steps to finish.
        grow.startScale = new Vector3(0.3f, 0.3f, 1f);
        grow.growSteps = BlastGrowSteps;
        SwitchOffAfter(blast, BlastSteps);
        Inactive(blast);

        var tnt = Effect(s, "Tnt", TntArt());
        // The stick is a free body that Pickaxe throws with an impulse. It gets no hit values of
        // its own; those are on the blast.
        Body(tnt, TntMass, 1f);
        tnt.AddComponent<BoxCollider2D>().size = new Vector2(0.45f, 1f);
        var fuse = tnt.AddComponent<TntFuse>();
        fuse.fuseSteps = TntFuseSteps;
        fuse.explosion = blast;
        var sparks = new GameObject("meche") { layer = tnt.layer };
        sparks.transform.SetParent(tnt.transform, false);
        // Sits by the tip of the fuse that TntArt draws at (0.08, 0.78); move both together.
        sparks.transform.localPosition = new Vector3(0.08f, 0.8f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.rateOverTime = 30f;
        ps.startLifetime = 0.25f;
        ps.startSpeed = 2f;
        ps.startSize = 0.12f;
        ps.startColor = new Color(1f, 0.8f, 0.2f);
        ps.shapeAngle = 60f;
        ps.sortingOrder = EffectOrder + 1;
        return (Inactive(tnt), blast);
    }

    /// <summary>The rock: a heavy boulder that falls on whoever is below.</summary>
    private static GameObject Rock(WeaponSide s)
    {
        var go = Effect(s, "Rock", BoulderArt());
        // Pickaxe gives the rock no push, so this gravity alone brings it down.
        Body(go, RockMass, RockGravity);
        go.AddComponent<CircleCollider2D>().radius = 0.9f;
        HitPart(go, s, HeavyHit);
        SwitchOffAfter(go, RockSteps);
        return Inactive(go);
    }

    /// <summary>The piston: it rams out along its own down axis, and puts itself away.</summary>
    private static GameObject Piston(WeaponSide s)
    {
        var go = Effect(s, "Piston", PistonArt(PistonStroke));
        // Kinematic, so contacts don't shove the piston off its line while PistonPush drives it.
        Body(go, 1f, 0f, kinematic: true);
        var head = go.AddComponent<BoxCollider2D>();
        head.size = new Vector2(1.2f, 0.6f);
        var push = go.AddComponent<PistonPush>();
        // Negative to ram along the object's down axis. Pickaxe turns the piston by 180 degrees
        // after placing it, so one placed at 0 degrees rams upwards.
        push.stroke = -PistonStroke;
        push.outSteps = PistonOut;
        push.holdSteps = PistonHold;
        push.backSteps = PistonBack;
        HitPart(go, s, EffectHit);
        return Inactive(go);
    }

    /// <summary>
    /// The origin is the grip: the shaft runs from -0.3 to 2.3, and the two mirrored picks droop to
    /// points at x = 1.25 and -1.25, y = 1.85.
    /// </summary>
    public static Sprite Art() => Sprite.Composite("pickaxe",
        Part(Round(0.16f, ShaftLength + 0.3f, Wood), 0f, ShaftLength / 2f - 0.15f),
        Part(Rect(0.05f, ShaftLength * 0.8f, WoodDark), -0.03f, ShaftLength / 2f - 0.1f),
        Part(Poly(Iron, -0.15f, ShaftLength - 0.1f, 0.15f, ShaftLength - 0.1f, 0.15f, ShaftLength + 0.25f, -0.15f, ShaftLength + 0.25f)),
        Part(Poly(SteelDark, 0.15f, ShaftLength + 0.25f, 0.15f, ShaftLength - 0.05f, 0.8f, ShaftLength - 0.1f, 1.25f, ShaftLength - 0.45f, 0.7f, ShaftLength + 0.18f)),
        Part(Poly(SteelDark, -0.15f, ShaftLength + 0.25f, -0.7f, ShaftLength + 0.18f, -1.25f, ShaftLength - 0.45f, -0.8f, ShaftLength - 0.1f, -0.15f, ShaftLength - 0.05f)),
        Part(Poly(SteelEdge, 0.8f, ShaftLength - 0.1f, 1.25f, ShaftLength - 0.45f, 1.0f, ShaftLength - 0.1f)),
        Part(Poly(SteelEdge, -0.8f, ShaftLength - 0.1f, -1.0f, ShaftLength - 0.1f, -1.25f, ShaftLength - 0.45f)));

    public static Sprite TntArt() => Sprite.Composite("tnt",
        Part(Sprite.RoundedRectangle(0.45f, 1.0f, 0.08f, Cherry)), Part(Rect(0.47f, 0.14f, Wrap), 0f, 0.25f), Part(Rect(0.47f, 0.14f, Wrap), 0f, -0.25f),
        Part(Rect(0.04f, 0.3f, Bone), 0.04f, 0.62f, -15f), Part(Dot(0.12f, Gold), 0.08f, 0.78f));

    public static Sprite BoulderArt() => Sprite.Composite("rock",
        Part(Poly(new Color(0.5f, 0.47f, 0.44f), -0.9f, -0.6f, 0.6f, -0.85f, 1.0f, -0.1f, 0.7f, 0.75f, -0.3f, 0.9f, -1.0f, 0.3f)),
        Part(Poly(new Color(0.62f, 0.6f, 0.57f), -0.6f, 0.2f, -0.2f, 0.7f, 0.4f, 0.55f, 0.1f, 0.1f)));

    /// <summary>
    /// Only the rod follows the stroke, running from the origin down to -stroke; the block and the
    /// gold plate keep their size.
    /// </summary>
    public static Sprite PistonArt(float stroke) => Sprite.Composite("piston",
        Part(Sprite.RoundedRectangle(1.0f, 0.6f, 0.08f, Iron), 0f, 0f),
        Part(Rect(0.3f, stroke, SteelDark), 0f, -stroke / 2f), Part(Sprite.RoundedRectangle(1.2f, 0.35f, 0.08f, Gold), 0f, 0.42f));

    /// <summary>
    /// The discs all scale with d: at 3.6 they are 3.6, about 2.45 and 1.26 across.
    /// </summary>
    public static Sprite BlastArt(float d) => Sprite.Composite("blast",
        Part(Dot(d, new Color(1f, 0.55f, 0.1f, 0.75f))), Part(Dot(d * 0.68f, new Color(1f, 0.85f, 0.3f, 0.9f))), Part(Dot(d * 0.35f, White)));
}
