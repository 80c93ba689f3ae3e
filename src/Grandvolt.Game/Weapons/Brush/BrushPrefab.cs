/*
 * Builds the brush, the paint pot and the ink that the super ability throws. The brush comes first
 * because its tip and its rope are what the blob later draws from and ties with. The solid pieces
 * are made before the blob, which holds them as its pool and takes an inactive one when it
 * hardens. Blob and solids are returned inactive; Brush switches the blob on for a throw, and
 * InkBlob switches a solid on.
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

/// <summary>The brush (row 30): the brush in the weapon hand with the rope a latch ties, its ready indicator,
/// the paint pot in the back hand, and the extra pool: the ink blob and the solid-ink pieces it hardens into.</summary>
public static class BrushPrefab
{
    public const float Handling = 300f;
    public const float Mass = LightMass;
    public static readonly Vector2 BristlesSize = new(0.3f, 0.7f);
    public const float BristlesY = 1.8f;
    public const float TipY = 2.2f;
    public static readonly Vector2 PotSize = new(0.5f, 0.5f);
    public const float PotY = 0.25f;
    public const float InkDiameter = 0.5f;
    /// <summary>Heavy enough that the throw's impulse sends it off at about 30 units a second.</summary>
    public const float InkMass = 4.5f;
    /// <summary>
    /// A latch extends this by two steps for each whole unit of link: a link of 5.7 units takes 10
    /// off the timer's count, for about 230 steps in all.
    /// </summary>
    public const int InkLifeSteps = 220;
    public const float LineWidth = 0.14f;
    public const int SolidCount = 4;
    public const float SolidMass = 2f;
    /// <summary>
    /// InkBlob starts the timer's count below zero, at -80 for a bar and -30 for a box, so they
    /// last about 400 and 350 steps.
    /// </summary>
    public const int SolidLifeSteps = 320;
    public static readonly Color Ink = new(0.15f, 0.2f, 0.75f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var brush = InWeaponHand(s, names[0], Art(), Mass, BristlesSize, BristlesY, LightHit);
        var tip = new GameObject("bout du pinceau") { layer = brush.layer };
        tip.transform.SetParent(brush.transform, false);
        tip.transform.localPosition = new Vector3(0f, TipY, 0f);
        // InkBlob finds this joint through GetComponent on the brush and enables it on a latch,
        // with the link's length as its distance. Automatic distance is off so that length is
        // kept, and maxDistanceOnly lets the rope go slack when the two come closer. Its anchor
        // matches the tip, where the ink line starts.
        var rope = brush.AddComponent<DistanceJoint2D>();
        rope.anchor = new Vector2(0f, TipY);
        rope.autoConfigureDistance = false;
        rope.maxDistanceOnly = true;
        rope.enabled = false;
        var pot = InBackHand(s, names[1], PaintPotArt(), PotSize, PotY, LightHit);
        var w = Control<Brush>(brush, s, Handling);
        w.readyIndicator = Indicator(pot, new Vector2(0f, PotY));
        w.abilityClip = ClipLibrary.Shared.Get(GadgetSounds.InkThrow);
        var solids = new GameObject?[SolidCount];
        for (int i = 0; i < SolidCount; i++) solids[i] = Solid(s, $"{row.Pool(s.Red)} {i}");
        var blob = Blob(s, row.Pool(s.Red)!, brush, tip, solids);
        w.ink = blob;
        return new([brush, pot], [blob, .. solids]);
    }

    private static GameObject Blob(WeaponSide s, string name, GameObject brush, GameObject tip, GameObject?[] solids)
    {
        var go = Effect(s, name, InkBlobArt());
        var rb = Body(go, InkMass, WeaponGravity);
        // The throw's impulse of 140 on a mass of 4.5 gives about 31 units a second, fast enough
        // for so small a blob to skip through thin colliders between steps under discrete
        // detection.
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        go.AddComponent<CircleCollider2D>().radius = InkDiameter / 2f;
        SwitchOffAfter(go, InkLifeSteps);
        // Added after the collider and the timer because InkBlob's Awake looks them up once, and
        // on an active object AddComponent runs Awake at once; added earlier, it would miss them
        // and could not switch the collider off or extend the life.
        var blob = go.AddComponent<InkBlob>();
        blob.inkLine = Line(go, "TraitEncre", 2, LineWidth, LineWidth * 0.7f, Ink, Ink.WithAlpha(0.8f), EffectOrder - 1);
        blob.inkOrigin = tip;
        blob.brush = brush;
        blob.solidPool = solids;
        blob.isBlue = !s.Red;
        blob.fighterAim = s.Aim;
        var clips = ClipLibrary.Shared;
        blob.latchClip = clips.Get(GadgetSounds.InkLink);
        blob.barClip = clips.Get(ClipLibrary.Metal1);
        blob.boxClip = clips.Get(ClipLibrary.Hit2);
        return Inactive(go);
    }

    /// <summary>A solid-ink piece: a unit square that the blob scales along its line, as a bar or a box.</summary>
    private static GameObject Solid(WeaponSide s, string name)
    {
        // With a side of 1, the scale is the size: InkBlob sets the x scale to the line's length,
        // so a line of 3 units gives a piece 3 by 1.
        var go = Effect(s, name, Sprite.Rectangle(1f, 1f, White));
        Body(go, SolidMass, WeaponGravity);
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        HitPart(go, s, HeavyHit);
        var solid = go.AddComponent<SolidInk>();
        solid.boxLook = Look(go, "Box", BoxArt());
        solid.barLook = Look(go, "barAcier", BarArt());
        go.AddComponent<TeleportMarker>();
        var life = go.AddComponent<TimedSwitchOff>();
        life.lifeSteps = SolidLifeSteps;
        return Inactive(go);
    }

    /// <summary>
    /// The look is a child without a scale of its own, so it stretches with the piece. InkBlob
    /// shows one of the two looks when it hardens and hides the other.
    /// </summary>
    private static GameObject Look(GameObject piece, string name, Sprite art)
    {
        var go = new GameObject(name) { layer = piece.layer };
        go.transform.SetParent(piece.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art;
        sr.sortingOrder = EffectOrder + 1;
        return go;
    }

    /// <summary>
    /// The bristles end at y 2.2, the same height as TipY; move both together, or the ink line and
    /// rope will no longer start at the drawn tip.
    /// </summary>
    public static Sprite Art() => Sprite.Composite("brush",
        Part(Round(0.14f, 1.6f, WoodDark), 0f, 0.55f), Part(Rect(0.2f, 0.25f, Steel), 0f, 1.45f),
        Part(Poly(Ink, -0.12f, 1.55f, 0.12f, 1.55f, 0.05f, 2.1f, 0f, 2.2f, -0.05f, 2.1f)));

    public static Sprite PaintPotArt() => Sprite.Composite("paint pot",
        Part(Sprite.RoundedRectangle(0.5f, 0.5f, 0.08f, SteelDark), 0f, 0.25f), Part(Rect(0.52f, 0.12f, Ink), 0f, 0.48f));

    public static Sprite InkBlobArt() => Sprite.Composite("ink", Part(Dot(0.5f, Ink)), Part(Dot(0.25f, Ink), 0.25f, 0.15f));

    /// <summary>The box look, drawn over the piece's side colour: a dark frame and a drip.</summary>
    public static Sprite BoxArt() => Sprite.Composite("ink box",
        Part(Rect(1f, 0.08f, Ink), 0f, 0.46f), Part(Rect(1f, 0.08f, Ink), 0f, -0.46f),
        Part(Rect(0.08f, 1f, Ink), 0.46f, 0f), Part(Rect(0.08f, 1f, Ink), -0.46f, 0f),
        Part(Dot(0.3f, Ink.WithAlpha(0.7f)), 0.15f, 0.1f));

    /// <summary>The steel-bar look, drawn over the piece's black: a bright edge and rivets.</summary>
    public static Sprite BarArt() => Sprite.Composite("steel bar",
        Part(Rect(1f, 0.8f, SteelDark)), Part(Rect(1f, 0.16f, SteelEdge), 0f, 0.3f), Part(Dot(0.12f, Iron), 0f, -0.1f));
}
