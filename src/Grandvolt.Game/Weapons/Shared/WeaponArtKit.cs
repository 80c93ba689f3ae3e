using System.Numerics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// What the weapons' pictures are drawn with: the shared palette and the shape helpers. Each weapon lays
/// its picture out in its own frame: the grip at the origin and the weapon running up the y axis (the lance
/// runs down it: its grip slides toward the butt).
/// </summary>
public static class WeaponArtKit
{
    // --- palette ---------------------------------------------------------------------------------------
    public static readonly Color Steel = new(0.84f, 0.87f, 0.92f);
    public static readonly Color SteelEdge = new(0.97f, 0.98f, 1f);
    public static readonly Color SteelDark = new(0.52f, 0.56f, 0.63f);
    public static readonly Color Iron = new(0.36f, 0.38f, 0.43f);
    public static readonly Color Gold = new(0.96f, 0.76f, 0.26f);
    public static readonly Color Wood = new(0.6f, 0.38f, 0.19f);
    public static readonly Color WoodDark = new(0.42f, 0.26f, 0.12f);
    public static readonly Color Wrap = new(0.13f, 0.12f, 0.16f);
    public static readonly Color WrapLight = new(0.55f, 0.1f, 0.14f);
    public static readonly Color Leather = new(0.45f, 0.27f, 0.16f);
    public static readonly Color Cherry = new(0.85f, 0.07f, 0.15f);
    public static readonly Color StringColour = new(0.93f, 0.93f, 0.86f);
    public static readonly Color Bone = new(0.93f, 0.9f, 0.8f);
    public static readonly Color Tassel = new(0.86f, 0.12f, 0.12f);
    public static readonly Color DeepBlue = new(0.2f, 0.35f, 0.85f);
    public static readonly Color Rubber = new(0.85f, 0.12f, 0.12f);
    public static readonly Color Glow = new(0.55f, 0.95f, 1f);
    public static readonly Color Olive = new(0.33f, 0.38f, 0.2f);
    public static readonly Color White = Color.white;

    /// <summary>Dark outline of the weapons' larger shapes: they must read against any sky.</summary>
    public const float OutlineWidth = 0.035f;
    public const float OutlineFrom = 0.12f;
    public static readonly Color OutlineColour = new(0.08f, 0.08f, 0.1f, 0.9f);

    /// <summary>One shape of a picture at (<paramref name="x"/>, <paramref name="y"/>), turned by
    /// <paramref name="rot"/> degrees; a large opaque plain shape gets the outline.</summary>
    internal static SpritePart Part(Sprite s, float x = 0f, float y = 0f, float rot = 0f)
    {
        bool large = s.parts.Count == 0 && MathF.Min(s.size.X, s.size.Y) >= OutlineFrom && s.color.a > 0.6f;
        return new(large && s.outlineWidth == 0f ? s with { outlineWidth = OutlineWidth, outlineColor = OutlineColour } : s, new Vector2(x, y), rot);
    }

    /// <summary>A polygon through the points x0, y0, x1, y1, …</summary>
    internal static Sprite Poly(Color c, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        // Outlines are filled as fans: keep them counter-clockwise whichever way they were written.
        float area = 0f;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++) area += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        if (area < 0f) Array.Reverse(pts);
        return Sprite.Polygon(pts, c);
    }

    internal static Sprite Rect(float w, float h, Color c) => Sprite.Rectangle(w, h, c);
    internal static Sprite Round(float w, float h, Color c) => Sprite.RoundedRectangle(w, h, MathF.Min(w, h) / 2.2f, c);
    internal static Sprite Dot(float d, Color c) => Sprite.Circle(d, c);

    /// <summary>The ready indicator: a white gem the weapon tints.</summary>
    public static Sprite Gem(float size) => Sprite.Composite("gem",
        Part(Poly(White, 0f, size / 2f, size / 2.6f, 0f, 0f, -size / 2f, -size / 2.6f, 0f)));

    /// <summary>The flash a hit part shows at the contact point.</summary>
    public static Sprite Spark() => Sprite.Composite("hit spark",
        Part(Poly(new Color(1f, 0.95f, 0.6f, 0.95f), 0f, 0.45f, 0.12f, 0.12f, 0.45f, 0f, 0.12f, -0.12f, 0f, -0.45f, -0.12f, -0.12f, -0.45f, 0f, -0.12f, 0.12f)),
        Part(Dot(0.22f, White)));
}
