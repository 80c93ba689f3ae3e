/*
 * Builds the wing sets a fighter carries and draws each wing from simple shapes. BuildHolder walks
 * Styles in order and makes one child per style; AddWing hangs a back and a front renderer under
 * that child, and WingSprite composes the picture for both. WingsHandOff later finds the left
 * holder by its name and copies the children out in the same order. List position therefore
 * decides child index, so inserting or reordering a style changes what an existing index shows.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The wings a fighter can wear, on a holder behind its chest: child 0 is the no-wings look, child k the
/// menu's wings k - 1. Only the chosen child is active.
/// </summary>
public static class WingsCatalog
{
    public const string LeftHolder = SceneObjectNames.LeftWingsHolder;
    public const string RightHolder = SceneObjectNames.RightWingsHolder;
    /// <summary>
    /// Length in local units that most shapes scale from. Some outline points and the cloud's puffs
    /// use fixed numbers, so changing this alone alters their proportions.
    /// </summary>
    public const float Span = 1.5f;
    public const float RootHeight = 0.25f;
    public const float BackWingShade = 0.8f;

    public sealed record WingStyle(string Name, Color Fill, Color Edge, Color Accent, WingShape Shape);

    public enum WingShape { Feather, Bat, Butterfly, Fairy, Dragon, Mech, Flame, Leaf, Crystal, Cloud }

    /// <summary>
    /// Add new styles at the end to keep existing indices. Several styles may share a shape, as
    /// Angel and Raven do.
    /// </summary>
    public static IReadOnlyList<WingStyle> Styles { get; } =
    [
        new("Angel", new(0.98f, 0.98f, 1f), new(0.7f, 0.75f, 0.85f), new(1f, 0.95f, 0.7f), WingShape.Feather),
        new("Bat", new(0.2f, 0.12f, 0.25f), new(0.08f, 0.05f, 0.1f), new(0.45f, 0.2f, 0.5f), WingShape.Bat),
        new("Monarch", new(1f, 0.55f, 0.1f), new(0.15f, 0.08f, 0.02f), new(1f, 1f, 1f), WingShape.Butterfly),
        new("Fairy", new(0.7f, 1f, 0.95f, 0.75f), new(0.35f, 0.8f, 0.8f), new(1f, 0.8f, 1f), WingShape.Fairy),
        new("Dragon", new(0.2f, 0.55f, 0.25f), new(0.08f, 0.25f, 0.1f), new(0.85f, 0.75f, 0.3f), WingShape.Dragon),
        new("Jetpack", new(0.62f, 0.65f, 0.7f), new(0.25f, 0.27f, 0.3f), new(1f, 0.45f, 0.1f), WingShape.Mech),
        new("Phoenix", new(1f, 0.35f, 0.08f), new(0.7f, 0.1f, 0.02f), new(1f, 0.9f, 0.2f), WingShape.Flame),
        new("Leaf", new(0.4f, 0.75f, 0.25f), new(0.15f, 0.4f, 0.1f), new(0.75f, 0.95f, 0.45f), WingShape.Leaf),
        new("Ice", new(0.7f, 0.9f, 1f, 0.85f), new(0.3f, 0.55f, 0.85f), new(1f, 1f, 1f), WingShape.Crystal),
        new("Storm", new(0.55f, 0.6f, 0.7f), new(0.25f, 0.28f, 0.35f), new(1f, 0.95f, 0.3f), WingShape.Cloud),
        new("Raven", new(0.1f, 0.1f, 0.12f), new(0.02f, 0.02f, 0.03f), new(0.35f, 0.4f, 0.55f), WingShape.Feather),
    ];

    /// <summary>Builds the holder on <paramref name="chest"/>; <paramref name="face"/> is +1 facing right, -1 facing left.</summary>
    public static GameObject BuildHolder(string name, GameObject chest, float face, int order)
    {
        var holder = new GameObject(name) { layer = chest.layer };
        holder.transform.SetParent(chest.transform, false);
        // The offset runs against the facing: x is -0.1 for a fighter facing right and +0.1 for
        // one facing left.
        holder.transform.localPosition = new Vector3(-0.1f * face, RootHeight, 0f);
        // Must be parented before the loop so it takes index 0 and style i lands on i + 1. It is
        // left active while the styled sets are switched off, so a new holder shows no wings.
        var none = new GameObject("Wings 0") { layer = chest.layer };
        none.transform.SetParent(holder.transform, false);
        for (int i = 0; i < Styles.Count; i++)
        {
            var style = Styles[i];
            var w = new GameObject($"Wings {i + 1} {style.Name}") { layer = chest.layer };
            w.transform.SetParent(holder.transform, false);
            // Uses two consecutive sorting orders, the back wing at order and the front one just
            // above it.
            AddWing(w, style, face, back: true, order);
            AddWing(w, style, face, back: false, order + 1);
            w.SetActive(false);
        }
        // Added after the children, so the component never joins a half-filled holder.
        holder.AddComponent<WingsSelection>();
        return holder;
    }

    private static void AddWing(GameObject set, WingStyle style, float face, bool back, int order)
    {
        var go = new GameObject(back ? "back wing" : "front wing") { layer = set.layer };
        go.transform.SetParent(set.transform, false);
        // The far wing peeks out ahead of the body, the near one spreads behind it.
        float side = back ? face : -face;
        // The sign of side moves, tilts and mirrors a sprite that is drawn toward +x only. Facing
        // right, the front wing gets side -1: x -0.05, angle -12 and x scale -1, which sends it
        // left with its tip raised. The back wing gets side +1 and angle -8, so its tip drops.
        // Facing left swaps the sides but keeps both tilts.
        go.transform.localPosition = new Vector3(side * 0.05f, back ? 0.1f : 0f, 0f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, back ? side * -8f : side * 12f);
        go.transform.localScale = new Vector3(side * (back ? 0.8f : 1f), back ? 0.85f : 1f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = WingSprite(style);
        sr.sortingOrder = order;
        if (back) sr.color = new Color(BackWingShade, BackWingShade, BackWingShade);
    }

    /// <summary>One wing spreading toward +x from its root at the origin.</summary>
    public static Sprite WingSprite(WingStyle s)
    {
        Sprite Shape(Vector2[] pts, Color fill) => Sprite.Polygon(pts, fill) with { outlineWidth = 0.04f, outlineColor = s.Edge };
        var parts = new List<SpritePart>();
        switch (s.Shape)
        {
            case WingShape.Feather:
                for (int f = 0; f < 5; f++)
                {
                    // Feathers shorten from 1.5 to 0.66 while their angles fan from 35 down to -29
                    // degrees.
                    float len = Span * (1f - f * 0.14f);
                    float a = 35f - f * 16f;
                    // The pivot at the capsule's left end makes each feather turn about the wing
                    // root instead of its own middle.
                    parts.Add(new SpritePart(Sprite.Capsule(len, 0.32f, f % 2 == 0 ? s.Fill : Color.Lerp(s.Fill, s.Accent, 0.35f)) with { outlineWidth = 0.03f, outlineColor = s.Edge, pivot = new(0f, 0.5f) }, Vector2.Zero, a));
                }
                break;
            case WingShape.Bat:
            case WingShape.Dragon:
                // Points run from the root over the top to the tip, then back along an edge whose
                // height alternates to form scallops.
                parts.Add(new SpritePart(Shape([new(0f, 0f), new(0.5f, 0.9f), new(Span, 1.1f), new(Span * 0.95f, 0.2f), new(Span * 0.7f, 0.35f), new(Span * 0.55f, -0.1f), new(Span * 0.3f, 0.15f), new(0.15f, -0.35f)], s.Fill)));
                // At 38 degrees this 1.35-long bar ends near (1.11, 0.93), just under the
                // membrane's upper edge.
                parts.Add(new SpritePart(Sprite.Rectangle(Span * 0.9f, 0.05f, s.Edge) with { pivot = new(0f, 0.5f) }, new Vector2(0.05f, 0.1f), 38f));
                if (s.Shape == WingShape.Dragon)
                    parts.Add(new SpritePart(Sprite.Triangle(0.2f, 0.28f, s.Accent), new Vector2(Span, 1.15f), -30f));
                break;
            case WingShape.Butterfly:
            case WingShape.Fairy:
                parts.Add(new SpritePart(Shape([new(0f, 0f), new(0.4f, 0.9f), new(1.1f, 1.2f), new(Span * 0.95f, 0.75f), new(0.6f, 0.05f)], s.Fill)));
                parts.Add(new SpritePart(Shape([new(0f, -0.05f), new(0.75f, -0.15f), new(0.95f, -0.65f), new(0.5f, -0.8f)], s.Fill)));
                // Each spot is centred inside one lobe, so move it together with that lobe's
                // points.
                parts.Add(new SpritePart(Sprite.Circle(0.22f, s.Accent), new Vector2(0.95f, 0.75f)));
                parts.Add(new SpritePart(Sprite.Circle(0.14f, s.Accent), new Vector2(0.62f, -0.45f)));
                break;
            case WingShape.Mech:
                parts.Add(new SpritePart(Sprite.RoundedRectangle(Span * 0.9f, 0.36f, 0.08f, s.Fill) with { outlineWidth = 0.04f, outlineColor = s.Edge, pivot = new(0f, 0.5f) }, new Vector2(0f, 0.25f), 15f));
                parts.Add(new SpritePart(Sprite.RoundedRectangle(Span * 0.65f, 0.28f, 0.08f, s.Fill) with { outlineWidth = 0.04f, outlineColor = s.Edge, pivot = new(0f, 0.5f) }, new Vector2(0f, -0.1f), -10f));
                parts.Add(new SpritePart(Sprite.Triangle(0.3f, 0.45f, s.Accent), new Vector2(0.1f, -0.55f), 180f));
                break;
            case WingShape.Flame:
                // The tint runs 0, 1/3, 2/3, 1 from fill to accent; the divisor is the last index,
                // so change it with the loop count.
                for (int f = 0; f < 4; f++)
                    parts.Add(new SpritePart(Shape([new(0f, 0f), new(Span * (1f - f * 0.18f), 0.25f), new(Span * (0.7f - f * 0.1f), -0.05f)], Color.Lerp(s.Fill, s.Accent, f / 3f)), Vector2.Zero, 40f - f * 20f));
                break;
            case WingShape.Leaf:
                parts.Add(new SpritePart(Sprite.Capsule(Span, 0.7f, s.Fill) with { outlineWidth = 0.04f, outlineColor = s.Edge, pivot = new(0f, 0.5f) }, Vector2.Zero, 30f));
                // Shares the blade's root, pivot and angle to stay on its midline, and at 0.9 of
                // the span stops short of the tip.
                parts.Add(new SpritePart(Sprite.Rectangle(Span * 0.9f, 0.05f, s.Accent) with { pivot = new(0f, 0.5f) }, Vector2.Zero, 30f));
                break;
            case WingShape.Crystal:
                // Shards measure 1.5, 1.17 and 0.84 at 40, 12 and -16 degrees, the middle one in
                // the accent colour.
                for (int f = 0; f < 3; f++)
                    parts.Add(new SpritePart(Shape([new(0f, -0.12f), new(Span * (1f - f * 0.22f), 0f), new(0f, 0.12f)], f == 1 ? s.Accent : s.Fill), Vector2.Zero, 40f - f * 28f));
                break;
            case WingShape.Cloud:
                // Puffs shrink from 0.55 to 0.37 as their centres climb from (0.25, 0.15) to
                // (1.24, 0.69).
                for (int f = 0; f < 4; f++)
                    parts.Add(new SpritePart(Sprite.Circle(0.55f - f * 0.06f, s.Fill) with { outlineWidth = 0.03f, outlineColor = s.Edge }, new Vector2(0.25f + f * 0.33f, 0.15f + f * 0.18f)));
                parts.Add(new SpritePart(Sprite.Polygon([new(0f, 0.3f), new(-0.12f, 0f), new(0.02f, 0f), new(-0.08f, -0.3f), new(0.14f, 0.06f), new(0.02f, 0.06f)], s.Accent), new Vector2(0.9f, -0.3f)));
                break;
        }
        // The switch has no default, so a new WingShape needs its own case or it arrives here with
        // no parts.
        return Sprite.Composite($"{s.Name} wing", [.. parts]);
    }
}
