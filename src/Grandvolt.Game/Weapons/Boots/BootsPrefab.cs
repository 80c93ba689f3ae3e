/*
 * Puts a boot on each foot and gives each its own control, trail, repulsion field and stomp blast.
 * Build pairs names and feet by index, so both lists must keep the same order. In play a jump
 * marks a stomp as pending, and the boot's next contact places its blast and switches it on.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The boots (row 11): a boot on each foot with its trail and repulsion field, and the stomp blast
/// each boot's jump ends in.</summary>
public static class BootsPrefab
{
    public const float StompRadius = 1.6f;
    /// <summary>
    /// The ring reaches full size in the first 4 steps and keeps it for the other 12.
    /// </summary>
    public const int StompSteps = 16, StompGrowSteps = 4;
    public const float StompPush = 130f;
    public static readonly Hit StompHit = new(0.06f, 2f, 3f, 2.5f, 2.5f);
    public static readonly Color StompColour = new(1f, 0.85f, 0.45f, 0.75f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        // Both boots receive both legs, and each sets the same swing speed on them in SetUp.
        var (leg1, leg2) = WeaponEffects.Legs(s);
        var boots = new GameObject[2];
        for (int i = 0; i < boots.Length; i++)
        {
            var go = OnFoot(s, names[i], s.Feet[i], Art(), BladeHit);
            // Handling is zero because Boots overrides the handling force with nothing.
            var w = Control<Boots>(go, s, 0f);
            (w.leg1, w.leg2) = (leg1, leg2);
            // Starts in the ready colour; a jump turns it white until the recharge is over.
            w.trail = WeaponEffects.Jet(go, "YOYO", w.ReadyColour, Color.white.WithAlpha(0f), -2f, 0.25f, 30, FootOrder - 1, 25f);
            WeaponEffects.Repulsion(w, go, s);
            // One blast per boot, since Touch skips the stomp while its blast is still active; a
            // shared one would let the first boot silence the second.
            w.stompBlast = Stomp(s, names[i]);
            w.abilityClip = ClipLibrary.Shared.Get(ClipLibrary.Whoosh);
            w.stompClip = ClipLibrary.Shared.Get(ClipLibrary.Blast);
            boots[i] = go;
        }
        return new(boots);
    }

    /// <summary>The stomp: a ring of dust that bursts out from where the boot came down.</summary>
    private static GameObject Stomp(WeaponSide s, string boot)
    {
        var go = WeaponEffects.RoundArea(s, "ExplosionYoyo " + boot, StompArt(), StompRadius, StompHit, StompPush, StompSteps);
        var grow = go.AddComponent<ScaleBurst>();
        // The drawn radius starts at 0.3 of 1.6, which is 0.48.
        grow.startScale = new Vector3(0.3f, 0.3f, 1f);
        grow.growSteps = StompGrowSteps;
        grow.upright = true;
        return go;
    }

    public static Sprite Art() => Sprite.Composite("boot",
        Part(Sprite.RoundedRectangle(0.42f, 0.6f, 0.1f, Leather), -0.12f, 0.15f),
        Part(Sprite.RoundedRectangle(1.0f, 0.32f, 0.12f, Leather), 0.08f, -0.08f),
        Part(Rect(1.0f, 0.08f, Wrap), 0.08f, -0.22f), Part(Rect(0.44f, 0.07f, Gold), -0.12f, 0.35f));

    /// <summary>
    /// The faint outer dot is 3.2 across, matching the blast's radius of 1.6; the inner dots scale
    /// with StompRadius too.
    /// </summary>
    public static Sprite StompArt() => Sprite.Composite("stomp",
        Part(Dot(StompRadius * 2f, StompColour.WithAlpha(0.35f))),
        Part(Dot(StompRadius * 1.3f, StompColour)),
        Part(Dot(StompRadius * 0.6f, Color.white.WithAlpha(0.8f))));
}
