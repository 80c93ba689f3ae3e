/*
 * Assembles the shuriken for one side. Build makes the held star, puts the Shuriken control on it
 * and hands that control the objects and clips it works with. Star and Fire make the thrown star
 * and the dash fire once, in advance, and give them back through Inactive, so a throw or a dash
 * reuses an object instead of creating one. The held and the thrown star share the picture from
 * Art, whose hub lies StarY above the origin, so colliders, indicators and mass centre carry that
 * same offset.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The shuriken (row 28): the star held in the weapon hand with its two indicators (a throw ready, the
/// fire dash ready), the star it throws, and the fire its dash burns in.</summary>
public static class ShurikenPrefab
{
    public const float Handling = 260f;
    public const float Mass = LightMass;
    public static readonly Vector2 StarSize = new(1.0f, 1.0f);
    /// <summary>
    /// Height of the star's hub above the object's origin, where the grip is drawn. Art writes the
    /// same 0.55 into its points, so a change here needs new points there.
    /// </summary>
    public const float StarY = 0.55f;
    public const float ThrownDiameter = 0.9f;
    public const float ThrownMass = 0.25f, ThrownGravity = 0.4f;
    public const int ThrownSteps = 110;
    public const float FireRadius = 1.6f;
    public const float FirePush = 45f;
    public const int FireRate = 90;
    public static readonly Color FireColour = new(1f, 0.5f, 0.08f, 0.9f);

    /// <summary>
    /// Only the held star goes into the result; the thrown star and the fire are reached through
    /// the control's fields.
    /// </summary>
    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, StarSize, StarY, BladeHit);
        var w = Control<Shuriken>(go, s, Handling);
        w.readyIndicator = Indicator(go, new Vector2(0f, StarY));
        w.fireReadyIndicator = FireIndicator(go);
        w.star = Star(s);
        w.fire = Fire(s);
        w.fighterRoot = s.Root;
        w.abilityClip = ClipLibrary.Shared.Get(ClipLibrary.Whoosh);
        w.dashClip = ClipLibrary.Shared.Get(GadgetSounds.FireDash);
        return new([go]);
    }

    /// <summary>
    /// Places the flame at the hub, on the weapon's own layer, and leaves it switched off until
    /// something activates it.
    /// </summary>
    private static GameObject FireIndicator(GameObject weapon)
    {
        var go = new GameObject("FireCooldownIndic") { layer = weapon.layer };
        go.transform.SetParent(weapon.transform, false);
        go.transform.localPosition = new Vector3(0f, StarY, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = KatanaPrefab.FlameArt();
        sr.sortingOrder = IndicatorOrder;
        go.SetActive(false);
        return go;
    }

    /// <summary>The thrown star: it spins, strikes, and goes through portals by itself.</summary>
    private static GameObject Star(WeaponSide s)
    {
        var go = Effect(s, "Montagne shuriken", Art());
        var rb = Body(go, ThrownMass, ThrownGravity);
        // Continuous detection keeps a small, fast star from passing through a thin collider
        // between two steps.
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = ThrownDiameter / 2f;
        circle.offset = new Vector2(0f, StarY);
        // Puts the mass centre on the hub, so a free spin turns the star about its middle and not
        // about the grip 0.55 below.
        rb.centerOfMass = new Vector2(0f, StarY);
        HitPart(go, s, BladeHit);
        go.AddComponent<TeleportMarker>();
        SwitchOffAfter(go, ThrownSteps);
        return Inactive(go);
    }

    /// <summary>The fire the dashing fighter burns in: flames and an overlap that strikes and throws the
    /// opponent away.</summary>
    private static GameObject Fire(WeaponSide s)
    {
        var go = new GameObject("fire") { layer = s.WeaponLayer, tag = GameTags.Weapon };
        go.transform.SetParent(s.Effects.transform, false);
        Body(go, 1f, 0f, kinematic: true);
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = FireRadius;
        // A positive push drives the opponent outwards; the black hole of StoneGauntletPrefab
        // passes a negative one to pull.
        StrikeArea(go, area, s, EffectHit, FirePush);
        var ps = go.AddComponent<ParticleSystem>();
        ps.shapeType = ParticleSystemShapeType.Circle;
        ps.shapeRadius = FireRadius * 0.6f;
        // At 90 flames a second living 0.4 seconds each, about 36 burn at once.
        ps.rateOverTime = FireRate;
        ps.startLifetime = 0.4f;
        ps.startSpeed = 2.5f;
        ps.startSize = 0.9f;
        ps.startColor = FireColour;
        ps.colorOverLifetimeEnabled = true;
        ps.colorOverLifetimeStart = new Color(1f, 0.85f, 0.2f, 1f);
        ps.colorOverLifetimeEnd = new Color(1f, 0.15f, 0f, 0f);
        ps.sizeOverLifetimeEnabled = true;
        ps.sizeOverLifetimeEnd = 0.2f;
        ps.gravityModifier = -0.3f;
        // World space leaves flames already emitted behind as the fire moves, which draws a trail
        // along the dash.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.particleSprite = KatanaPrefab.FlameArt();
        ps.sortingOrder = EffectOrder;
        var glow = new GameObject("fire glow") { layer = go.layer };
        glow.transform.SetParent(go.transform, false);
        var sr = glow.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Composite("fire glow", Part(Dot(FireRadius * 2f, FireColour.WithAlpha(0.45f))),
            Part(Dot(FireRadius * 1.2f, new Color(1f, 0.85f, 0.25f, 0.55f))));
        // One order below the flames, so they are drawn over the glow.
        sr.sortingOrder = EffectOrder - 1;
        return Inactive(go);
    }

    /// <summary>
    /// Four blades, each a quarter turn from the last, reach 0.5 from the hub at (0, 0.55): the top
    /// tip is at 1.05, the bottom one at 0.05.
    /// </summary>
    public static Sprite Art() => Sprite.Composite("shuriken",
        Part(Rect(0.12f, 0.3f, Wrap), 0f, 0f),
        Part(Poly(Steel, 0f, 1.05f, 0.1f, 0.55f, 0f, 0.45f, -0.1f, 0.55f)), Part(Poly(Steel, 0.5f, 0.55f, 0f, 0.65f, -0.1f, 0.55f, 0f, 0.45f)),
        Part(Poly(Steel, 0f, 0.05f, -0.1f, 0.55f, 0f, 0.65f, 0.1f, 0.55f)), Part(Poly(Steel, -0.5f, 0.55f, 0f, 0.45f, 0.1f, 0.55f, 0f, 0.65f)),
        Part(Dot(0.12f, Wrap), 0f, 0.55f));
}
