/*
 * Builds the pair of gloves and wires them to a single BoxingGloves component, which sits on the
 * weapon hand's glove and steers both. Build makes the gloves first, because their bodies,
 * pictures and jets are then read from them or attached to them. The two fists are made in advance
 * and handed to the component, which launches them when the rocket punch ends.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The boxing gloves (row 9): a glove on each hand, the jets the rocket punch flies on, and the two
/// fists it throws.</summary>
public static class BoxingGlovesPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 FistSize = new(0.65f, 0.65f);
    public const float FistY = 0.3f;
    /// <summary>
    /// The back hand's glove flies at this speed; BoxingGloves divides it by OwnGloveSlowdown for
    /// the weapon hand's, so 22 / 1.2 gives about 18.3 units a second.
    /// </summary>
    public const float RocketSpeed = 22f;
    public const float HandSpeed = 12f;
    public const float FistRadius = 0.35f;
    public const int FistSteps = 45;
    public const float FistMass = 0.5f;
    public static readonly Hit FlyingFistHit = new(0.08f, 2f, 3.5f, 2.5f, 3f);
    public static readonly Color JetStart = new(1f, 0.8f, 0.3f, 0.95f), JetEnd = new(1f, 0.25f, 0.05f, 0f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var glove = InWeaponHand(s, names[0], Art(), Mass, FistSize, FistY, BladeHit);
        var other = InBackHand(s, names[1], Art(), FistSize, FistY, BladeHit);
        // Handling is zero because BoxingGloves replaces the handling force: it moves the back
        // hand along the aim instead, at handSpeed / 1.7, about 7 units a second for a unit aim.
        var w = Control<BoxingGloves>(glove, s, 0f);
        w.otherHand = s.BackHand.GetComponent<Rigidbody2D>();
        w.otherGlove = other;
        w.speed = RocketSpeed;
        w.handSpeed = HandSpeed;
        w.gripJoint = glove.GetComponent<HingeJoint2D>();
        w.glovePicture = glove.GetComponent<SpriteRenderer>();
        w.otherGlovePicture = other.GetComponent<SpriteRenderer>();
        w.jet1 = Jet(glove, "Propulse1");
        w.jet2 = Jet(other, "Propulse2");
        // The fist's picture points up its y axis, so BoxingGloves turns it by -90 degrees when
        // throwing: an aim along positive x, angle 0, gives -90 and the fist faces right.
        w.flyingFist1 = WeaponEffects.Projectile(s, "PunchJet1", FistArt(), FistRadius, FlyingFistHit, FistSteps, FistMass);
        w.flyingFist2 = WeaponEffects.Projectile(s, "PunchJet2", FistArt(), FistRadius, FlyingFistHit, FistSteps, FistMass);
        WeaponEffects.Repulsion(w, glove, s);
        w.abilityClip = ClipLibrary.Shared.Get(PowerSounds.Jet);
        return new([glove, other]);
    }

    private static ParticleSystem Jet(GameObject glove, string name)
    {
        var jet = WeaponEffects.Jet(glove, name, JetStart, JetEnd, 8f, 0.45f, 60, WeaponOrder - 1);
        jet.transform.localPosition = new Vector3(0f, FistY, 0f);
        // The jets must stay off until the punch: BoxingGloves starts them during the flight and
        // stops them as the fists are thrown.
        jet.playOnAwake = false;
        return jet;
    }

    public static Sprite Art() => Sprite.Composite("glove",
        Part(Sprite.RoundedRectangle(0.34f, 0.3f, 0.08f, White), 0f, -0.05f),
        Part(Sprite.RoundedRectangle(0.62f, 0.62f, 0.26f, Rubber), 0f, 0.3f),
        Part(Sprite.RoundedRectangle(0.22f, 0.34f, 0.1f, Rubber), 0.32f, 0.2f, -20f),
        Part(Dot(0.16f, White.WithAlpha(0.5f)), -0.12f, 0.45f));

    /// <summary>A flying fist: the glove with a flame behind it.</summary>
    public static Sprite FistArt() => Sprite.Composite("flying fist",
        Part(Poly(JetStart, -0.22f, -0.1f, 0.22f, -0.1f, 0f, -0.75f)),
        Part(Sprite.RoundedRectangle(0.62f, 0.62f, 0.26f, Rubber), 0f, 0.15f),
        Part(Sprite.RoundedRectangle(0.22f, 0.34f, 0.1f, Rubber), 0.32f, 0.05f, -20f),
        Part(Dot(0.16f, White.WithAlpha(0.5f)), -0.12f, 0.3f));
}
