/*
 * Assembles the gauntlet of six stones for one side. Build makes the worn fist with its
 * StoneGauntlet control, then one prepared object for each stone that releases something;
 * confusion needs none, because the control changes the other fighters' aim itself. The bubble,
 * hole, field and ray are single objects reused at each release, while the meteors form a pool
 * that MeteorRain draws from. Effects that touch the enemy by force choose their victims by layer
 * or by the side passed to the strike helpers.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The gauntlet of six stones (row 23): worn on the weapon hand with its stone and glow, and what its
/// stones release: the protective bubble, the black hole, the meteor spawner and its meteors, the slowing
/// field and the ray.</summary>
public static class StoneGauntletPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 FistSize = new(0.6f, 0.75f);
    public const float FistY = 0.25f;
    public const float Handling = 400f;
    /// <summary>
    /// The largest stone that Art draws sits at this same point, so the glow and the ready crystal
    /// cover it; move them together.
    /// </summary>
    public static readonly Vector2 StoneAt = new(0f, 0.05f);

    public const float BubbleDiameter = 4.2f;
    /// <summary>
    /// Like the hole's 130, the field's 170 and the ray's 40, this stays under
    /// StoneGauntlet.Recharge (200), so the single object has switched off before its stone can be
    /// used again.
    /// </summary>
    public const int BubbleSteps = 150;
    public const float BubblePush = 600f;
    /// <summary>
    /// The negative pull draws bodies towards the centre. HoleCore sizes only the picture: the pull
    /// and the strike reach across the whole HoleDiameter.
    /// </summary>
    public const float HoleDiameter = 5f, HoleCore = 1.2f, HolePull = -60f, HoleMass = 4f;
    public const int HoleSteps = 130;
    public static readonly Hit HoleHit = new(0.05f, 1f, 2f, 1.5f, 1.5f);
    public const float SlowDiameter = 7f, SlowDrag = 8f;
    public const int SlowSteps = 170;
    public const float RayRadius = 0.3f, RayMass = 3f, RayLength = 3f;
    public const int RaySteps = 40;
    public static readonly Hit RayHit = new(0.1f, 2.5f, 4f, 3f, 3.5f);

    /// <summary>
    /// Six meteors match the longest fall: 150 steps of life at one drop every 25 steps. With a
    /// smaller pool MeteorRain.Drop could find no idle meteor and would skip that drop.
    /// </summary>
    public const int MeteorPool = 6;
    /// <summary>Steps between meteors while the shower is on: several drops fit in its window.</summary>
    public const int MeteorPeriodSteps = 25;
    public const float MeteorSpread = 4f, MeteorDiameter = 1.1f, MeteorMass = 2f, MeteorGravity = 2f;
    public const int MeteorSteps = 150;
    public static readonly Hit MeteorHit = new(0.07f, 2f, 3.5f, 2.5f, 3f);

    public static readonly Color BubbleColour = new(1f, 0.3f, 0.3f, 0.28f);
    public static readonly Color HoleColour = new(0.05f, 0.02f, 0.12f, 0.95f), HoleRim = new(0.2f, 0.95f, 1f, 0.6f);
    public static readonly Color SlowColour = new(0.3f, 1f, 0.4f, 0.2f);
    public static readonly Color RayColour = new(1f, 0.6f, 0.1f, 0.6f);
    public static readonly Color MeteorRock = new(0.5f, 0.25f, 0.45f), MeteorFire = new(1f, 0.3f, 0.9f, 0.7f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, FistSize, FistY, BladeHit);
        var w = Control<StoneGauntlet>(go, s, Handling);
        w.glow = Indicator(go, StoneAt, "ImageReflet");
        // White, so that the tint the control sets in AfterStep shows as the stone's own colour.
        w.glow.sprite = Dot(0.5f, White);
        // One order below the ready crystal, which would otherwise be covered by the wider glow.
        w.glow.sortingOrder = IndicatorOrder - 1;
        w.readyIndicator = Indicator(go, StoneAt, "ImageCrystale");
        w.protection = Bubble(s);
        // The bubble is not attached to the chest: the control moves it there after each step
        // while it is active.
        w.protectedTorso = s.Chest.transform;
        w.blackHole = Hole(s);
        w.slowField = Slow(s);
        w.ray = WeaponEffects.Projectile(s, "Rayon", RayArt(), RayRadius, RayHit, RaySteps, RayMass);
        w.meteorRain = Rain(s);
        w.abilityClip = ClipLibrary.Shared.Get(ClipLibrary.Power);
        return new([go]);
    }

    /// <summary>The protective bubble around the fighter: a field that throws the enemy's weapons out. A solid
    /// ring carried with the fighter would shove whatever it closed over through the arena's walls.</summary>
    private static GameObject Bubble(WeaponSide s)
    {
        var go = Effect(s, "Protection", Sprite.Composite("protection",
            Part(Dot(BubbleDiameter, BubbleColour)), Part(Dot(BubbleDiameter * 0.92f, BubbleColour.WithAlpha(0.12f)))));
        // Kinematic, so that forces and contacts do not move it away from the place the control
        // gives it.
        Body(go, 1f, 0f, kinematic: true);
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = BubbleDiameter / 2f;
        area.isTrigger = true;
        // The effector acts only through a collider marked this way; being a trigger as well, the
        // circle pushes without solid contact.
        area.usedByEffector = true;
        var field = go.AddComponent<PointEffector2D>();
        field.forceMagnitude = BubblePush;
        // Layers are numbers and the mask is a set of bits, hence the shifts. Only the enemy's two
        // weapon layers are in it, so the enemy's body can walk into the bubble unpushed.
        field.colliderMask = (1 << s.Enemy.WeaponLayer) | (1 << s.Enemy.SecondLayer);
        SwitchOffAfter(go, BubbleSteps);
        return Inactive(go);
    }

    /// <summary>The black hole: it drifts, pulls the enemy's body in and hurts what it swallows.</summary>
    private static GameObject Hole(WeaponSide s)
    {
        var go = Effect(s, "TrouNoir", HoleArt());
        // A dynamic body without gravity, so the launch impulse makes it drift in a straight line:
        // an impulse of 10 on mass 4 gives a speed of 2.5.
        var rb = Body(go, HoleMass, 0f);
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = HoleDiameter / 2f;
        StrikeArea(go, area, s, HoleHit, HolePull);
        SwitchOffAfter(go, HoleSteps);
        return Inactive(go);
    }

    /// <summary>The slowing field: a thick drag on the enemy's bodies and weapons inside it.</summary>
    private static GameObject Slow(WeaponSide s)
    {
        // Drawn ten orders behind the usual effects, so the wide disc does not cover them.
        var go = Effect(s, "Ralentissement", Sprite.Composite("slow field",
            Part(Dot(SlowDiameter, SlowColour)), Part(Dot(SlowDiameter * 0.6f, SlowColour.WithAlpha(0.12f)))), EffectOrder - 10);
        Body(go, 1f, 0f, kinematic: true);
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = SlowDiameter / 2f;
        area.isTrigger = true;
        area.usedByEffector = true;
        var field = go.AddComponent<AreaEffector2D>();
        // No push in any direction: the effector serves only for its linear and angular drag.
        field.forceMagnitude = 0f;
        field.drag = SlowDrag;
        field.angularDrag = SlowDrag;
        // Includes the body layer, unlike the bubble's mask, so the fighter is slowed along with
        // the weapons.
        field.colliderMask = (1 << s.Enemy.BodyLayer) | (1 << s.Enemy.WeaponLayer) | (1 << s.Enemy.SecondLayer);
        SwitchOffAfter(go, SlowSteps);
        return Inactive(go);
    }

    /// <summary>The meteor shower over the enemy, with its meteors that strike and break up on contact.</summary>
    private static MeteorRain Rain(WeaponSide s)
    {
        // Returned switched off. StoneGauntlet.SetUp activates this object, and it then waits,
        // since MeteorRain does nothing in a step until StartShower sets showerOn.
        var go = new GameObject("MeteorLOL") { layer = s.WeaponLayer };
        go.transform.SetParent(s.Effects.transform, false);
        var rain = go.AddComponent<MeteorRain>();
        // Drop reads the target's position anew each time, so the shower follows the enemy, up to
        // 4 to either side.
        rain.target = s.Enemy.Chest.transform;
        rain.periodSteps = MeteorPeriodSteps;
        rain.spread = MeteorSpread;
        rain.meteors = new GameObject?[MeteorPool];
        for (int i = 0; i < MeteorPool; i++)
        {
            var meteor = Effect(s, $"meteore pierre {i}", MeteorArt());
            var rb = Body(meteor, MeteorMass, MeteorGravity);
            rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            meteor.AddComponent<CircleCollider2D>().radius = MeteorDiameter / 2f;
            // A contact or the step limit below, whichever comes first, switches the meteor off
            // and so returns it to the pool.
            meteor.AddComponent<SwitchOffOnContact>();
            HitPart(meteor, s, MeteorHit);
            SwitchOffAfter(meteor, MeteorSteps);
            // Must be stored inactive: Drop takes only meteors that are switched off, and one left
            // on would count as still falling.
            rain.meteors[i] = Inactive(meteor);
        }
        Inactive(go);
        return rain;
    }

    public static Sprite Art() => Sprite.Composite("stone gauntlet",
        Part(Sprite.RoundedRectangle(0.6f, 0.75f, 0.2f, Gold), 0f, 0.25f),
        Part(Dot(0.12f, new Color(1f, 0.2f, 0.2f)), -0.16f, 0.45f), Part(Dot(0.12f, new Color(0.2f, 0.5f, 1f)), 0f, 0.5f),
        Part(Dot(0.12f, new Color(0.3f, 1f, 0.3f)), 0.16f, 0.45f), Part(Dot(0.12f, new Color(1f, 0.85f, 0.1f)), -0.12f, 0.25f),
        Part(Dot(0.12f, new Color(0.7f, 0.2f, 1f)), 0.12f, 0.25f), Part(Dot(0.16f, new Color(1f, 0.55f, 0.1f)), 0f, 0.05f));

    /// <summary>
    /// The faint disc, 5 across, shows the true reach; the bright rim is 1.92 across around a core
    /// of 1.2.
    /// </summary>
    public static Sprite HoleArt() => Sprite.Composite("black hole",
        Part(Dot(HoleDiameter, HoleRim.WithAlpha(0.15f))), Part(Dot(HoleCore * 1.6f, HoleRim)), Part(Dot(HoleCore, HoleColour)));

    /// <summary>
    /// Drawn along the up axis; StoneGauntlet.RayTurn takes off 90 degrees at launch to lay it
    /// along the aim.
    /// </summary>
    public static Sprite RayArt() => Sprite.Composite("ray",
        Part(Sprite.Capsule(0.7f, RayLength, RayColour)), Part(Sprite.Capsule(0.25f, RayLength * 0.95f, new Color(1f, 0.95f, 0.8f, 1f))));

    /// <summary>
    /// The rock has the collider's diameter of 1.1, while the fire around it, 1.54 across, touches
    /// nothing.
    /// </summary>
    public static Sprite MeteorArt() => Sprite.Composite("meteor",
        Part(Dot(MeteorDiameter * 1.4f, MeteorFire)), Part(Dot(MeteorDiameter, MeteorRock)), Part(Dot(MeteorDiameter * 0.35f, MeteorFire.WithAlpha(1f)), 0.15f, 0.15f));
}
