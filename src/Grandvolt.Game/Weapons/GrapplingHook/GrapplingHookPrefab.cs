/*
 * Assembles the grappling hook for one side and returns the two objects that are held, the hook
 * and the launcher. Build makes those first and puts the GrapplingHook controller on the hook,
 * because Head needs that controller: it hands it to the HookHead that passes on the flying head's
 * contacts. The flying head and the rope are made here once and stay inactive, and the controller
 * keeps references to both.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The grappling hook (row 3): the hook resting in the weapon hand, its launcher with the ready
/// indicator in the back hand, the head it fires and the rope between the hand and the head.</summary>
public static class GrapplingHookPrefab
{
    public const float Handling = 300f;
    /// <summary>Negative: the rope reels the hand in toward the head.</summary>
    public const float Speed = -9f;
    public const float Launch = 9f;
    public const float Mass = LightMass;
    /// <summary>
    /// With HookY this box spans y 0.55 to 1.15, so it covers the claws and leaves nearly all of
    /// the shaft without a collider. The resting hook and the flying head share both values.
    /// </summary>
    public static readonly Vector2 HookSize = new(0.6f, 0.6f);
    public const float HookY = 0.85f;
    public static readonly Vector2 LauncherSize = new(0.3f, 0.9f);
    public const float LauncherY = 0.35f;
    public const float HeadMass = 0.25f, HeadGravity = 0.5f;
    public const float RopeWidth = 0.07f;
    public static readonly Color RopeColour = new(0.78f, 0.66f, 0.45f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var hook = InWeaponHand(s, names[0], Art(), Mass, HookSize, HookY, LightHit);
        var launcher = InBackHand(s, names[1], LauncherArt(), LauncherSize, LauncherY, LightHit);
        var w = Control<GrapplingHook>(hook, s, Handling);
        w.speed = Speed;
        w.launch = Launch;
        w.arm = s.Hand;
        w.restingHook = hook;
        w.abilityClip = ClipLibrary.Shared.Get(GadgetSounds.HookShot);
        w.readyIndicator = Indicator(launcher, new Vector2(0f, 0.55f));
        w.flyingHook = Head(s, w);
        // Two points make one straight segment, and WeaponOrder - 1 draws it behind the weapon.
        w.rope = Line(s.Effects, "filDuGrappin", 2, RopeWidth, RopeWidth, RopeColour, RopeColour, WeaponOrder - 1);
        w.rope.gameObject.SetActive(false);
        return new([hook, launcher]);
    }

    /// <summary>The head in flight, waiting inactive until the hook is first active.</summary>
    private static GameObject Head(WeaponSide s, GrapplingHook hook)
    {
        var go = Effect(s, "GrabShoot", Art(), WeaponOrder);
        var rb = Body(go, HeadMass, HeadGravity);
        // Continuous detection sweeps the head's path, so a fast head does not skip past a thin
        // collider between two physics steps.
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = HookSize;
        box.offset = new Vector2(0f, HookY);
        HitPart(go, s, LightHit);
        go.AddComponent<HookHead>().hook = hook;
        return Inactive(go);
    }

    /// <summary>
    /// The three claws start from the same base at y 0.6, where the shaft ends; move them together
    /// with HookY.
    /// </summary>
    public static Sprite Art() => Sprite.Composite("hook",
        Part(Rect(0.1f, 0.6f, SteelDark), 0f, 0.3f),
        Part(Poly(Steel, -0.05f, 0.6f, 0.05f, 0.6f, 0.45f, 0.95f, 0.38f, 1.05f)),
        Part(Poly(Steel, -0.05f, 0.6f, 0.05f, 0.6f, -0.38f, 1.05f, -0.45f, 0.95f)),
        Part(Poly(Steel, -0.05f, 0.6f, 0.05f, 0.6f, 0.03f, 1.15f, -0.03f, 1.15f)));

    public static Sprite LauncherArt() => Sprite.Composite("hook launcher",
        Part(Sprite.RoundedRectangle(0.3f, 0.9f, 0.08f, Iron), 0f, 0.35f), Part(Dot(0.3f, Wood), 0f, 0.85f));
}
