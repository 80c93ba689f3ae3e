/*
 * Builds one boomerang for each hand and ties the two together. Build creates both objects first,
 * because Wire gives each one the other as its twin; Boomerang uses that link to move both to the
 * ghost layer after a hit. Each also gets its own hand's body to be drawn back to, and its own
 * hinge, which is switched off for a throw and on again at the catch.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The boomerang pair (row 8): a boomerang in each hand, each thrown with the same flick and drawn back
/// to its own hand, each with the burst its hits show and a trail while it flies.</summary>
public static class BoomerangPrefab
{
    public const float Mass = LightMass;
    public static readonly Vector2 ColliderSize = new(0.9f, 0.6f);
    public const float ColliderY = 0.5f;
    public const float ThrowStrength = 8f;
    /// <summary>
    /// The pull is this times distance squared over 7: 18.2 at 7 units from the hand, 72.8 at 14.
    /// </summary>
    public const float ReturnStrength = 2.6f;
    public static readonly Color TrailColour = new(1f, 0.85f, 0.55f, 0.5f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var front = InWeaponHand(s, names[0], Art(), Mass, ColliderSize, ColliderY, LightHit);
        var back = InBackHand(s, names[1], Art(), ColliderSize, ColliderY, LightHit);
        Wire(front, back, s.Hand, s);
        // One flick throws both, so the back one is kept from recording a second super ability.
        Wire(back, front, s.BackHand, s).countsSuper = false;
        return new([front, back]);
    }

    private static Boomerang Wire(GameObject go, GameObject twin, GameObject hand, WeaponSide s)
    {
        var w = Control<Boomerang>(go, s, 0f);
        w.abilityClip = ClipLibrary.Shared.Get(ProjectileSounds.BoomerangSpin);
        w.hand = hand.GetComponent<Rigidbody2D>();
        w.grip = go.GetComponent<HingeJoint2D>();
        w.hit = go.GetComponent<WeaponCollisionManager>();
        w.throwStrength = ThrowStrength;
        w.returnStrength = ReturnStrength;
        w.otherBoomerang = twin;
        w.hitEffect = Spark(s.Effects, go.name + " burst");
        go.GetComponent<Rigidbody2D>()!.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        w.trail = ProjectileKit.Trail(go, TrailColour, 0.3f);
        // The throw starts the trail and the catch stops it; playing on awake would show it in the
        // hand.
        w.trail.playOnAwake = false;
        return w;
    }

    public static Sprite Art() => Sprite.Composite("boomerang",
        Part(Sprite.RoundedRectangle(0.22f, 1.0f, 0.1f, Wood), 0.2f, 0.4f, -35f),
        Part(Sprite.RoundedRectangle(0.22f, 1.0f, 0.1f, Wood), -0.2f, 0.4f, 35f),
        Part(Dot(0.12f, Tassel), 0f, 0.78f));
}
