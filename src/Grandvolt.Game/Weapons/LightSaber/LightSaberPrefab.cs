/*
 * Builds the two-handed light sabre and wires its pieces into the LightSaber controller on the
 * main blade. Build makes both blades first, hangs the second beam and the two power signs on the
 * main one as inactive children, then creates the lightning and the punch as separate objects and
 * returns them in the second list. From then on LightSaber shows and hides these pieces and
 * reshapes the main blade. Pictures, hit boxes and LightSaber's two forms share the size constants
 * here, so a changed length moves them together.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The light sabre (row 25): a sabre in each hand, the double blade's second beam on the main one, the
/// signs of the force powers on it, and the lightning and force punch themselves, which are its extra pool.</summary>
public static class LightSaberPrefab
{
    public const float Mass = MediumMass;
    public const float BladeLength = 2.8f;
    /// <summary>
    /// LightSaber's static forms read this field and DoubleSize while that class initialises. Keep
    /// these initialisers free of LightSaber's static fields: the two classes would then initialise
    /// each other, and one could read a size that is still zero.
    /// </summary>
    public static readonly Vector2 BladeSize = new(0.26f, BladeLength);
    /// <summary>
    /// Height of the blade's middle above the grip. With a length of 2.8 the blade runs from 1.75 -
    /// 1.4 = 0.35 up to 3.15, so the double box is 2 * 3.15 = 6.3 long and, centred on the grip,
    /// covers both beams.
    /// </summary>
    public const float BladeY = 1.75f;
    /// <summary>The double blade runs as far below the grip as the single one runs above it.</summary>
    public static readonly Vector2 DoubleSize = new(0.26f, 2f * (BladeY + BladeLength / 2f));
    public const float Handling = 420f;
    public static readonly Color BlueBlade = new(0.2f, 0.8f, 1f), RedBlade = new(1f, 0.2f, 0.2f);

    public const float LightningLength = 9f, LightningWidth = 1.2f;
    /// <summary>
    /// Does not set how long the bolt can strike: LightSaber switches the bolt's box collider off
    /// by its own recharge count.
    /// </summary>
    public const int LightningSteps = 20;
    public static readonly Hit LightningHit = new(0.1f, 2f, 4f, 3f, 3.5f);
    public const float PunchLength = 5f, PunchWidth = 2.4f, PunchPush = 320f;
    public const int PunchSteps = 14;
    public static readonly Hit PunchHit = new(0.05f, 3f, 5f, 4f, 4f);
    public static readonly Color LightningColour = new(0.65f, 0.85f, 1f, 0.95f);
    public static readonly Color PunchColour = new(0.85f, 0.95f, 1f, 0.35f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var blade = BladeColour(s);
        var main = InWeaponHand(s, names[0], Art(blade), Mass, BladeSize, BladeY, BladeHit);
        var other = InBackHand(s, names[1], Art(blade), BladeSize, BladeY, BladeHit);
        // The controller goes on the main blade and keeps mainBlade at its default of true, so
        // this one component leads both blades, draws the powers and releases them.
        var w = Control<LightSaber>(main, s, Handling);
        w.otherBlade = other;
        w.doubleLook = DoubleLook(main, blade);
        w.lightningSign = Sign(main, "forceEclair", LightningArt(0.5f, 1.2f), 0.9f);
        w.punchSign = Sign(main, "forcePunch", PunchSignArt(), 1.4f);
        w.lightning = LightningBolt(s);
        w.forcePunch = Punch(s);
        var clips = ClipLibrary.Shared;
        w.abilityClip = clips.Get(ClipLibrary.Whoosh);
        w.lightningClip = clips.Get(PowerSounds.Lightning);
        w.punchClip = clips.Get(ClipLibrary.Blast);
        // Both single blades start with the single form's hit values.
        foreach (var hit in new[] { main.GetComponent<WeaponCollisionManager>()!, other.GetComponent<WeaponCollisionManager>()! })
        {
            // These four replace the values that came with BladeHit. On the second blade they
            // stay, because LightSaber.Apply rewrites the hit values of its own object, the main
            // blade, and merely shows or hides the other.
            hit.damage = LightSaber.SingleForm.Damage;
            hit.limbKnockback = LightSaber.SingleForm.Limb;
            hit.weakPointKnockback = LightSaber.SingleForm.WeakPoint;
            hit.clashKnockback = LightSaber.SingleForm.Clash;
        }
        // Matches doubleActive, which starts false: 90 degrees either way now, opened to 180 by
        // the first switch.
        main.GetComponent<HingeJoint2D>()!.limits = new JointAngleLimits2D(-LightSaber.SingleForm.Limit, LightSaber.SingleForm.Limit);
        return new([main, other], [w.lightning, w.forcePunch]);
    }

    public static Color BladeColour(WeaponSide s) => s.Red ? RedBlade : BlueBlade;

    /// <summary>The double blade's second beam, below the grip.</summary>
    private static GameObject DoubleLook(GameObject main, Color blade)
    {
        var go = new GameObject("doubleSabreApp") { layer = main.layer };
        go.transform.SetParent(main.transform, false);
        // The half turn lets the beam be drawn at +BladeY like the single blade and still land
        // below the grip, from -0.35 to -3.15. The child is only a picture; strikes there come
        // from the main blade's box, which Apply enlarges.
        go.transform.localRotation = EulerMath.FromZ(180f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Composite("second beam",
            Part(Sprite.Capsule(0.26f, BladeLength, blade.WithAlpha(0.55f)), 0f, BladeY),
            Part(Sprite.Capsule(0.12f, BladeLength - 0.1f, White), 0f, BladeY));
        sr.sortingOrder = WeaponOrder;
        return Inactive(go);
    }

    private static GameObject Sign(GameObject main, string name, Sprite art, float x)
    {
        var go = new GameObject(name) { layer = main.layer };
        go.transform.SetParent(main.transform, false);
        // Set in the blade's own frame, so the sign follows its swing, level with the blade's
        // middle and x to the side.
        go.transform.localPosition = new Vector3(x, BladeY, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art;
        sr.sortingOrder = IndicatorOrder;
        return Inactive(go);
    }

    /// <summary>The lightning: a jagged bolt along the aim that strikes what it crosses.</summary>
    private static GameObject LightningBolt(WeaponSide s)
        => WeaponEffects.Area(s, "forceEclairPower", LightningArt(LightningWidth, LightningLength), new(LightningWidth, LightningLength),
            new(0f, LightningLength / 2f), LightningHit, 0f, LightningSteps);

    /// <summary>The force punch: a wave of force along the aim that throws the enemy away.</summary>
    private static GameObject Punch(WeaponSide s)
        => WeaponEffects.Area(s, "forcePunchPower", PunchArt(), new(PunchWidth, PunchLength), new(0f, PunchLength / 2f), PunchHit, PunchPush, PunchSteps);

    /// <summary>
    /// The handle is 0.7 long and centred on the grip, so its top at 0.35 meets the lower end of
    /// the beam. The core is 0.1 shorter than the glow, leaving 0.05 of colour at each end.
    /// </summary>
    public static Sprite Art(Color blade) => Sprite.Composite("light sabre",
        Part(Round(0.22f, 0.7f, SteelDark), 0f, 0f), Part(Rect(0.26f, 0.1f, Wrap), 0f, 0.2f),
        Part(Sprite.Capsule(0.26f, BladeLength, blade.WithAlpha(0.55f)), 0f, BladeY), Part(Sprite.Capsule(0.12f, BladeLength - 0.1f, White), 0f, BladeY));

    /// <summary>A zigzag bolt running up from its origin.</summary>
    public static Sprite LightningArt(float width, float length)
    {
        // Corners are fractions of the half width and the length, so one outline serves both the
        // sign and the bolt. For the 1.2 by 9 bolt w is 0.6 and the first corner after the origin
        // is (0.6, 2.7).
        float w = width / 2f, l = length;
        return Sprite.Composite("lightning",
            Part(Poly(LightningColour, 0f, 0f, w, l * 0.3f, 0f, l * 0.35f, w * 0.8f, l * 0.7f, -w * 0.2f, l * 0.72f, w * 0.3f, l, -w, l * 0.6f, 0f, l * 0.55f, -w * 0.8f, l * 0.25f, -w * 0.1f, l * 0.22f)),
            Part(Sprite.Capsule(width * 0.3f, l, Color.white.WithAlpha(0.5f)), 0f, l / 2f));
    }

    public static Sprite PunchSignArt() => Sprite.Composite("force sign", Part(Dot(0.5f, PunchColour.WithAlpha(0.9f))), Part(Dot(0.25f, White)));

    /// <summary>
    /// Starts at the origin, as its box does. The inner capsule is 3.5 long and centred at 3, so it
    /// spans 1.25 to 4.75, nearer the far end.
    /// </summary>
    public static Sprite PunchArt() => Sprite.Composite("force punch",
        Part(Sprite.Capsule(PunchWidth, PunchLength, PunchColour), 0f, PunchLength / 2f),
        Part(Sprite.Capsule(PunchWidth * 0.6f, PunchLength * 0.7f, PunchColour.WithAlpha(0.5f)), 0f, PunchLength * 0.6f));
}
