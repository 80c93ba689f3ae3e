/*
 * Builds the iron hand for one side. Build makes the fist, puts the IronHand control on it and
 * fills in what the three powers need: an effect object and a clip for each, the flame's puff, and
 * the chest's body that the flight pushes. The effects are made once here; IronHand restarts or
 * launches them at the muzzle and moves the flame and the jet along with the hand.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The iron hand (row 29): the armoured fist in the weapon hand with its indicator, and its three powers'
/// effects: the flame with its puffs of fire, the flight jet and the laser bolt.</summary>
public static class IronHandPrefab
{
    public const float Mass = HeavyMass;
    public static readonly Vector2 FistSize = new(0.9f, 0.85f);
    public const float FistY = 0.6f;
    public const float Handling = 380f;

    public const float FlameLength = 4.5f, FlameWidth = 1.3f;
    public const float FlamePush = 60f;
    public static readonly Hit FlameHit = new(0.03f, 1f, 1.5f, 1f, 1f);
    public const float PuffRadius = 0.35f, PuffMass = 1.5f;
    /// <summary>
    /// Longer than IronHand.PuffEvery, 15, so the one puff object is still out when the next launch
    /// takes it back to the muzzle.
    /// </summary>
    public const int PuffSteps = 18;
    public static readonly Hit PuffHit = new(0.03f, 1f, 2f, 1.5f, 1.5f);
    public const float LaserRadius = 0.25f, LaserMass = 2f, LaserLength = 2.2f;
    public const int LaserSteps = 50;
    public static readonly Hit LaserHit = new(0.1f, 2.5f, 4f, 3f, 3.5f);
    /// <summary>The flame lives past the end of its burning, which puts it out.</summary>
    public const int FlameSteps = IronHand.Recharge;

    public static readonly Color FlameHot = new(1f, 0.9f, 0.35f, 0.95f), FlameCool = new(1f, 0.25f, 0.05f, 0f);
    public static readonly Color LaserCore = new(1f, 0.85f, 1f, 1f), LaserGlow = new(1f, 0.2f, 0.9f, 0.55f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, FistSize, FistY, HeavyHit);
        var w = Control<IronHand>(go, s, Handling);
        w.readyIndicator = Indicator(go, new(0f, 0.35f));
        // The middle of the fist's top edge in the hand's own frame: 0.6 + 0.85 / 2 = 1.025.
        // IronHand turns it into a world point each time it reads it.
        w.muzzle = new Vector2(0f, FistY + FistSize.Y / 2f);
        w.torso = s.Chest.GetComponent<Rigidbody2D>();
        w.flame = Flame(s);
        w.flamePuff = WeaponEffects.Projectile(s, "FlammeEffect", PuffArt(), PuffRadius, PuffHit, PuffSteps, PuffMass);
        w.jet = FlightJet(s);
        w.laser = WeaponEffects.Projectile(s, "Laser", LaserArt(), LaserRadius, LaserHit, LaserSteps, LaserMass);
        var clips = ClipLibrary.Shared;
        w.flameClip = clips.Get(PowerSounds.Flame);
        w.flightClip = clips.Get(PowerSounds.Jet);
        w.laserClip = clips.Get(PowerSounds.Zap);
        return new([go]);
    }

    /// <summary>The flame: a burning cone ahead of the fist that strikes and shoves what it covers.</summary>
    private static GameObject Flame(WeaponSide s)
    {
        // The area is centred half its length up, at 2.25, so it starts at the object's origin,
        // which IronHand keeps on the muzzle, and reaches 4.5 ahead.
        var go = WeaponEffects.Area(s, "Flamme", Sprite.Capsule(FlameWidth, FlameLength, FlameCool.WithAlpha(0.3f)),
            new Vector2(FlameWidth, FlameLength), new Vector2(0f, FlameLength / 2f), FlameHit, FlamePush, FlameSteps);
        // A sprite on this object would be centred on the muzzle, with half of it behind, so a
        // child moved up by half the length draws the glow over the struck area instead.
        go.GetComponent<SpriteRenderer>()!.enabled = false;
        var look = new GameObject("flamme look") { layer = go.layer };
        look.transform.SetParent(go.transform, false);
        look.transform.localPosition = new Vector3(0f, FlameLength / 2f, 0f);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Composite("flame glow", Part(Sprite.Capsule(FlameWidth, FlameLength, new Color(1f, 0.45f, 0.05f, 0.35f))));
        sr.sortingOrder = EffectOrder - 1;
        WeaponEffects.Jet(go, "flammes", FlameHot, FlameCool, 14f, 0.6f, 80, EffectOrder, 14f);
        return go;
    }

    /// <summary>The flight jet: exhaust that blasts from the fist.</summary>
    private static GameObject FlightJet(WeaponSide s)
    {
        // Only a picture: the push comes from IronHand.AfterStep, which also moves the jet with
        // the hand and switches it off when the recharge gets to FlightEndsAt.
        var go = new GameObject("Propulsion") { layer = s.WeaponLayer };
        go.transform.SetParent(s.Effects.transform, false);
        WeaponEffects.Jet(go, "reacteur", new Color(0.7f, 1f, 0.7f, 0.9f), new Color(0.2f, 0.6f, 1f, 0f), 10f, 0.5f, 70, EffectOrder);
        return Inactive(go);
    }

    /// <summary>
    /// The 0.9 by 0.85 plate at 0.6 repeats FistSize and FistY as literals, so a change to either
    /// must be made here too.
    /// </summary>
    public static Sprite Art() => Sprite.Composite("iron hand",
        Part(Sprite.RoundedRectangle(0.5f, 0.5f, 0.1f, Iron), 0f, 0f),
        Part(Sprite.RoundedRectangle(0.9f, 0.85f, 0.25f, SteelDark), 0f, 0.6f),
        Part(Rect(0.8f, 0.06f, Iron), 0f, 0.55f), Part(Rect(0.8f, 0.06f, Iron), 0f, 0.8f), Part(Dot(0.18f, Glow), 0f, 0.35f));

    public static Sprite PuffArt() => Sprite.Composite("fire puff",
        Part(Dot(PuffRadius * 3f, FlameCool.WithAlpha(0.5f))), Part(Dot(PuffRadius * 2f, FlameHot)), Part(Dot(PuffRadius, Color.white)));

    public static Sprite LaserArt() => Sprite.Composite("laser bolt",
        Part(Sprite.Capsule(0.5f, LaserLength, LaserGlow)), Part(Sprite.Capsule(0.2f, LaserLength * 0.9f, LaserCore)));
}
