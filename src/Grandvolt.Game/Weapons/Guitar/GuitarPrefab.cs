/*
 * Builds the guitar and, ahead of time, the effects its super abilities switch on. Build puts the
 * Guitar controller on the held object, then stores the up-blast, the laser and the note burst in
 * its fields, all inactive. Guitar.SuperAbility places one and activates it, and SwitchOffAfter
 * gives it a limited life in steps, so the same objects serve again and again. The notes work in
 * two stages: activating the holder runs NoteBurst.OnEnable, which activates and launches the
 * notes.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The guitar (row 13): the guitar in the weapon hand, its ready indicator, and the three effects its
/// super abilities use: the up-blast, the laser beam and the burst of notes.</summary>
public static class GuitarPrefab
{
    public const float Handling = 420f;
    public const float NeckLength = 1.9f;

    public const float GustWidth = 3.2f, GustHeight = 9f, GustForce = 260f;
    /// <summary>
    /// Equals Guitar.Recharge minus Guitar.FollowAbove (150 - 60), so a recharge that falls by one
    /// a step keeps the blast at the guitar for its whole life.
    /// </summary>
    public const int GustSteps = 90;

    /// <summary>
    /// LaserStart is the gap between the effect's origin and the near end of the beam. The beam
    /// lies along negative x, from -2.6 to -14.6, and Guitar.LaserTurn of -90 degrees carries that
    /// direction to positive y.
    /// </summary>
    public const float LaserLength = 12f, LaserWidth = 0.55f, LaserStart = 2.6f;
    /// <summary>
    /// Matches Guitar.LaserBlockSteps, so the beam and the rotation lock last about equally long;
    /// change the two together.
    /// </summary>
    public const int LaserSteps = 80;

    public const int NoteCount = 7;
    public const float NoteSize = 0.5f, NoteSpeed = 11f, NoteSpread = 35f, NoteGravity = 0.25f;
    public const int NoteSteps = 75;
    public static readonly Hit NoteHit = new(0.03f, 1f, 2f, 1.5f, 1.5f);

    public static readonly Color GuitarBody = new(0.86f, 0.24f, 0.12f);
    public static readonly Color GuitarEdge = new(0.98f, 0.85f, 0.6f);
    public static readonly Color Hole = new(0.12f, 0.08f, 0.06f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        // The box is 2.0 high and centred at 1.9 + 0.65 = 2.55, so it spans y 1.55 to 3.55: the
        // body strikes, and most of the neck does not.
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, MediumMass, new(1.3f, 2.0f), NeckLength + 0.65f, HeavyHit, WeaponOrder);
        var w = Control<Guitar>(go, s, Handling);
        w.readyIndicator = Indicator(go, new(0f, NeckLength + 1.45f));
        w.upBlast = UpBlast(s);
        w.laser = Laser(s);
        w.noteBurst = Notes(s);
        var clips = ClipLibrary.Shared;
        w.upBlastClip = clips.Get(ClipLibrary.Whoosh);
        w.notesClip = clips.Get(ClipLibrary.Power);
        w.laserClip = clips.Get(ClipLibrary.Blast);
        return new([go]);
    }

    /// <summary>The up-blast: a column of wind that lifts the opponent.</summary>
    private static GameObject UpBlast(WeaponSide s)
    {
        var go = Effect(s, "UpSouffle", GustArt(GustWidth, GustHeight), EffectOrder - 10);
        // A kinematic body ignores gravity and forces, so the column stays where the guitar puts
        // it.
        Body(go, 1f, 0f, kinematic: true);
        var area = go.AddComponent<BoxCollider2D>();
        area.size = new Vector2(GustWidth, GustHeight);
        // Lifts the box by half its height so that it stands on the origin, from y 0 to 9, just as
        // GustArt draws it.
        area.offset = new Vector2(0f, GustHeight / 2f);
        area.isTrigger = true;
        // The effector acts through this collider: without the flag there is no wind, and without
        // the trigger the column would be a solid wall.
        area.usedByEffector = true;
        var wind = go.AddComponent<AreaEffector2D>();
        // The angle is measured in world space, so 90 degrees is up however the effect is turned.
        wind.useGlobalAngle = true;
        wind.forceAngle = 90f;
        wind.forceMagnitude = GustForce;
        // The mask holds the single bit of the opponent's body layer, so the wind leaves the
        // guitar's owner alone.
        wind.colliderMask = 1 << s.Enemy.BodyLayer;
        SwitchOffAfter(go, GustSteps);
        return Inactive(go);
    }

    /// <summary>The laser beam: a solid ray that shoves and burns what it crosses.</summary>
    private static GameObject Laser(WeaponSide s)
    {
        var go = Effect(s, "Laser", BeamArt(LaserLength, LaserWidth));
        go.GetComponent<SpriteRenderer>()!.sprite = BeamArt(LaserLength, LaserWidth);
        Body(go, 1f, 0f, kinematic: true);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(LaserLength, LaserWidth);
        // The centre is at -6 - 2.6 = -8.6, which with a length of 12 gives the span from -14.6 to
        // -2.6.
        box.offset = new Vector2(-LaserLength / 2f - LaserStart, 0f);
        StrikeArea(go, box, s, BlastHit, 0f);
        // The beam's picture starts where its box does.
        var look = go.GetComponent<SpriteRenderer>()!;
        // The root's own picture would start at the origin, 2.6 short of the box, so it is hidden
        // and the child below draws the beam with the offset.
        look.enabled = false;
        var beam = new GameObject("rayon") { layer = go.layer };
        beam.transform.SetParent(go.transform, false);
        beam.transform.localPosition = new Vector3(-LaserStart, 0f, 0f);
        var sr = beam.AddComponent<SpriteRenderer>();
        sr.sprite = BeamArt(LaserLength, LaserWidth);
        sr.sortingOrder = EffectOrder;
        SwitchOffAfter(go, LaserSteps);
        return Inactive(go);
    }

    /// <summary>The burst of notes; the notes are bodies of their own.</summary>
    private static GameObject Notes(WeaponSide s)
    {
        var holder = new GameObject("RandomAttackNote") { layer = s.WeaponLayer };
        holder.transform.SetParent(s.Effects.transform, false);
        var burst = holder.AddComponent<NoteBurst>();
        burst.speed = NoteSpeed;
        burst.spread = NoteSpread;
        burst.target = s.Enemy.Chest.transform;
        var colours = new[] { new Color(1f, 0.3f, 0.8f), new Color(0.3f, 0.8f, 1f), new Color(1f, 0.85f, 0.2f), new Color(0.5f, 1f, 0.4f) };
        burst.notes = new GameObject?[NoteCount];
        for (int i = 0; i < NoteCount; i++)
        {
            // Seven notes share four colours: the modulo gives notes 4, 5 and 6 the first three
            // again.
            var note = Effect(s, $"Note {i}", NoteArt(colours[i % colours.Length]));
            Body(note, 0.15f, NoteGravity);
            note.AddComponent<CircleCollider2D>().radius = NoteSize / 2f;
            HitPart(note, s, NoteHit);
            SwitchOffAfter(note, NoteSteps);
            burst.notes[i] = Inactive(note);
        }
        // One step is enough for the holder, since OnEnable does all the launching. It must go
        // inactive again, or the next SetActive(true) would not trigger OnEnable.
        SwitchOffAfter(holder, 1);
        return Inactive(holder);
    }

    /// <summary>
    /// Parts are listed from back to front: the two edge discs come before the slightly smaller
    /// body discs, which leaves a rim showing. Most positions follow NeckLength; the strings, for
    /// example, are 3.4 long and centred at 1.5, so they end at y 3.2, on the bar at b + 1.3.
    /// </summary>
    public static Sprite Art()
    {
        float b = NeckLength;
        return Sprite.Composite("guitar",
            Part(Rect(0.2f, b + 0.2f, WoodDark), 0f, b / 2f - 0.15f),
            Part(Poly(WoodDark, -0.14f, -0.25f, 0.14f, -0.25f, 0.2f, -0.75f, -0.2f, -0.75f)),
            Part(Dot(0.07f, Bone), -0.13f, -0.4f), Part(Dot(0.07f, Bone), 0.13f, -0.4f),
            Part(Dot(0.07f, Bone), -0.15f, -0.6f), Part(Dot(0.07f, Bone), 0.15f, -0.6f),
            Part(Dot(1.5f, GuitarEdge), 0f, b + 1.05f),
            Part(Dot(1.12f, GuitarEdge), 0f, b + 0.2f),
            Part(Dot(1.4f, GuitarBody), 0f, b + 1.05f),
            Part(Dot(1.02f, GuitarBody), 0f, b + 0.2f),
            Part(Rect(0.9f, 0.5f, GuitarBody), 0f, b + 0.6f),
            Part(Dot(0.42f, Hole), 0f, b + 0.45f),
            Part(Rect(0.5f, 0.12f, WoodDark), 0f, b + 1.3f),
            Part(Rect(0.015f, b + 1.5f, StringColour), -0.05f, b / 2f + 0.55f),
            Part(Rect(0.015f, b + 1.5f, StringColour), 0.05f, b / 2f + 0.55f),
            Part(Rect(0.22f, 0.03f, Bone), 0f, b * 0.3f), Part(Rect(0.22f, 0.03f, Bone), 0f, b * 0.6f));
    }

    public static Sprite NoteArt(Color c) => Sprite.Composite("note",
        Part(Sprite.Circle(0.42f, c), 0f, 0f), Part(Rect(0.07f, 0.75f, c), 0.18f, 0.36f), Part(Poly(c, 0.15f, 0.75f, 0.5f, 0.55f, 0.5f, 0.4f, 0.15f, 0.6f)));

    /// <summary>
    /// Both capsules are centred at -length / 2, so the right end sits at x 0 and the beam runs
    /// toward negative x. Laser's box and child offset rely on this.
    /// </summary>
    public static Sprite BeamArt(float length, float width) => Sprite.Composite("laser",
        Part(Sprite.Capsule(length, width, new Color(1f, 0.15f, 0.2f, 0.55f)), -length / 2f, 0f),
        Part(Sprite.Capsule(length, width * 0.45f, new Color(1f, 0.85f, 0.85f, 0.95f)), -length / 2f, 0f));

    /// <summary>
    /// The column's foot is at y 0, to match the wind's box. The two streaks scale with the size:
    /// at height 9 the first runs from 0.9 to 7.2.
    /// </summary>
    public static Sprite GustArt(float width, float height) => Sprite.Composite("up blast",
        Part(Sprite.Capsule(width, height, new Color(0.75f, 1f, 0.85f, 0.22f)), 0f, height / 2f),
        Part(Sprite.Capsule(width * 0.15f, height * 0.7f, new Color(1f, 1f, 1f, 0.35f)), -width * 0.25f, height * 0.45f),
        Part(Sprite.Capsule(width * 0.12f, height * 0.55f, new Color(1f, 1f, 1f, 0.35f)), width * 0.22f, height * 0.5f));
}
