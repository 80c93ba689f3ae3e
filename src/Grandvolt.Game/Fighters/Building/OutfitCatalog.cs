/*
 * Turns a fixed list of outfit styles into the sprites a fighter wears. MakeStyles fills Styles
 * while the type initialises; Build then walks that list and asks BodySprites for the tinted parts
 * and OutlineSprites for the rings drawn over them, with face, hat, chest, belly and limb helpers
 * supplying the accents. Shared caches one built library, and Enemy caches a separate pair made
 * from a style that is not in the list. Both caches are lazy, so their factories run on first use,
 * after the static data they read has been set. The enums and the style record at the end are the
 * vocabulary a style is written in.
 */
using System.Numerics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Fighters.FighterGeometry;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The outfit catalogue, drawn procedurally. Each body part gets two sprites: the part itself in light,
/// nearly white tones (the renderer tints it with the side's body colour, so a fighter always reads as
/// blue or red) and its outline, a hollow ring in the outfit's own colour carrying the untinted accents
/// (face, masks, hats, belts, gloves, boots, emblems) drawn over the part, so they read on any body colour.
/// </summary>
public static class OutfitCatalog
{
    /// <summary>
    /// Hollow puts this width on the ring of each body part, in the same units as the part sizes.
    /// Small accents such as hats and buckles use thinner rings of 0.025 to 0.04 of their own.
    /// </summary>
    public const float OutlineWidth = 0.07f;
    /// <summary>
    /// Scales only the plain eyes and pupils in FaceParts: 0.2 gives an eye 0.16 wide and 0.25 high
    /// with a pupil 0.1 across. Masks that draw their own eyes have fixed sizes and do not follow
    /// it.
    /// </summary>
    public const float EyeSize = 0.2f;
    /// <summary>
    /// Shift of the face towards positive x, so heads are drawn looking that way. Mouths, teeth,
    /// scar and most mask pieces are placed from it too, so changing it moves nearly the whole face
    /// together.
    /// </summary>
    public const float EyeForward = 0.2f;
    /// <summary>
    /// Height of the eye line above the head's centre. Mouth, beard and teeth use fixed heights
    /// instead, so raising this widens the gap between eyes and mouth.
    /// </summary>
    public const float EyeHeight = 0.1f;
    /// <summary>
    /// The beard and moustache take this colour on each bearded style, instead of the style's
    /// accents.
    /// </summary>
    public static readonly Color BeardColour = new(0.42f, 0.26f, 0.12f);

    /// <summary>The right fighter's outfit unless the "Iron" key says otherwise.</summary>
    public const int RightFighterOutfit = 20;

    /// <summary>The outfit of the introductory match.</summary>
    public const int IntroOutfit = 21;

    // Built once even when several game loops (parallel tests) ask at the same moment.
    private static readonly Lazy<OutfitLibrary> shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>
    /// The factory must stay deferred: static fields are initialised in textual order and
    /// EnemyStyle is declared below this one, so building the pair here directly would read it as
    /// null. The same holds for the library above, whose factory reads Styles.
    /// </summary>
    private static readonly Lazy<(Outfit Body, Outfit Outline)> enemy = new(() => (
        new Outfit { parts = BodySprites(EnemyStyle!) },
        new Outfit { parts = OutlineSprites(EnemyStyle!) }), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The survival enemies' look, apart from the catalogue: plain, faceless (their head carries
    /// its own eyes), drawn black by their body parts.</summary>
    public static (Outfit Body, Outfit Outline) Enemy => enemy.Value;

    /// <summary>
    /// Hat, emblem, belt, gloves, boots and stripe are left unset and Faceless suppresses the eyes,
    /// so the outline sprites made from this style are bare dark red rings with no accents.
    /// </summary>
    private static readonly OutfitStyle EnemyStyle = new("Shade", Color.white, SpritePattern.None, Color.white, 1f,
        new Color(0.3f, 0.05f, 0.05f), Color.black, Color.black) { Faceless = true };

    /// <summary>The catalogue, built once: sprites are values and are shared by every fighter.</summary>
    public static OutfitLibrary Shared => shared.Value;

    /// <summary>
    /// The position in this list is the outfit's index in each array of the library. Counting from
    /// zero, 20 is "Rival" and 21 is "Rookie", which the two constants above rely on. Inserting,
    /// removing or moving a style shifts the later indexes, so new ones belong at the end.
    /// </summary>
    public static IReadOnlyList<OutfitStyle> Styles { get; } = MakeStyles();

    /// <summary>
    /// Each call makes a fresh library with new sprites; Shared is the way to get the cached one.
    /// </summary>
    public static OutfitLibrary Build()
    {
        // All four arrays are sized from the style list and filled by the same index, so
        // outfits[i], outlines[i] and both head positions describe the same style.
        var library = new OutfitLibrary
        {
            outfits = new Outfit[Styles.Count],
            outlines = new Outfit[Styles.Count],
            menuHeadPositions = new Vector3[Styles.Count],
            duelHeadPositions = new Vector3[Styles.Count],
        };
        for (int i = 0; i < Styles.Count; i++)
        {
            var s = Styles[i];
            library.outfits[i] = new Outfit { parts = BodySprites(s) };
            library.outlines[i] = new Outfit { parts = OutlineSprites(s) };
            // Heavy headgear sits the head a touch lower in the menu preview; in the duel every head sits alike
            // so the neck joint never has to pull it back into place.
            library.menuHeadPositions[i] = HeadPosition + new Vector3(0f, s.Hat is Headgear.TopHat or Headgear.Crown ? -0.05f : 0f, 0f);
            library.duelHeadPositions[i] = HeadPosition;
        }
        return library;
    }

    // --- body sprites (tinted) -----------------------------------------------------------------------------
    private static Sprite[] BodySprites(OutfitStyle s)
    {
        // The part constants are indexes into this array, and OutlineSprites fills the same ones
        // with the same shapes and sizes. A new part has to be added to both methods, otherwise
        // its slot keeps the default value in one of them, and a size changed in only one leaves
        // the ring off the edge of the fill.
        var parts = new Sprite[PartCount];
        parts[HeadPart] = Sprite.Circle(HeadDiameter, s.Fill) with { name = $"{s.Name} head" };
        parts[ChestPart] = Patterned(Sprite.Capsule(TorsoWidth, ChestHeight, s.Fill), s, "chest");
        parts[BellyPart] = Patterned(Sprite.Capsule(TorsoWidth, BellyHeight, s.Fill), s, "belly");
        parts[UpperArmPart] = Patterned(Sprite.Capsule(ArmWidth, UpperArmLength, s.Fill), s, "upper arm");
        // Hand, foot and head stay plain even when the style has a pattern; only chest, belly,
        // upper arm and leg go through Patterned.
        parts[HandPart] = Sprite.Capsule(ArmWidth, HandLength, s.Fill) with { name = $"{s.Name} hand" };
        parts[LegPart] = Patterned(Sprite.Capsule(LegWidth, LegLength, s.Fill), s, "leg");
        parts[FootPart] = Sprite.Capsule(FootLength, FootHeight, s.Fill) with { name = $"{s.Name} foot" };
        return parts;
    }

    /// <summary>
    /// Copies the shape with the style's pattern added, leaving its size and fill alone. Colour and
    /// tile are copied even when the pattern is None, which is why plain styles still carry values
    /// for them.
    /// </summary>
    private static Sprite Patterned(Sprite basic, OutfitStyle s, string part)
        => basic with { name = $"{s.Name} {part}", pattern = s.Pattern, patternColor = s.PatternColor, patternTile = s.PatternTile };

    /// <summary>
    /// Builds the face in two passes, first the eyes or whatever covers them, then the details
    /// below or across them. Overlapping pieces are listed from back to front, for example eyes
    /// before pupils, so the order of the Add calls matters.
    /// </summary>
    private static List<SpritePart> FaceParts(OutfitStyle s)
    {
        // Checked before the mask, so a faceless style shows no face pieces even if it also sets a
        // mask.
        if (s.Faceless) return [];
        var dark = new Color(0.08f, 0.08f, 0.1f);
        var list = new List<SpritePart>();
        var eye = Sprite.Capsule(EyeSize * 0.8f, EyeSize * 1.25f, Color.white) with { outlineWidth = 0.03f, outlineColor = dark };
        var pupil = Sprite.Circle(EyeSize * 0.5f, dark);
        // The masks listed here replace the plain eyes. Any other value, None included, falls to
        // the default and keeps them, so a new mask that hides the eyes needs its own case here.
        switch (s.Mask)
        {
            case Mask.NinjaBand:
                // The band is centred on the head and almost as wide as it, so it seems to wrap
                // around, while the white slit and pupil are shifted forward to show where the
                // fighter looks.
                list.Add(new SpritePart(Sprite.RoundedRectangle(HeadDiameter * 0.98f, 0.34f, 0.12f, new Color(0.25f, 0.25f, 0.28f)), new Vector2(0f, EyeHeight)));
                list.Add(new SpritePart(Sprite.Capsule(0.5f, 0.12f, Color.white), new Vector2(EyeForward + 0.05f, EyeHeight)));
                list.Add(new SpritePart(Sprite.Circle(0.1f, dark), new Vector2(EyeForward + 0.1f, EyeHeight)));
                break;
            case Mask.Visor:
                list.Add(new SpritePart(Sprite.RoundedRectangle(0.8f, 0.3f, 0.14f, new Color(0.2f, 0.22f, 0.26f)), new Vector2(EyeForward, EyeHeight)));
                list.Add(new SpritePart(Sprite.RoundedRectangle(0.5f, 0.07f, 0.03f, new Color(0.92f, 0.95f, 1f)), new Vector2(EyeForward + 0.05f, EyeHeight + 0.06f)));
                break;
            case Mask.Domino:
                list.Add(new SpritePart(Sprite.Capsule(0.82f, 0.3f, new Color(0.15f, 0.15f, 0.18f)), new Vector2(EyeForward, EyeHeight)));
                list.Add(new SpritePart(Sprite.Circle(0.13f, Color.white), new Vector2(EyeForward - 0.17f, EyeHeight)));
                list.Add(new SpritePart(Sprite.Circle(0.13f, Color.white), new Vector2(EyeForward + 0.2f, EyeHeight)));
                break;
            case Mask.Goggles:
                list.Add(new SpritePart(Sprite.Rectangle(HeadDiameter * 0.95f, 0.09f, new Color(0.3f, 0.3f, 0.32f)), new Vector2(0f, EyeHeight)));
                list.Add(new SpritePart(Ring(0.3f, 0.06f, new Color(0.25f, 0.25f, 0.28f), new Color(0.85f, 0.9f, 0.95f)), new Vector2(EyeForward - 0.12f, EyeHeight)));
                list.Add(new SpritePart(Ring(0.3f, 0.06f, new Color(0.25f, 0.25f, 0.28f), new Color(0.85f, 0.9f, 0.95f)), new Vector2(EyeForward + 0.22f, EyeHeight)));
                break;
            case Mask.Shades:
                // The thin bar joins the lenses: they sit at x 0.07 and 0.41, each 0.3 wide, which
                // leaves a gap from 0.22 to 0.26 that the bar bridges along their upper half.
                list.Add(new SpritePart(Sprite.Rectangle(0.74f, 0.06f, dark), new Vector2(EyeForward + 0.02f, EyeHeight + 0.06f)));
                list.Add(new SpritePart(Sprite.RoundedRectangle(0.3f, 0.2f, 0.08f, dark), new Vector2(EyeForward - 0.13f, EyeHeight)));
                list.Add(new SpritePart(Sprite.RoundedRectangle(0.3f, 0.2f, 0.08f, dark), new Vector2(EyeForward + 0.21f, EyeHeight)));
                break;
            default:
                // The eyes land at x 0.08 and 0.38. Each pupil is 0.04 further forward and 0.02
                // lower than its eye, which gives the look its direction.
                list.Add(new SpritePart(eye, new Vector2(EyeForward - 0.12f, EyeHeight)));
                list.Add(new SpritePart(eye, new Vector2(EyeForward + 0.18f, EyeHeight)));
                list.Add(new SpritePart(pupil, new Vector2(EyeForward - 0.08f, EyeHeight - 0.02f)));
                list.Add(new SpritePart(pupil, new Vector2(EyeForward + 0.22f, EyeHeight - 0.02f)));
                break;
        }
        // These masks went through the default above, so their pieces are added to the plain eyes.
        // The masks that cover the eyes have no case here and gain nothing more.
        switch (s.Mask)
        {
            case Mask.Beard:
                // The points are relative to the offset at the end: the beard's straight upper
                // edge lies at height -0.2 and its lowest point at -0.6. The moustache added next
                // sits just above that edge, at -0.16.
                list.Add(new SpritePart(Sprite.Polygon([new(-0.3f, 0f), new(0.55f, 0f), new(0.32f, -0.32f), new(0.12f, -0.4f), new(-0.1f, -0.3f)], BeardColour), new Vector2(0.02f, -0.2f)));
                list.Add(new SpritePart(Sprite.Capsule(0.3f, 0.07f, BeardColour), new Vector2(EyeForward + 0.05f, -0.16f)));
                break;
            case Mask.Smile:
                list.Add(new SpritePart(Sprite.Capsule(0.34f, 0.08f, dark), new Vector2(EyeForward + 0.05f, -0.25f), 8f));
                break;
            case Mask.Skull:
                // Four teeth at x 0.08, 0.18, 0.28 and 0.38, each 0.05 wide with equal gaps. Their
                // middle is 0.23, the same x as the nose triangle below.
                for (int t = 0; t < 4; t++)
                    list.Add(new SpritePart(Sprite.Rectangle(0.05f, 0.14f, dark), new Vector2(EyeForward - 0.12f + t * 0.1f, -0.3f)));
                list.Add(new SpritePart(Sprite.Triangle(0.12f, 0.12f, dark), new Vector2(EyeForward + 0.03f, -0.1f)));
                break;
            case Mask.Scar:
                list.Add(new SpritePart(Sprite.Capsule(0.06f, 0.5f, new Color(0.3f, 0.3f, 0.3f)), new Vector2(EyeForward + 0.18f, EyeHeight), -25f));
                break;
        }
        return list;
    }

    // --- outline sprites (untinted, drawn over the part) -------------------------------------------------
    private static Sprite[] OutlineSprites(OutfitStyle s)
    {
        // The shapes are created without a fill colour because Hollow clears it anyway; what
        // counts is that each matches its counterpart in BodySprites.
        var parts = new Sprite[PartCount];
        // The hat follows the face in the list, so headgear that reaches down over the forehead
        // covers the face pieces it meets.
        parts[HeadPart] = Hollow(Sprite.Circle(HeadDiameter), s, "head", [.. FaceParts(s), .. HatParts(s)]);
        parts[ChestPart] = Hollow(Sprite.Capsule(TorsoWidth, ChestHeight), s, "chest", ChestParts(s));
        parts[BellyPart] = Hollow(Sprite.Capsule(TorsoWidth, BellyHeight), s, "belly", BellyParts(s));
        parts[UpperArmPart] = Hollow(Sprite.Capsule(ArmWidth, UpperArmLength), s, "upper arm", ArmParts(s));
        parts[HandPart] = Hollow(Sprite.Capsule(ArmWidth, HandLength), s, "hand", HandParts(s));
        parts[LegPart] = Hollow(Sprite.Capsule(LegWidth, LegLength), s, "leg", LegParts(s));
        parts[FootPart] = Hollow(Sprite.Capsule(FootLength, FootHeight), s, "foot", FootParts(s));
        return parts;
    }

    /// <summary>
    /// The clear fill lets the tinted body sprite below show through, leaving the ring and the
    /// accents visible. Accents are sprites with colours of their own, so clearing this shape's
    /// colour does not hide them.
    /// </summary>
    private static Sprite Hollow(Sprite shape, OutfitStyle s, string part, IReadOnlyList<SpritePart> accents)
        => shape with
        {
            name = $"{s.Name} {part} outline",
            color = Color.clear,
            outlineWidth = OutlineWidth,
            outlineColor = s.Outline,
            parts = accents,
        };

    /// <summary>
    /// Unlike Hollow, this keeps a solid fill inside the ring, as goggle lenses and the disc emblem
    /// need.
    /// </summary>
    private static Sprite Ring(float diameter, float width, Color ring, Color fill)
        => Sprite.Circle(diameter, fill) with { outlineWidth = width, outlineColor = ring };

    /// <summary>
    /// Places headgear in the head's own coordinates, with the origin at its centre. Accent is the
    /// main colour and Accent2 the trim, except for the antenna, whose rod takes the outline
    /// colour.
    /// </summary>
    private static IReadOnlyList<SpritePart> HatParts(OutfitStyle s)
    {
        // Upper edge of the head. Most hats are placed from it and follow a change of head size,
        // but the helmet, the headband's height and tails, and the bandana's knot use fixed
        // positions and would need adjusting by hand.
        float top = HeadDiameter / 2f;
        var a = s.Accent;
        var b = s.Accent2;
        var edge = s.Outline;
        // Pieces run from back to front and are sized to meet. The cap's dome has radius 0.62 and
        // its base at top - 0.28, so it peaks at top + 0.34, where the button at top + 0.33 sits.
        // The helmet's dome peaks at 0.08 + 0.7 = 0.78, and its ridge ends at about the same
        // height. Headgear without an arm here gets an empty list and draws nothing.
        return s.Hat switch
        {
            Headgear.Cap =>
            [
                new(Sprite.Polygon(Arc(0.62f, 0f, 180f, 12), a) with { outlineWidth = 0.04f, outlineColor = edge }, new Vector2(0f, top - 0.28f)),
                new(Sprite.Capsule(0.62f, 0.12f, b), new Vector2(0.45f, top - 0.3f)),
                new(Sprite.Circle(0.1f, b), new Vector2(0f, top + 0.33f)),
            ],
            Headgear.TopHat =>
            [
                new(Sprite.Rectangle(1.15f, 0.1f, a) with { outlineWidth = 0.03f, outlineColor = edge }, new Vector2(0f, top - 0.06f)),
                new(Sprite.Rectangle(0.72f, 0.75f, a) with { outlineWidth = 0.03f, outlineColor = edge }, new Vector2(0f, top + 0.36f)),
                new(Sprite.Rectangle(0.72f, 0.12f, b), new Vector2(0f, top + 0.08f)),
            ],
            Headgear.Crown =>
            [
                new(Sprite.Polygon([new(-0.42f, 0f), new(0.42f, 0f), new(0.48f, 0.45f), new(0.24f, 0.22f), new(0f, 0.52f), new(-0.24f, 0.22f), new(-0.48f, 0.45f)], a)
                    with { outlineWidth = 0.035f, outlineColor = edge }, new Vector2(0f, top - 0.12f)),
                new(Sprite.Circle(0.1f, b), new Vector2(0f, top + 0.08f)),
            ],
            Headgear.Horns =>
            [
                new(Sprite.Polygon([new(0f, 0f), new(0.22f, 0f), new(-0.05f, 0.5f)], a) with { outlineWidth = 0.03f, outlineColor = edge }, new Vector2(-0.38f, top - 0.2f)),
                new(Sprite.Polygon([new(0f, 0f), new(-0.22f, 0f), new(0.05f, 0.5f)], a) with { outlineWidth = 0.03f, outlineColor = edge }, new Vector2(0.38f, top - 0.2f)),
            ],
            Headgear.Headband =>
            [
                new(Sprite.Rectangle(HeadDiameter * 0.97f, 0.16f, a), new Vector2(0f, 0.36f)),
                new(Sprite.Capsule(0.38f, 0.1f, a), new Vector2(-0.75f, 0.3f), -25f),
                new(Sprite.Capsule(0.32f, 0.1f, a), new Vector2(-0.72f, 0.2f), -45f),
            ],
            Headgear.Helmet =>
            [
                new(Sprite.Polygon(Arc(0.7f, 0f, 180f, 14), a) with { outlineWidth = 0.04f, outlineColor = edge }, new Vector2(0f, 0.08f)),
                new(Sprite.Rectangle(0.08f, 0.55f, b), new Vector2(0f, 0.5f)),
            ],
            Headgear.Mohawk =>
            [
                new(Sprite.Triangle(0.22f, 0.42f, a), new Vector2(-0.22f, top + 0.02f), 20f),
                new(Sprite.Triangle(0.24f, 0.48f, a), new Vector2(0f, top + 0.08f)),
                new(Sprite.Triangle(0.22f, 0.42f, a), new Vector2(0.22f, top + 0.02f), -20f),
            ],
            Headgear.Beanie =>
            [
                new(Sprite.Polygon(Arc(0.64f, 0f, 180f, 12), a) with { outlineWidth = 0.04f, outlineColor = edge }, new Vector2(0f, top - 0.22f)),
                new(Sprite.Capsule(1.3f, 0.18f, b), new Vector2(0f, top - 0.22f)),
                new(Sprite.Circle(0.24f, b), new Vector2(0f, top + 0.44f)),
            ],
            Headgear.Ears =>
            [
                new(Sprite.Polygon([new(-0.2f, 0f), new(0.2f, 0f), new(-0.05f, 0.42f)], a) with { outlineWidth = 0.03f, outlineColor = edge }, new Vector2(-0.33f, top - 0.14f)),
                new(Sprite.Polygon([new(-0.2f, 0f), new(0.2f, 0f), new(0.05f, 0.42f)], a) with { outlineWidth = 0.03f, outlineColor = edge }, new Vector2(0.33f, top - 0.14f)),
            ],
            Headgear.Antenna =>
            [
                new(Sprite.Rectangle(0.05f, 0.45f, edge), new Vector2(0f, top + 0.2f)),
                new(Sprite.Circle(0.2f, a), new Vector2(0f, top + 0.45f)),
            ],
            Headgear.Bandana =>
            [
                new(Sprite.Polygon(Arc(0.66f, 0f, 180f, 12), a), new Vector2(0f, top - 0.3f)),
                new(Dots(0.3f, b, a), new Vector2(0f, top - 0.1f)),
                new(Sprite.Triangle(0.3f, 0.3f, a), new Vector2(-0.68f, 0.1f), 110f),
            ],
            _ => [],
        };
    }

    /// <summary>
    /// A style has a single emblem, so these never combine. The scarf is 0.12 wider than the torso
    /// and sticks out 0.06 on each side, and the sash is slightly longer than the chest is high
    /// because it lies at a slant.
    /// </summary>
    private static IReadOnlyList<SpritePart> ChestParts(OutfitStyle s) => s.Emblem switch
    {
        Emblem.Star => [new(Star(0.22f, 0.1f, s.Accent), new Vector2(0f, 0.1f))],
        Emblem.Bolt => [new(Sprite.Polygon([new(0.05f, 0.25f), new(-0.12f, -0.02f), new(0.02f, -0.02f), new(-0.05f, -0.25f), new(0.13f, 0.05f), new(-0.01f, 0.05f)], s.Accent), new Vector2(0f, 0.1f))],
        Emblem.Disc => [new(Ring(0.3f, 0.05f, s.Accent2, s.Accent), new Vector2(0f, 0.12f))],
        Emblem.Scarf => [new(Sprite.Capsule(TorsoWidth + 0.12f, 0.22f, s.Accent), new Vector2(0f, ChestHeight / 2f - 0.16f)),
                         new(Sprite.Capsule(0.14f, 0.5f, s.Accent2), new Vector2(-0.12f, 0.2f), 12f)],
        Emblem.Tie => [new(Sprite.Polygon([new(-0.06f, 0.4f), new(0.06f, 0.4f), new(0.08f, -0.25f), new(0f, -0.35f), new(-0.08f, -0.25f)], s.Accent), new Vector2(0f, 0.05f))],
        Emblem.Sash => [new(Sprite.Rectangle(0.14f, ChestHeight * 1.05f, s.Accent), Vector2.Zero, 28f)],
        _ => [],
    };

    /// <summary>
    /// The buckle has the strap's height and centre and comes second, so it covers the strap's
    /// middle. The strap is 0.02 narrower than the torso, which keeps its ends within the body's
    /// edge.
    /// </summary>
    private static IReadOnlyList<SpritePart> BellyParts(OutfitStyle s) => s.Belt
        ? [new(Sprite.Rectangle(TorsoWidth - 0.02f, 0.16f, s.Accent2), new Vector2(0f, -0.2f)),
           new(Sprite.RoundedRectangle(0.18f, 0.16f, 0.03f, s.Accent) with { outlineWidth = 0.025f, outlineColor = s.Outline }, new Vector2(0f, -0.2f))]
        : [];

    /// <summary>
    /// Gloves add a piece to two body parts: this trim band, 0.2 from the upper arm's top end, and
    /// the glove itself in HandParts.
    /// </summary>
    private static IReadOnlyList<SpritePart> ArmParts(OutfitStyle s) => s.Gloves
        ? [new(Sprite.Rectangle(ArmWidth - 0.02f, 0.12f, s.Accent2), new Vector2(0f, UpperArmLength / 2f - 0.2f))]
        : [];

    /// <summary>
    /// The circle is centred on the rounded lower end of the hand: a capsule's end cap has radius
    /// ArmWidth / 2, so its centre lies that far in from the tip. Being 0.06 wider than the arm,
    /// the glove overhangs by 0.03 all round.
    /// </summary>
    private static IReadOnlyList<SpritePart> HandParts(OutfitStyle s) => s.Gloves
        ? [new(Sprite.Circle(ArmWidth + 0.06f, s.Accent) with { outlineWidth = 0.03f, outlineColor = s.Outline }, new Vector2(0f, -HandLength / 2f + ArmWidth / 2f))]
        : [];

    /// <summary>
    /// The stripe is 0.4 shorter than the leg and centred, so it stops 0.2 short of each end and
    /// stays clear of the rounded caps' tips.
    /// </summary>
    private static IReadOnlyList<SpritePart> LegParts(OutfitStyle s) => s.LegStripe
        ? [new(Sprite.Rectangle(0.08f, LegLength - 0.4f, s.Accent), new Vector2(0f, 0f))]
        : [];

    /// <summary>
    /// The boot has the foot's exact size and a solid fill, so it hides the side's tint on that
    /// part. The sole strip comes after it to stay visible.
    /// </summary>
    private static IReadOnlyList<SpritePart> FootParts(OutfitStyle s) => s.Boots
        ? [new(Sprite.Capsule(FootLength, FootHeight, s.Accent) with { outlineWidth = 0.03f, outlineColor = s.Outline }, Vector2.Zero),
           new(Sprite.Rectangle(FootLength * 0.6f, 0.06f, s.Accent2), new Vector2(0.02f, -0.09f))]
        : [];

    // --- shape helpers ---------------------------------------------------------------------------------
    internal static Vector2[] Arc(float radius, float from, float to, int segments)
    {
        // Both ends of the arc are included, hence one point more than there are segments. Passed
        // to Polygon, a half turn becomes a filled dome, because the closing edge from last point
        // to first forms its flat base.
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            // Angles run counter-clockwise from positive x, in degrees until converted here.
            // Arc(0.62, 0, 180, 12) steps by 15 degrees: i = 0 gives (0.62, 0), i = 6 gives (0,
            // 0.62) and i = 12 gives (-0.62, 0) up to rounding. At least one segment is required,
            // since zero would divide zero by zero and give a NaN point.
            float a = (from + (to - from) * i / segments) * MathF.PI / 180f;
            pts[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return pts;
    }

    /// <summary>
    /// Makes a five-pointed star from ten corners 36 degrees apart, alternating between the two
    /// radii.
    /// </summary>
    internal static Sprite Star(float outer, float inner, Color color)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even corners are tips and odd ones notches. Starting at 90 degrees puts a tip on
            // top: with radii 0.22 and 0.1, i = 0 gives (0, 0.22) and i = 5, at 270 degrees, gives
            // the notch at (0, -0.1).
            float r = i % 2 == 0 ? outer : inner;
            float a = (90f + 36f * i) * MathF.PI / 180f;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return Sprite.Polygon(pts, color);
    }

    /// <summary>
    /// The pattern tile equals the strip's height of 0.1, so the two have to change together.
    /// </summary>
    private static Sprite Dots(float width, Color dot, Color fill) => Sprite.Capsule(width, 0.1f, fill) with { pattern = SpritePattern.Dots, patternColor = dot, patternTile = 0.1f };

    // --- the catalogue ---------------------------------------------------------------------------------------
    private static IReadOnlyList<OutfitStyle> MakeStyles()
    {
        // The first three are fills, kept close to white so the side's tint stays recognisable.
        // The two greys are pattern colours, with mid giving the stronger contrast, and ink is the
        // usual near-black outline.
        var white = new Color(1f, 1f, 1f);
        var cream = new Color(1f, 0.96f, 0.9f);
        var mist = new Color(0.93f, 0.96f, 1f);
        var soft = new Color(0.82f, 0.82f, 0.85f);
        var mid = new Color(0.68f, 0.68f, 0.72f);
        var ink = new Color(0.06f, 0.06f, 0.08f);
        Color C(string hex) => Color.FromHex(hex);

        // The positional values are name, fill, pattern, pattern colour, pattern tile, outline,
        // accent and second accent. The three colours at the end are easy to swap unnoticed, since
        // they share a type. Whatever the braces leave out stays at None or false.
        return
        [
            // The two default looks carry their side's colour, whatever the body colour is.
            new("Classic", white, SpritePattern.None, soft, 0.3f, ink, C("#2f7bff"), C("#173c8c")) { Hat = Headgear.Headband, Gloves = true, Belt = true },
            new("Ninja", cream, SpritePattern.None, soft, 0.3f, ink, C("#d83a3a"), C("#2a2a2a")) { Mask = Mask.NinjaBand, Belt = true },
            new("Pirate", white, SpritePattern.Stripes, soft, 0.16f, C("#3b2412"), C("#c62828"), C("#f0d060")) { Hat = Headgear.Bandana, Mask = Mask.Beard, Belt = true, Boots = true },
            new("Gentleman", cream, SpritePattern.None, soft, 0.3f, ink, C("#222831"), C("#b23a48")) { Hat = Headgear.TopHat, Emblem = Emblem.Tie, Boots = true },
            new("King", white, SpritePattern.None, soft, 0.3f, C("#5c3b00"), C("#ffcf33"), C("#d81b60")) { Hat = Headgear.Crown, Emblem = Emblem.Sash, Mask = Mask.Beard },
            new("Viking", cream, SpritePattern.Checker, soft, 0.2f, C("#3e2723"), C("#eeeeee"), C("#8d6e63")) { Hat = Headgear.Horns, Mask = Mask.Beard, Belt = true, Boots = true },
            new("Racer", white, SpritePattern.None, soft, 0.3f, ink, C("#ff6d00"), C("#212121")) { Hat = Headgear.Helmet, Mask = Mask.Visor, Gloves = true, LegStripe = true },
            new("Boxer", white, SpritePattern.None, soft, 0.3f, C("#7f0000"), C("#e53935"), C("#fafafa")) { Hat = Headgear.Headband, Gloves = true, Belt = true },
            new("Skater", mist, SpritePattern.Stripes, soft, 0.22f, ink, C("#00bcd4"), C("#ffeb3b")) { Hat = Headgear.Cap, Boots = true, LegStripe = true },
            new("Punk", white, SpritePattern.Dots, mid, 0.18f, ink, C("#e91e63"), C("#9e9e9e")) { Hat = Headgear.Mohawk, Mask = Mask.Shades, Emblem = Emblem.Star },
            new("Robot", mist, SpritePattern.Checker, soft, 0.25f, C("#263238"), C("#90caf9"), C("#ff5252")) { Hat = Headgear.Antenna, Mask = Mask.Visor, Emblem = Emblem.Disc, Boots = true },
            new("Skeleton", white, SpritePattern.Stripes, mid, 0.12f, ink, C("#eceff1"), C("#455a64")) { Mask = Mask.Skull, Belt = true },
            new("Cat", cream, SpritePattern.Dots, soft, 0.2f, C("#4e342e"), C("#ffab91"), C("#ff7043")) { Hat = Headgear.Ears, Mask = Mask.Smile, Gloves = true },
            new("Winter", white, SpritePattern.Checker, soft, 0.18f, C("#0d47a1"), C("#ef5350"), C("#fafafa")) { Hat = Headgear.Beanie, Emblem = Emblem.Scarf, Boots = true, Gloves = true },
            new("Hero", white, SpritePattern.None, soft, 0.3f, ink, C("#ffd600"), C("#d50000")) { Mask = Mask.Domino, Emblem = Emblem.Bolt, Belt = true, Boots = true },
            new("Pilot", cream, SpritePattern.None, soft, 0.3f, C("#3e2723"), C("#795548"), C("#ffe082")) { Hat = Headgear.Helmet, Mask = Mask.Goggles, Emblem = Emblem.Scarf, Gloves = true },
            new("Agent", white, SpritePattern.None, soft, 0.3f, ink, C("#111111"), C("#e0e0e0")) { Mask = Mask.Shades, Emblem = Emblem.Tie, Boots = true },
            new("Zebra", white, SpritePattern.Stripes, mid, 0.14f, ink, C("#fafafa"), C("#111111")) { Hat = Headgear.Ears, LegStripe = true },
            new("Clown", white, SpritePattern.Dots, mid, 0.22f, C("#6a1b9a"), C("#ff1744"), C("#00e676")) { Hat = Headgear.Beanie, Mask = Mask.Smile, Gloves = true, Boots = true },
            new("Samurai", cream, SpritePattern.Checker, soft, 0.16f, C("#1a1a1a"), C("#b71c1c"), C("#ffd54f")) { Hat = Headgear.Headband, Mask = Mask.Scar, Emblem = Emblem.Sash, Belt = true },
            new("Rival", white, SpritePattern.None, soft, 0.3f, ink, C("#ff3b30"), C("#8c1a14")) { Hat = Headgear.Headband, Gloves = true, Boots = true },
            new("Rookie", white, SpritePattern.None, soft, 0.3f, ink, C("#2979ff"), C("#ffffff")) { Hat = Headgear.Cap },
            new("Knight", mist, SpritePattern.Checker, soft, 0.14f, C("#37474f"), C("#b0bec5"), C("#ffca28")) { Hat = Headgear.Helmet, Mask = Mask.Visor, Emblem = Emblem.Disc, Gloves = true, Boots = true },
            new("Wrestler", white, SpritePattern.None, soft, 0.3f, C("#4a148c"), C("#ffea00"), C("#aa00ff")) { Mask = Mask.Domino, Belt = true, Boots = true, LegStripe = true },
            new("Chef", white, SpritePattern.Checker, soft, 0.12f, ink, C("#fafafa"), C("#e53935")) { Hat = Headgear.TopHat, Emblem = Emblem.Scarf, Mask = Mask.Smile },
            new("Alien", mist, SpritePattern.Dots, soft, 0.16f, C("#1b5e20"), C("#76ff03"), C("#00e5ff")) { Hat = Headgear.Antenna, Mask = Mask.Goggles },
            new("Devil", white, SpritePattern.None, soft, 0.3f, C("#4a0000"), C("#d50000"), C("#ffab00")) { Hat = Headgear.Horns, Mask = Mask.Smile, Emblem = Emblem.Star, Boots = true },
            new("Rapper", white, SpritePattern.Dots, soft, 0.26f, ink, C("#ffc400"), C("#212121")) { Hat = Headgear.Cap, Mask = Mask.Shades, Emblem = Emblem.Disc, Boots = true },
            new("Soldier", cream, SpritePattern.Checker, mid, 0.3f, C("#33691e"), C("#689f38"), C("#3e2723")) { Hat = Headgear.Helmet, Belt = true, Boots = true, Gloves = true },
            new("Monk", cream, SpritePattern.None, soft, 0.3f, C("#e65100"), C("#ff9800"), C("#5d4037")) { Emblem = Emblem.Sash, Mask = Mask.Smile, Belt = true },
            new("Neon", white, SpritePattern.Stripes, soft, 0.1f, C("#00e5ff"), C("#ff4081"), C("#ffff00")) { Mask = Mask.Visor, LegStripe = true, Gloves = true },
            new("Emperor", white, SpritePattern.Checker, soft, 0.22f, C("#311b92"), C("#ffd740"), C("#7c4dff")) { Hat = Headgear.Crown, Mask = Mask.Domino, Emblem = Emblem.Star, Belt = true, Boots = true },
        ];
    }
}

/// <summary>
/// None has to stay first in this enum and the two below: a style that omits the property gets the
/// value zero. "Ninja", for instance, sets no hat and would start wearing whichever one took that
/// place.
/// </summary>
public enum Headgear { None, Cap, TopHat, Crown, Horns, Headband, Helmet, Mohawk, Beanie, Ears, Antenna, Bandana }

/// <summary>
/// A style holds one value, so a beard cannot be combined with shades. The first five after None
/// replace the eyes in FaceParts; the other four are drawn together with them.
/// </summary>
public enum Mask { None, NinjaBand, Visor, Domino, Goggles, Shades, Beard, Smile, Skull, Scar }

/// <summary>
/// A new value also needs an arm in ChestParts, otherwise it compiles and the chest simply stays
/// bare.
/// </summary>
public enum Emblem { None, Star, Bolt, Disc, Scarf, Tie, Sash }

/// <summary>How one outfit is drawn: light tinted fill and pattern, and untinted outline colour and accents.</summary>
public sealed record OutfitStyle(string Name, Color Fill, SpritePattern Pattern, Color PatternColor, float PatternTile, Color Outline, Color Accent, Color Accent2)
{
    /// <summary>
    /// These are optional extras on top of the positional values, and they are init-only because
    /// the built sprites are cached: a style changed later would no longer match them.
    /// </summary>
    public Headgear Hat { get; init; }
    public Mask Mask { get; init; }
    public Emblem Emblem { get; init; }
    public bool Belt { get; init; }
    public bool Gloves { get; init; }
    public bool Boots { get; init; }
    public bool LegStripe { get; init; }
    /// <summary>
    /// Removes only the face pieces; a hat set on the same style would still be drawn.
    /// </summary>
    public bool Faceless { get; init; }
}
