/*
 * Draws the weapons, projectiles and effects as composites of simple coloured shapes, with no
 * image files. Each factory method builds a fresh sprite from parts made by Rect, Round, Dot, Poly
 * or the Sprite constructors, and P places a part and decides whether it gets the dark outline.
 * Parts are listed from back to front, so rims and shadows come before the bodies that cover them
 * and highlights come last. The methods share no changing state and can be called in whatever
 * order. Offsets are in world units from the origin, so moving a shape also moves it relative to
 * the hand or the effect's anchor.
 */
using System.Numerics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Scenes;

/// <summary>
/// The weapons' pictures, drawn from shapes. Each is laid out in its weapon's own frame: the grip at the
/// origin and the weapon running up the y axis (the lance runs down it: its grip slides toward the butt).
/// </summary>
public static class WeaponArt
{
    // --- palette ---------------------------------------------------------------------------------------
    public static readonly Color Steel = new(0.84f, 0.87f, 0.92f);
    public static readonly Color SteelEdge = new(0.97f, 0.98f, 1f);
    public static readonly Color SteelDark = new(0.52f, 0.56f, 0.63f);
    public static readonly Color Iron = new(0.36f, 0.38f, 0.43f);
    public static readonly Color Gold = new(0.96f, 0.76f, 0.26f);
    public static readonly Color GoldDark = new(0.72f, 0.52f, 0.12f);
    public static readonly Color Wood = new(0.6f, 0.38f, 0.19f);
    public static readonly Color WoodDark = new(0.42f, 0.26f, 0.12f);
    /// <summary>
    /// Not just for grips: it also colours the bomb's body, the boot's sole and the bands on the
    /// TNT, so changing it shows in those places too.
    /// </summary>
    public static readonly Color Wrap = new(0.13f, 0.12f, 0.16f);
    public static readonly Color WrapLight = new(0.55f, 0.1f, 0.14f);
    public static readonly Color Leather = new(0.45f, 0.27f, 0.16f);
    public static readonly Color Waffle = new(0.87f, 0.62f, 0.32f);
    public static readonly Color WaffleLine = new(0.7f, 0.45f, 0.2f);
    /// <summary>
    /// Shared by the held ice cream and the giant scoop, which keeps the two matching.
    /// </summary>
    public static readonly Color Strawberry = new(1f, 0.55f, 0.68f);
    public static readonly Color Mint = new(0.6f, 0.95f, 0.78f);
    public static readonly Color Vanilla = new(1f, 0.96f, 0.82f);
    public static readonly Color Cherry = new(0.85f, 0.07f, 0.15f);
    public static readonly Color GuitarBody = new(0.86f, 0.24f, 0.12f);
    public static readonly Color GuitarEdge = new(0.98f, 0.85f, 0.6f);
    public static readonly Color Hole = new(0.12f, 0.08f, 0.06f);
    public static readonly Color StringColour = new(0.93f, 0.93f, 0.86f);
    public static readonly Color Purple = new(0.35f, 0.12f, 0.45f);
    public static readonly Color Bone = new(0.93f, 0.9f, 0.8f);
    public static readonly Color Tassel = new(0.86f, 0.12f, 0.12f);
    public static readonly Color LanceStripe = new(0.95f, 0.95f, 0.98f);
    /// <summary>
    /// The shield's front plate uses this colour as well as the lance's cone.
    /// </summary>
    public static readonly Color LanceColour = new(0.2f, 0.35f, 0.85f);
    public static readonly Color Rubber = new(0.85f, 0.12f, 0.12f);
    public static readonly Color Glow = new(0.55f, 0.95f, 1f);
    public static readonly Color Ink = new(0.15f, 0.2f, 0.75f);
    public static readonly Color Lightning = new(0.75f, 0.9f, 1f);
    public static readonly Color Olive = new(0.33f, 0.38f, 0.2f);
    public static readonly Color White = Color.white;

    // --- the nine swung weapons' main dimensions (world units) -----------------------------------------------
    public const float KatanaBlade = 2.7f, KatanaGrip = 0.75f;
    public const float GuitarNeck = 1.9f;
    /// <summary>
    /// A reference height for the blade and fittings rather than the drawn length: the wood runs
    /// from -1.05 to 0.55 below this value.
    /// </summary>
    public const float ScytheShaft = 3.3f;
    public const float AxeShaft = 2.3f;
    /// <summary>
    /// Counts from the hand up to the head; Spear adds another 1.6 behind the hand.
    /// </summary>
    public const float SpearShaft = 4.4f;
    /// <summary>
    /// Measured from the origin down to the point of the coloured cone; the steel tip goes 0.05
    /// further.
    /// </summary>
    public const float LanceLength = 4.6f;
    public const float KnifeBlade = 0.95f;
    public const float PickShaft = 2.3f;

    /// <summary>Dark outline of the weapons' larger shapes: they must read against any sky.</summary>
    public const float OutlineWidth = 0.035f;
    /// <summary>
    /// Smallest side a shape must have to receive the outline. The test is inclusive, so 0.12
    /// exactly qualifies, while thinner details such as strings and frets stay plain, where a
    /// border would swamp them.
    /// </summary>
    public const float OutlineFrom = 0.12f;
    public static readonly Color OutlineColour = new(0.08f, 0.08f, 0.1f, 0.9f);

    /// <summary>
    /// Wraps a sprite as a part at an offset and rotation in degrees, which is how a 45 turns a
    /// small square into a diamond. The outline goes on a copy, leaving the sprite passed in
    /// unchanged.
    /// </summary>
    private static SpritePart P(Sprite s, float x = 0f, float y = 0f, float rot = 0f)
    {
        // Composites are left out because their own parts were already judged when they were
        // built. Translucent shapes are left out too, and the comparison is strict: an alpha of
        // exactly 0.6 gets no outline.
        bool large = s.parts.Count == 0 && MathF.Min(s.size.X, s.size.Y) >= OutlineFrom && s.color.a > 0.6f;
        return new(large && s.outlineWidth == 0f ? s with { outlineWidth = OutlineWidth, outlineColor = OutlineColour } : s, new Vector2(x, y), rot);
    }
    /// <summary>
    /// Takes the corners as a flat list x0, y0, x1, y1 and so on. Keep the count even: the halving
    /// is an integer division, so a lone last number would be dropped silently.
    /// </summary>
    private static Sprite Poly(Color c, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        // Outlines are filled as fans: keep them counter-clockwise whichever way they were written.
        float area = 0f;
        // Shoelace sum, twice the signed area, positive for counter-clockwise. The ice cream cone,
        // 0.84 wide and 1.6 high, gives +1.344 and is kept; the light spear's head, 0.44 by 0.7,
        // gives -0.308 and is reversed.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++) area += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        if (area < 0f) Array.Reverse(pts);
        return Sprite.Polygon(pts, c);
    }
    private static Sprite Rect(float w, float h, Color c) => Sprite.Rectangle(w, h, c);
    /// <summary>
    /// Dividing by 2.2 keeps the radius just under half the shorter side: a 0.2 wide grip gets
    /// about 0.091 instead of 0.1, so its ends look round but keep a tiny flat.
    /// </summary>
    private static Sprite Round(float w, float h, Color c) => Sprite.RoundedRectangle(w, h, MathF.Min(w, h) / 2.2f, c);
    private static Sprite Dot(float d, Color c) => Sprite.Circle(d, c);

    /// <summary>A blade running up from <paramref name="y0"/>: convex slices along a gentle curve, then a point.</summary>
    private static IEnumerable<SpritePart> CurvedBlade(float y0, float length, float width, float bend, Color body, Color edge, int slices = 6)
    {
        // Sideways shift at height t, from 0 at the base to 1 at the last slice. Squaring it makes
        // the blade leave the guard straight and bend more toward the tip; a negative bend leans
        // to the left.
        float X(float t) => bend * t * t;
        for (int i = 0; i < slices; i++)
        {
            // One slice's t1 equals the next slice's t0, so neighbours share their corners and the
            // blade shows no gaps.
            float t0 = i / (float)slices, t1 = (i + 1) / (float)slices;
            // The slices fill 88% of the length and the point takes the rest. For the katana, with
            // y0 = 0.595 and length 2.7, they end at 2.971 and the tip is at 3.295.
            float a = y0 + length * t0 * 0.88f, b = y0 + length * t1 * 0.88f;
            // Width shrinks linearly to 75% at the last slice, which is why the point below starts
            // from width * 0.75. Change both together or a step appears at the joint.
            float w0 = width * (1f - 0.25f * t0), w1 = width * (1f - 0.25f * t1);
            yield return P(Poly(body, X(t0) - w0 / 2, a, X(t0) + w0 / 2, a, X(t1) + w1 / 2, b, X(t1) - w1 / 2, b));
            // The bright edge is the right-hand 28% of the slice, listed after the body so that it
            // paints over it.
            yield return P(Poly(edge, X(t0) + w0 / 2 - w0 * 0.28f, a, X(t0) + w0 / 2, a, X(t1) + w1 / 2, b, X(t1) + w1 / 2 - w1 * 0.28f, b));
        }
        float wl = width * 0.75f, yl = y0 + length * 0.88f, xl = X(1f);
        // The apex goes on past the curve's end by 35% of the bend, so the point follows the lean.
        // For the katana it moves from x = -0.28 to -0.378.
        yield return P(Poly(body, xl - wl / 2, yl, xl + wl / 2, yl, xl + bend * 0.35f, y0 + length));
    }

    public static Sprite Katana()
    {
        var parts = new List<SpritePart>
        {
            P(Round(0.2f, KatanaGrip + 0.1f, Wrap), 0f, 0.05f),
            P(Dot(0.16f, Gold), 0f, -KatanaGrip / 2f - 0.02f),
        };
        // Five diamonds along the grip, centred from y = -0.27 to 0.29 in steps of 0.14.
        for (int i = 0; i < 5; i++) parts.Add(P(Rect(0.1f, 0.1f, WrapLight), 0f, -0.27f + i * 0.14f, 45f));
        parts.Add(P(Sprite.RoundedRectangle(0.5f, 0.11f, 0.05f, Gold), 0f, KatanaGrip / 2f + 0.06f));
        parts.Add(P(Rect(0.16f, 0.12f, GoldDark), 0f, KatanaGrip / 2f + 0.17f));
        // The blade starts at 0.595, just under the collar's top edge at 0.605, so the overlap
        // hides the joint. CurvedBlade is lazy and runs when AddRange walks through it.
        parts.AddRange(CurvedBlade(KatanaGrip / 2f + 0.22f, KatanaBlade, 0.17f, -0.28f, Steel, SteelEdge));
        return Sprite.Composite("katana", parts.ToArray());
    }

    /// <summary>
    /// The cone's tip lies 0.35 below the hand and opens to 0.84 at y = 1.25. The scoops, centred
    /// at 1.62, 2.2 and 2.65, are spaced closer than their radii add up to, so they overlap, and
    /// the later, higher one covers the one below. The stem comes before the cherry, which hides
    /// its foot.
    /// </summary>
    public static Sprite IceCream() => Sprite.Composite("ice cream",
        P(Poly(Waffle, 0f, -0.35f, 0.42f, 1.25f, -0.42f, 1.25f)),
        P(Rect(0.03f, 1.1f, WaffleLine), 0.1f, 0.62f, 15f),
        P(Rect(0.03f, 1.1f, WaffleLine), -0.1f, 0.62f, -15f),
        P(Rect(0.03f, 0.95f, WaffleLine), 0.2f, 0.8f, -20f),
        P(Rect(0.03f, 0.95f, WaffleLine), -0.2f, 0.8f, 20f),
        P(Round(0.95f, 0.2f, Waffle), 0f, 1.27f),
        P(Dot(0.92f, Strawberry), 0f, 1.62f),
        P(Dot(0.3f, Strawberry), -0.33f, 1.33f),
        P(Dot(0.28f, Strawberry), 0.35f, 1.35f),
        P(Dot(0.78f, Mint), 0.02f, 2.2f),
        P(Dot(0.62f, Vanilla), -0.02f, 2.65f),
        P(Dot(0.2f, White.WithAlpha(0.7f)), -0.22f, 1.85f),
        P(Rect(0.03f, 0.22f, new Color(0.3f, 0.55f, 0.2f)), 0.06f, 3.05f, -20f),
        P(Dot(0.28f, Cherry), 0f, 2.98f),
        P(Dot(0.08f, White), -0.06f, 3.03f));

    /// <summary>
    /// Held by the neck, with the headstock below the hand and the body at the far end. The larger
    /// GuitarEdge discs come first, so a 0.05 rim of them shows around the body discs, and the 0.9
    /// x 0.5 rectangle fills the waist.
    /// </summary>
    public static Sprite Guitar()
    {
        // The body, bridge and strings are placed relative to this. The strings run from -0.2 to b
        // + 1.3, which is the bridge's centre, so they still meet it when the neck length changes.
        float b = GuitarNeck;
        return Sprite.Composite("guitar",
            P(Rect(0.2f, b + 0.2f, WoodDark), 0f, b / 2f - 0.15f),
            P(Poly(WoodDark, -0.14f, -0.25f, 0.14f, -0.25f, 0.2f, -0.75f, -0.2f, -0.75f)),
            P(Dot(0.07f, Bone), -0.13f, -0.4f), P(Dot(0.07f, Bone), 0.13f, -0.4f),
            P(Dot(0.07f, Bone), -0.15f, -0.6f), P(Dot(0.07f, Bone), 0.15f, -0.6f),
            P(Dot(1.5f, GuitarEdge), 0f, b + 1.05f),
            P(Dot(1.12f, GuitarEdge), 0f, b + 0.2f),
            P(Dot(1.4f, GuitarBody), 0f, b + 1.05f),
            P(Dot(1.02f, GuitarBody), 0f, b + 0.2f),
            P(Rect(0.9f, 0.5f, GuitarBody), 0f, b + 0.6f),
            P(Dot(0.42f, Hole), 0f, b + 0.45f),
            P(Rect(0.5f, 0.12f, WoodDark), 0f, b + 1.3f),
            P(Rect(0.015f, b + 1.5f, StringColour), -0.05f, b / 2f + 0.55f),
            P(Rect(0.015f, b + 1.5f, StringColour), 0.05f, b / 2f + 0.55f),
            P(Rect(0.22f, 0.03f, Bone), 0f, b * 0.3f), P(Rect(0.22f, 0.03f, Bone), 0f, b * 0.6f));
    }

    /// <summary>
    /// The shaft runs from -0.3 up to PickShaft, where the iron block covers its end. The two
    /// points mirror each other, reaching 1.25 to each side and drooping 0.45 below the shaft's
    /// top; an edit to one side needs the same edit with x negated on the other.
    /// </summary>
    public static Sprite Pickaxe() => Sprite.Composite("pickaxe",
        P(Round(0.16f, PickShaft + 0.3f, Wood), 0f, PickShaft / 2f - 0.15f),
        P(Rect(0.05f, PickShaft * 0.8f, WoodDark), -0.03f, PickShaft / 2f - 0.1f),
        P(Poly(Iron, -0.15f, PickShaft - 0.1f, 0.15f, PickShaft - 0.1f, 0.15f, PickShaft + 0.25f, -0.15f, PickShaft + 0.25f)),
        P(Poly(SteelDark, 0.15f, PickShaft + 0.25f, 0.15f, PickShaft - 0.05f, 0.8f, PickShaft - 0.1f, 1.25f, PickShaft - 0.45f, 0.7f, PickShaft + 0.18f)),
        P(Poly(SteelDark, -0.15f, PickShaft + 0.25f, -0.7f, PickShaft + 0.18f, -1.25f, PickShaft - 0.45f, -0.8f, PickShaft - 0.1f, -0.15f, PickShaft - 0.05f)),
        P(Poly(SteelEdge, 0.8f, PickShaft - 0.1f, 1.25f, PickShaft - 0.45f, 1.0f, PickShaft - 0.1f)),
        P(Poly(SteelEdge, -0.8f, PickShaft - 0.1f, -1.0f, PickShaft - 0.1f, -1.25f, PickShaft - 0.45f)));

    public static Sprite Scythe()
    {
        float t = ScytheShaft;
        var parts = new List<SpritePart>
        {
            P(Round(0.14f, t + 0.5f, WoodDark), 0f, t / 2f - 0.8f),
            P(Round(0.2f, 0.3f, Leather), 0f, 0f),
            P(Round(0.2f, 0.3f, Leather), 0f, t * 0.45f),
            P(Rect(0.26f, 0.3f, Iron), 0f, t - 0.95f),
        };
        // The blade sweeps back from the top of the shaft in convex slices.
        var pts = new (float x, float y, float w)[] { (0f, t - 0.9f, 0.5f), (-0.6f, t - 0.72f, 0.42f), (-1.2f, t - 0.75f, 0.32f), (-1.7f, t - 0.95f, 0.2f), (-2.05f, t - 1.3f, 0.08f) };
        // Five stations make four slices, each joined to the next at a shared station. In a
        // station, y is the middle of the blade and w its full height there, so the blade narrows
        // from 0.5 at the shaft to 0.08 at the tip.
        for (int i = 0; i < pts.Length - 1; i++)
        {
            var (x0, y0, w0) = pts[i];
            var (x1, y1, w1) = pts[i + 1];
            parts.Add(P(Poly(Steel, x0, y0 - w0 / 2, x1, y1 - w1 / 2, x1, y1 + w1 / 2, x0, y0 + w0 / 2)));
            // Covers the lower quarter of the slice, from y - w/2 to y - w/4, so the bright
            // cutting edge thins out along with the blade.
            parts.Add(P(Poly(SteelEdge, x0, y0 - w0 / 2, x1, y1 - w1 / 2, x1, y1 - w1 / 4, x0, y0 - w0 / 4)));
        }
        // Placed just under the top of the shaft and added last, as a cap over the wood.
        parts.Add(P(Dot(0.16f, Bone), 0f, t - 0.58f));
        return Sprite.Composite("scythe", parts.ToArray());
    }

    /// <summary>
    /// The blade lies on the positive x side and grows from 0.44 high at the socket to 1.45 at the
    /// edge, with a short spike behind. It is not symmetrical, so mirroring the sprite changes
    /// which side cuts.
    /// </summary>
    public static Sprite Axe()
    {
        float t = AxeShaft;
        return Sprite.Composite("axe",
            P(Round(0.18f, t + 0.3f, Wood), 0f, t / 2f - 0.2f),
            P(Round(0.22f, 0.5f, Leather), 0f, -0.05f),
            P(Rect(0.3f, 0.55f, Iron), 0f, t - 0.2f),
            P(Poly(SteelDark, 0.15f, t - 0.42f, 0.15f, t + 0.02f, 0.7f, t + 0.42f, 1.0f, t + 0.5f, 1.0f, t - 0.95f, 0.7f, t - 0.85f)),
            P(Poly(SteelEdge, 0.85f, t + 0.48f, 1.02f, t + 0.52f, 1.02f, t - 0.97f, 0.85f, t - 0.9f)),
            P(Poly(SteelDark, -0.15f, t - 0.35f, -0.15f, t - 0.05f, -0.55f, t - 0.2f)),
            P(Dot(0.1f, Gold), 0f, t - 0.2f));
    }

    /// <summary>
    /// The shaft runs from -1.6 to SpearShaft, 6.0 in total, so the hand holds it well above the
    /// butt. The head starts 0.02 above the wood, with the gold collar covering the joint, and its
    /// tip is at 5.5.
    /// </summary>
    public static Sprite Spear()
    {
        float t = SpearShaft;
        return Sprite.Composite("spear",
            P(Rect(0.12f, t + 1.6f, Wood), 0f, t / 2f - 0.8f),
            P(Rect(0.18f, 0.14f, Gold), 0f, t - 0.05f),
            P(Poly(Steel, 0f, t + 0.02f, 0.22f, t + 0.35f, 0f, t + 1.1f, -0.22f, t + 0.35f)),
            P(Poly(SteelEdge, 0f, t + 0.05f, 0.07f, t + 0.35f, 0f, t + 1.05f)),
            P(Poly(Tassel, -0.04f, t - 0.1f, 0.04f, t - 0.1f, 0.22f, t - 0.6f, -0.2f, t - 0.62f)),
            P(Rect(0.16f, 0.1f, Gold), 0f, -1.6f));
    }

    public static Sprite SpearGrip() => Sprite.Composite("spear grip", P(Round(0.2f, 0.45f, Leather)), P(Rect(0.22f, 0.05f, Gold), 0f, 0.2f));

    /// <summary>The lance points down its negative y axis.</summary>
    public static Sprite Lance()
    {
        // The cone follows this length but the stripes sit at fixed heights, fitted to 4.6: at y =
        // -0.8 the cone's half width is about 0.28 against the stripe's 0.26. A noticeably shorter
        // lance would let the stripes stick out at the sides.
        float l = LanceLength;
        return Sprite.Composite("lance",
            P(Round(0.2f, 0.8f, Leather), 0f, 0.25f),
            P(Dot(0.24f, Gold), 0f, 0.7f),
            P(Poly(LanceColour, -0.32f, -0.25f, 0.32f, -0.25f, 0f, -l)),
            P(Poly(LanceStripe, -0.26f, -0.8f, 0.26f, -0.8f, 0.2f, -1.4f, -0.2f, -1.4f)),
            P(Poly(LanceStripe, -0.15f, -2.3f, 0.15f, -2.3f, 0.11f, -2.9f, -0.11f, -2.9f)),
            P(Poly(Steel, -0.08f, -l + 0.9f, 0.08f, -l + 0.9f, 0f, -l - 0.05f)),
            P(Sprite.RoundedRectangle(0.9f, 0.22f, 0.1f, SteelDark), 0f, -0.22f),
            P(Sprite.RoundedRectangle(0.8f, 0.12f, 0.06f, Steel), 0f, -0.2f));
    }

    /// <summary>
    /// The blade starts at 0.36, above the guard, and its tip is on the left at 1.31. The right
    /// side stops at 70% of the length, and the bright strip follows that side up to 90%.
    /// </summary>
    public static Sprite Knife() => Sprite.Composite("knife",
        P(Round(0.2f, 0.55f, Wrap), 0f, 0.02f),
        P(Dot(0.06f, Bone), 0f, -0.1f), P(Dot(0.06f, Bone), 0f, 0.12f),
        P(Round(0.32f, 0.08f, SteelDark), 0f, 0.32f),
        P(Poly(Steel, -0.09f, 0.36f, 0.1f, 0.36f, 0.12f, 0.36f + KnifeBlade * 0.7f, -0.02f, 0.36f + KnifeBlade)),
        P(Poly(SteelEdge, 0.06f, 0.36f, 0.1f, 0.36f, 0.12f, 0.36f + KnifeBlade * 0.7f, 0.02f, 0.36f + KnifeBlade * 0.9f)));

    // --- the other weapons ----------------------------------------------------------------------------
    public static Sprite Sword() => Sprite.Composite("sword",
        P(Round(0.18f, 0.6f, Leather), 0f, 0f), P(Dot(0.24f, Gold), 0f, -0.35f),
        P(Sprite.RoundedRectangle(0.85f, 0.14f, 0.06f, Gold), 0f, 0.35f),
        P(Poly(Steel, -0.16f, 0.42f, 0.16f, 0.42f, 0.14f, 2.8f, 0f, 3.15f, -0.14f, 2.8f)),
        P(Rect(0.04f, 2.4f, SteelDark), 0f, 1.6f));

    /// <summary>
    /// The shaft ends at 1.9, inside the head that spans 1.7 to 2.4, so no gap shows. The two bands
    /// are 0.02 taller than the head and stand slightly proud of it.
    /// </summary>
    public static Sprite Hammer() => Sprite.Composite("hammer",
        P(Round(0.18f, 2.2f, Wood), 0f, 0.8f), P(Round(0.22f, 0.5f, Leather), 0f, -0.05f),
        P(Sprite.RoundedRectangle(1.1f, 0.7f, 0.1f, Iron), 0f, 2.05f),
        P(Rect(0.12f, 0.72f, SteelDark), -0.45f, 2.05f), P(Rect(0.12f, 0.72f, SteelDark), 0.45f, 2.05f));

    public static Sprite SmallHammer() => Sprite.Composite("small hammer",
        P(Round(0.12f, 0.9f, Wood), 0f, 0.3f), P(Sprite.RoundedRectangle(0.5f, 0.3f, 0.05f, Iron), 0f, 0.8f));

    /// <summary>
    /// The three prongs grow from the same 0.1 wide base at y = 0.6, the top of the stem. The outer
    /// two mirror each other and the middle one reaches highest, 1.15.
    /// </summary>
    public static Sprite Hook() => Sprite.Composite("hook",
        P(Rect(0.1f, 0.6f, SteelDark), 0f, 0.3f),
        P(Poly(Steel, -0.05f, 0.6f, 0.05f, 0.6f, 0.45f, 0.95f, 0.38f, 1.05f)),
        P(Poly(Steel, -0.05f, 0.6f, 0.05f, 0.6f, -0.38f, 1.05f, -0.45f, 0.95f)),
        P(Poly(Steel, -0.05f, 0.6f, 0.05f, 0.6f, 0.03f, 1.15f, -0.03f, 1.15f)));

    public static Sprite HookLauncher() => Sprite.Composite("hook launcher",
        P(Sprite.RoundedRectangle(0.3f, 0.9f, 0.08f, Iron), 0f, 0.35f), P(Dot(0.3f, Wood), 0f, 0.85f));

    /// <summary>
    /// Drawn pointing up the y axis like the blades; the muzzle is at about (0.08, 1.55), off the
    /// centre line.
    /// </summary>
    public static Sprite Gun() => Sprite.Composite("gun",
        P(Sprite.RoundedRectangle(0.25f, 0.55f, 0.06f, Wrap), 0f, -0.05f),
        P(Sprite.RoundedRectangle(0.4f, 1.1f, 0.08f, Iron), 0.08f, 0.55f),
        P(Rect(0.16f, 0.5f, SteelDark), 0.08f, 1.3f));

    /// <summary>
    /// The star's ten corners alternate between outer tips and inner notches, beginning at the top.
    /// Keep that alternation when resizing, or the star loses its points.
    /// </summary>
    public static Sprite Wand() => Sprite.Composite("wand",
        P(Round(0.12f, 1.7f, WoodDark), 0f, 0.6f),
        P(Poly(Gold, 0f, 1.85f, 0.12f, 1.55f, 0.42f, 1.52f, 0.18f, 1.34f, 0.26f, 1.05f, 0f, 1.22f, -0.26f, 1.05f, -0.18f, 1.34f, -0.42f, 1.52f, -0.12f, 1.55f)),
        P(Dot(0.14f, White), 0f, 1.42f));

    /// <summary>
    /// The string ends at 0.8, behind the disc that starts at 0.65, so its lower disc edge hides
    /// the join.
    /// </summary>
    public static Sprite Yoyo() => Sprite.Composite("yoyo",
        P(Rect(0.02f, 0.8f, StringColour), 0f, 0.4f), P(Dot(0.6f, Rubber), 0f, 0.95f), P(Dot(0.2f, White), 0f, 0.95f));

    /// <summary>
    /// The limb's outline goes up the outer curve and back down the inner one. The string is 2.4
    /// long to match the limb's span from -1.2 to 1.2, so change them together.
    /// </summary>
    public static Sprite Bow() => Sprite.Composite("bow",
        P(Poly(Wood, 0.05f, -1.2f, 0.25f, -0.6f, 0.3f, 0f, 0.25f, 0.6f, 0.05f, 1.2f, 0.15f, 0.6f, 0.18f, 0f, 0.15f, -0.6f)),
        P(Rect(0.02f, 2.4f, StringColour), -0.1f, 0f), P(Round(0.14f, 0.4f, Leather), 0.22f, 0f));

    /// <summary>
    /// Centred on the origin rather than held at one end: the shaft runs from -0.7 to 0.7.
    /// </summary>
    public static Sprite Arrow() => Sprite.Composite("arrow",
        P(Rect(0.05f, 1.4f, Wood), 0f, 0f), P(Sprite.Triangle(0.18f, 0.25f, Steel), 0f, 0.8f),
        P(Sprite.Triangle(0.2f, 0.2f, Tassel), 0f, -0.65f));

    public static Sprite Boomerang() => Sprite.Composite("boomerang",
        P(Sprite.RoundedRectangle(0.22f, 1.0f, 0.1f, Wood), 0.2f, 0.4f, -35f),
        P(Sprite.RoundedRectangle(0.22f, 1.0f, 0.1f, Wood), -0.2f, 0.4f, 35f),
        P(Dot(0.12f, Tassel), 0f, 0.78f));

    /// <summary>
    /// The highlight has alpha 0.5, below the outline limit in P, so it reads as a shine and not as
    /// a separate disc.
    /// </summary>
    public static Sprite Glove() => Sprite.Composite("glove",
        P(Sprite.RoundedRectangle(0.34f, 0.3f, 0.08f, White), 0f, -0.05f),
        P(Sprite.RoundedRectangle(0.62f, 0.62f, 0.26f, Rubber), 0f, 0.3f),
        P(Sprite.RoundedRectangle(0.22f, 0.34f, 0.1f, Rubber), 0.32f, 0.2f, -20f),
        P(Dot(0.16f, White.WithAlpha(0.5f)), -0.12f, 0.45f));

    public static Sprite Boot() => Sprite.Composite("boot",
        P(Sprite.RoundedRectangle(0.42f, 0.6f, 0.1f, Leather), -0.12f, 0.15f),
        P(Sprite.RoundedRectangle(1.0f, 0.32f, 0.12f, Leather), 0.08f, -0.08f),
        P(Rect(1.0f, 0.08f, Wrap), 0.08f, -0.22f), P(Rect(0.44f, 0.07f, Gold), -0.12f, 0.35f));

    public static Sprite Bomb() => Sprite.Composite("bomb",
        P(Dot(0.8f, Wrap), 0f, 0.5f), P(Rect(0.2f, 0.16f, Iron), 0f, 0.95f), P(Rect(0.04f, 0.25f, Bone), 0.05f, 1.1f, -20f),
        P(Dot(0.12f, Gold), 0.1f, 1.23f), P(Dot(0.2f, White.WithAlpha(0.4f)), -0.15f, 0.65f));

    public static Sprite PortalGun() => Sprite.Composite("portal gun",
        P(Sprite.RoundedRectangle(0.3f, 0.5f, 0.08f, White), 0f, -0.05f),
        P(Sprite.RoundedRectangle(0.5f, 1.0f, 0.2f, White), 0.05f, 0.55f),
        P(Dot(0.34f, Glow), 0.05f, 0.75f), P(Rect(0.2f, 0.25f, SteelDark), 0.05f, 1.15f));

    /// <summary>
    /// The caller's colour fills the outer capsule and shows through the pale inner one. A colour
    /// with alpha 0.6 or less also loses the dark outline.
    /// </summary>
    public static Sprite Portal(Color c) => Sprite.Composite("portal", P(Sprite.Capsule(0.8f, 2.2f, c)), P(Sprite.Capsule(0.5f, 1.8f, White.WithAlpha(0.35f))));

    public static Sprite Saw() => Sprite.Composite("saw",
        P(Round(0.2f, 0.6f, Wrap), 0f, 0f),
        P(Poly(Steel, -0.16f, 0.3f, 0.2f, 0.3f, 0.2f, 2.4f, -0.16f, 2.2f)),
        P(Poly(SteelDark, -0.16f, 0.3f, -0.24f, 0.45f, -0.16f, 0.6f, -0.24f, 0.75f, -0.16f, 0.9f)));

    public static Sprite SawHandle() => Sprite.Composite("saw handle", P(Sprite.RoundedRectangle(0.3f, 0.5f, 0.1f, WrapLight)));

    public static Sprite Rifle() => Sprite.Composite("sniper",
        P(Sprite.RoundedRectangle(0.28f, 0.9f, 0.1f, Olive), 0f, -0.2f),
        P(Rect(0.22f, 1.4f, Iron), 0.05f, 0.8f), P(Rect(0.08f, 1.6f, SteelDark), 0.05f, 2.2f),
        P(Sprite.RoundedRectangle(0.14f, 0.6f, 0.06f, Wrap), -0.18f, 0.9f));

    /// <summary>
    /// The coloured plate is the same shape as the steel one but about 0.12 smaller, which leaves
    /// the steel visible as a rim. Its corners are written clockwise and Poly turns them round.
    /// </summary>
    public static Sprite Shield() => Sprite.Composite("shield",
        P(Poly(SteelDark, -0.7f, 1.1f, 0.7f, 1.1f, 0.7f, 0.1f, 0f, -0.7f, -0.7f, 0.1f)),
        P(Poly(LanceColour, -0.58f, 1.0f, 0.58f, 1.0f, 0.58f, 0.15f, 0f, -0.55f, -0.58f, 0.15f)),
        P(Rect(0.14f, 1.4f, Gold), 0f, 0.25f), P(Rect(1.0f, 0.14f, Gold), 0f, 0.55f));

    public static Sprite StoneGauntlet() => Sprite.Composite("stone gauntlet",
        P(Sprite.RoundedRectangle(0.6f, 0.75f, 0.2f, Gold), 0f, 0.25f),
        P(Dot(0.12f, new Color(1f, 0.2f, 0.2f)), -0.16f, 0.45f), P(Dot(0.12f, new Color(0.2f, 0.5f, 1f)), 0f, 0.5f),
        P(Dot(0.12f, new Color(0.3f, 1f, 0.3f)), 0.16f, 0.45f), P(Dot(0.12f, new Color(1f, 0.85f, 0.1f)), -0.12f, 0.25f),
        P(Dot(0.12f, new Color(0.7f, 0.2f, 1f)), 0.12f, 0.25f), P(Dot(0.16f, new Color(1f, 0.55f, 0.1f)), 0f, 0.05f));

    /// <summary>
    /// The caller's colour is used for the halo with its alpha replaced by 0.55, which also keeps P
    /// from outlining it. The white core is slightly shorter and lies inside it.
    /// </summary>
    public static Sprite Saber(Color blade) => Sprite.Composite("light sabre",
        P(Round(0.22f, 0.7f, SteelDark), 0f, 0f), P(Rect(0.26f, 0.1f, Wrap), 0f, 0.2f),
        P(Sprite.Capsule(0.26f, 2.8f, blade.WithAlpha(0.55f)), 0f, 1.75f), P(Sprite.Capsule(0.12f, 2.7f, White), 0f, 1.75f));

    /// <summary>
    /// The tube runs from -0.5 to 2.1, so part of it lies behind the hand, and an iron ring covers
    /// each end.
    /// </summary>
    public static Sprite Bazooka() => Sprite.Composite("bazooka",
        P(Rect(0.2f, 0.4f, Wrap), 0f, 0f), P(Round(0.45f, 2.6f, Olive), 0.15f, 0.8f),
        P(Rect(0.5f, 0.2f, Iron), 0.15f, 2.05f), P(Rect(0.5f, 0.2f, Iron), 0.15f, -0.45f));

    /// <summary>
    /// Four kites around (0, 0.55), a quarter turn apart. Each tip is 0.5 from that centre and each
    /// tail runs 0.1 past it, so the kites overlap in the middle, under the hub.
    /// </summary>
    public static Sprite Shuriken() => Sprite.Composite("shuriken",
        P(Rect(0.12f, 0.3f, Wrap), 0f, 0f),
        P(Poly(Steel, 0f, 1.05f, 0.1f, 0.55f, 0f, 0.45f, -0.1f, 0.55f)), P(Poly(Steel, 0.5f, 0.55f, 0f, 0.65f, -0.1f, 0.55f, 0f, 0.45f)),
        P(Poly(Steel, 0f, 0.05f, -0.1f, 0.55f, 0f, 0.65f, 0.1f, 0.55f)), P(Poly(Steel, -0.5f, 0.55f, 0f, 0.45f, 0.1f, 0.55f, 0f, 0.65f)),
        P(Dot(0.12f, Wrap), 0f, 0.55f));

    public static Sprite IronHand() => Sprite.Composite("iron hand",
        P(Sprite.RoundedRectangle(0.5f, 0.5f, 0.1f, Iron), 0f, 0f),
        P(Sprite.RoundedRectangle(0.9f, 0.85f, 0.25f, SteelDark), 0f, 0.6f),
        P(Rect(0.8f, 0.06f, Iron), 0f, 0.55f), P(Rect(0.8f, 0.06f, Iron), 0f, 0.8f), P(Dot(0.18f, Glow), 0f, 0.35f));

    public static Sprite Brush() => Sprite.Composite("brush",
        P(Round(0.14f, 1.6f, WoodDark), 0f, 0.55f), P(Rect(0.2f, 0.25f, Steel), 0f, 1.45f),
        P(Poly(Ink, -0.12f, 1.55f, 0.12f, 1.55f, 0.05f, 2.1f, 0f, 2.2f, -0.05f, 2.1f)));

    /// <summary>
    /// Stands on the origin instead of being centred on it; the ink band is a little wider than the
    /// pot and covers its rim.
    /// </summary>
    public static Sprite PaintPot() => Sprite.Composite("paint pot",
        P(Sprite.RoundedRectangle(0.5f, 0.5f, 0.08f, SteelDark), 0f, 0.25f), P(Rect(0.52f, 0.12f, Ink), 0f, 0.48f));

    public static Sprite InkBlob() => Sprite.Composite("ink", P(Dot(0.5f, Ink)), P(Dot(0.25f, Ink), 0.25f, 0.15f));

    /// <summary>
    /// The heads mirror each other. Each glow strip reuses the two outer corners of its steel
    /// blade, so moving those corners means editing both polygons.
    /// </summary>
    public static Sprite DoubleAxe() => Sprite.Composite("electric double axe",
        P(Round(0.16f, 2.3f, Iron), 0f, 0.8f), P(Round(0.22f, 0.45f, Wrap), 0f, 0f),
        P(Poly(SteelDark, 0.08f, 1.5f, 0.75f, 1.15f, 0.85f, 2.15f, 0.08f, 1.85f)),
        P(Poly(SteelDark, -0.08f, 1.5f, -0.08f, 1.85f, -0.85f, 2.15f, -0.75f, 1.15f)),
        P(Poly(Glow, 0.75f, 1.15f, 0.88f, 1.1f, 0.98f, 2.2f, 0.85f, 2.15f)), P(Poly(Glow, -0.75f, 1.15f, -0.85f, 2.15f, -0.98f, 2.2f, -0.88f, 1.1f)));

    public static Sprite Rune() => Sprite.Composite("rune", P(Dot(0.4f, Iron)), P(Poly(Lightning, 0.05f, 0.15f, -0.1f, -0.02f, 0.02f, -0.02f, -0.05f, -0.16f, 0.1f, 0.03f, -0.02f, 0.03f)));

    public static Sprite Bolt() => Sprite.Composite("bolt",
        P(Poly(Lightning, 0.2f, 1.2f, -0.25f, 0.1f, 0.05f, 0.1f, -0.2f, -1.2f, 0.3f, -0.1f, 0f, -0.1f)));

    // --- indicators and effects ----------------------------------------------------------------------------
    /// <summary>The ready indicator: a white gem the weapon tints.</summary>
    public static Sprite Gem(float size) => Sprite.Composite("gem",
        P(Poly(White, 0f, size / 2f, size / 2.6f, 0f, 0f, -size / 2f, -size / 2.6f, 0f)));

    /// <summary>
    /// A four-pointed star: tips at 0.45 on the axes alternate with notches at (0.12, 0.12) and its
    /// mirror images.
    /// </summary>
    public static Sprite Spark() => Sprite.Composite("hit spark",
        P(Poly(new Color(1f, 0.95f, 0.6f, 0.95f), 0f, 0.45f, 0.12f, 0.12f, 0.45f, 0f, 0.12f, -0.12f, 0f, -0.45f, -0.12f, -0.12f, -0.45f, 0f, -0.12f, 0.12f)),
        P(Dot(0.22f, White)));

    public static Sprite Scoop() => Sprite.Composite("giant scoop",
        P(Dot(2.2f, Strawberry)), P(Dot(0.7f, Strawberry), -0.9f, -0.8f), P(Dot(0.7f, Strawberry), 0.85f, -0.85f),
        P(Dot(0.6f, White.WithAlpha(0.55f)), -0.45f, 0.45f), P(Dot(0.5f, Cherry), 0f, 1.15f));

    public static Sprite Note(Color c) => Sprite.Composite("note",
        P(Sprite.Circle(0.42f, c), 0f, 0f), P(Rect(0.07f, 0.75f, c), 0.18f, 0.36f), P(Poly(c, 0.15f, 0.75f, 0.5f, 0.55f, 0.5f, 0.4f, 0.15f, 0.6f)));

    /// <summary>
    /// Runs from the origin toward negative x: a length of 10 covers -10 to 0, so the origin is the
    /// end to pin to the muzzle. The bright core is 45% of the width and lies over the translucent
    /// glow.
    /// </summary>
    public static Sprite Beam(float length, float width) => Sprite.Composite("laser",
        P(Sprite.Capsule(length, width, new Color(1f, 0.15f, 0.2f, 0.55f)), -length / 2f, 0f),
        P(Sprite.Capsule(length, width * 0.45f, new Color(1f, 0.85f, 0.85f, 0.95f)), -length / 2f, 0f));

    /// <summary>
    /// Rises from the origin, so the base stays put as height grows. The two streaks scale with the
    /// size: the left one covers 0.1 to 0.8 of the height, the right one 0.225 to 0.775.
    /// </summary>
    public static Sprite Gust(float width, float height) => Sprite.Composite("up blast",
        P(Sprite.Capsule(width, height, new Color(0.75f, 1f, 0.85f, 0.22f)), 0f, height / 2f),
        P(Sprite.Capsule(width * 0.15f, height * 0.7f, new Color(1f, 1f, 1f, 0.35f)), -width * 0.25f, height * 0.45f),
        P(Sprite.Capsule(width * 0.12f, height * 0.55f, new Color(1f, 1f, 1f, 0.35f)), width * 0.22f, height * 0.5f));

    public static Sprite Tnt() => Sprite.Composite("tnt",
        P(Sprite.RoundedRectangle(0.45f, 1.0f, 0.08f, Cherry)), P(Rect(0.47f, 0.14f, Wrap), 0f, 0.25f), P(Rect(0.47f, 0.14f, Wrap), 0f, -0.25f),
        P(Rect(0.04f, 0.3f, Bone), 0.04f, 0.62f, -15f), P(Dot(0.12f, Gold), 0.08f, 0.78f));

    public static Sprite Boulder() => Sprite.Composite("rock",
        P(Poly(new Color(0.5f, 0.47f, 0.44f), -0.9f, -0.6f, 0.6f, -0.85f, 1.0f, -0.1f, 0.7f, 0.75f, -0.3f, 0.9f, -1.0f, 0.3f)),
        P(Poly(new Color(0.62f, 0.6f, 0.57f), -0.6f, 0.2f, -0.2f, 0.7f, 0.4f, 0.55f, 0.1f, 0.1f)));

    /// <summary>
    /// The rod hangs down from the origin by the full stroke: a stroke of 2 covers y = -2 to 0. The
    /// body and the gold plate keep their size whatever the stroke.
    /// </summary>
    public static Sprite PistonArt(float stroke) => Sprite.Composite("piston",
        P(Sprite.RoundedRectangle(1.0f, 0.6f, 0.08f, Iron), 0f, 0f),
        P(Rect(0.3f, stroke, SteelDark), 0f, -stroke / 2f), P(Sprite.RoundedRectangle(1.2f, 0.35f, 0.08f, Gold), 0f, 0.42f));

    /// <summary>
    /// Three concentric discs, largest first so the hotter ones stay visible. A diameter of 2 gives
    /// 2, 1.36 and 0.7.
    /// </summary>
    public static Sprite Blast(float d) => Sprite.Composite("blast",
        P(Dot(d, new Color(1f, 0.55f, 0.1f, 0.75f))), P(Dot(d * 0.68f, new Color(1f, 0.85f, 0.3f, 0.9f))), P(Dot(d * 0.35f, White)));

    /// <summary>
    /// The base is at y = 0, so place it at ground level. The side spikes reach 75% of the height
    /// and the middle one overlaps them; with width 4 the middle one covers -0.72 to 0.72 and the
    /// side ones begin 0.4 from the centre. The dust is 10% wider than the spikes but keeps a fixed
    /// height of 0.3.
    /// </summary>
    public static Sprite Spikes(float width, float height) => Sprite.Composite("smash",
        P(Poly(new Color(0.55f, 0.5f, 0.45f), -width / 2f, 0f, -width * 0.3f, height * 0.75f, -width * 0.1f, 0f)),
        P(Poly(new Color(0.62f, 0.58f, 0.52f), -width * 0.18f, 0f, 0f, height, width * 0.18f, 0f)),
        P(Poly(new Color(0.55f, 0.5f, 0.45f), width * 0.1f, 0f, width * 0.3f, height * 0.75f, width / 2f, 0f)),
        P(Sprite.Capsule(width * 1.1f, 0.3f, new Color(0.85f, 0.8f, 0.7f, 0.6f)), 0f, 0.05f));

    /// <summary>
    /// The glow's alpha is exactly 0.6, which the strict test in P leaves without an outline.
    /// </summary>
    public static Sprite LightSpear() => Sprite.Composite("spear of light",
        P(Sprite.Capsule(0.3f, 3.4f, Glow.WithAlpha(0.6f))), P(Poly(White, 0f, 2.1f, 0.22f, 1.4f, -0.22f, 1.4f)), P(Sprite.Capsule(0.1f, 3.0f, White)));

    /// <summary>
    /// Built directly rather than through P, because the outline is the picture here: 3% of the
    /// diameter, so 0.12 at a diameter of 4, around a nearly clear fill.
    /// </summary>
    public static Sprite Ring(float diameter) => new()
    {
        name = "ring", shape = SpriteShape.Circle, size = new Vector2(diameter, diameter),
        color = new Color(0.35f, 0.1f, 0.5f, 0.12f), outlineWidth = diameter * 0.03f, outlineColor = new Color(0.7f, 0.35f, 1f, 0.9f),
    };

    public static Sprite Slice() => Sprite.Composite("slice",
        P(Poly(SteelEdge, -0.5f, 0f, 0f, 0.2f, 0.5f, 0f, 0f, 0.08f)), P(Dot(0.16f, Glow), 0f, 0.07f));

    /// <summary>
    /// Both tongues stand on y = 0 and grow upward, so anchor the flame at its base.
    /// </summary>
    public static Sprite Flame() => Sprite.Composite("flame",
        P(Poly(new Color(1f, 0.45f, 0.05f, 0.8f), -0.2f, 0f, 0.2f, 0f, 0f, 0.6f)), P(Poly(new Color(1f, 0.9f, 0.3f, 0.9f), -0.1f, 0f, 0.1f, 0f, 0f, 0.35f)));

    /// <summary>
    /// The picture is set at the origin without scaling, so one larger than the 0.9 plate sticks
    /// out, and one drawn upward from its grip sits off centre. A composite goes in unchanged,
    /// while a single plain shape may gain an outline from P.
    /// </summary>
    public static Sprite Logo(Sprite inside) => Sprite.Composite("logo",
        P(Sprite.RoundedRectangle(0.9f, 0.9f, 0.25f, new Color(1f, 1f, 1f, 0.85f))), P(inside));
}
