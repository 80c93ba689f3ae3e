/*
 * Builds one fighter's shield: a body hinged to the weapon hand that carries the Shield component,
 * and a shock wave that waits inactive under the side's effects holder. Build hands the wave to
 * Shield, which launches it when that variant is drawn. The side's Effects and Enemy must be set
 * beforehand, because the hit parts read both.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The shield weapon (row 22), not the fighter's block bubble: held in the weapon hand with its ready
/// indicator, and the shock wave its super ability may throw.</summary>
public static class ShieldPrefab
{
    public const float Mass = HeavyMass;
    /// <summary>
    /// With ColliderY the box spans heights -0.7 to 1.1, the same as the outline in Art, so change
    /// them together.
    /// </summary>
    public static readonly Vector2 ColliderSize = new(1.4f, 1.8f);
    public const float ColliderY = 0.2f;
    public const float Handling = 380f;

    /// <summary>
    /// Width and depth size both the hit box and the picture; an impulse of 60 on mass 3 gives 20
    /// units per second.
    /// </summary>
    public const float WaveWidth = 3.2f, WaveDepth = 0.9f, WaveMass = 3f;
    public const int WaveSteps = 40;
    public const float WavePush = 160f;
    public static readonly Hit WaveHit = new(0.07f, 3f, 4f, 3f, 3.5f);
    public static readonly Color WaveColour = new(0.6f, 0.9f, 1f, 0.7f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, ColliderSize, ColliderY, LightHit);
        var w = Control<Shield>(go, s, Handling);
        // The charge's rush freezes the rotation of these three along with the shield's own body.
        w.arm = s.Arm.GetComponent<Rigidbody2D>();
        w.forearm = s.Hand.GetComponent<Rigidbody2D>();
        w.torso = s.Chest.GetComponent<Rigidbody2D>();
        // The gem sits where the art's two gold bars cross.
        w.readyIndicator = Indicator(go, new(0f, 0.55f));
        w.shockwave = Wave(s);
        w.shockwaveClip = ClipLibrary.Shared.Get(ClipLibrary.Blast);
        return new([go]);
    }

    /// <summary>The shock wave: an arc of force that flies from the shield's face, striking and shoving.</summary>
    private static GameObject Wave(WeaponSide s)
    {
        var go = Effect(s, "Shockwave", WaveArt());
        var rb = Body(go, WaveMass, 0f);
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(WaveWidth, WaveDepth);
        // The nonzero push adds the effector that shoves the enemy's body layer; zero would leave
        // only the strike.
        StrikeArea(go, box, s, WaveHit, WavePush);
        SwitchOffAfter(go, WaveSteps);
        return Inactive(go);
    }

    public static Sprite Art() => Sprite.Composite("shield",
        Part(Poly(SteelDark, -0.7f, 1.1f, 0.7f, 1.1f, 0.7f, 0.1f, 0f, -0.7f, -0.7f, 0.1f)),
        Part(Poly(DeepBlue, -0.58f, 1.0f, 0.58f, 1.0f, 0.58f, 0.15f, 0f, -0.55f, -0.58f, 0.15f)),
        Part(Rect(0.14f, 1.4f, Gold), 0f, 0.25f), Part(Rect(1.0f, 0.14f, Gold), 0f, 0.55f));

    /// <summary>
    /// The arc's peak points up the y axis, the direction of Shield's launch impulse.
    /// </summary>
    public static Sprite WaveArt() => Sprite.Composite("shock wave",
        Part(Sprite.Capsule(WaveWidth, WaveDepth, WaveColour.WithAlpha(0.35f))),
        Part(Poly(WaveColour, -WaveWidth / 2f, -0.1f, 0f, WaveDepth / 2f, WaveWidth / 2f, -0.1f, 0f, 0.1f)),
        Part(Sprite.Capsule(WaveWidth * 0.7f, 0.12f, Color.white.WithAlpha(0.9f)), 0f, 0.05f));
}
