/*
 * Draws the head accessories from simple shapes and hangs them on a fighter's head. Attach goes
 * through the numbers from 0 upwards, makes one child object for each, asks Art for its picture
 * and gives it an Accessory with its number and unlock bit. Art only computes: it places shapes
 * around the head's centre and joins them into one composite sprite. The position in the list that
 * Attach returns equals the accessory number, so a caller can use the number as an index.
 */
using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Fighters.FighterGeometry;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The accessories worn on the head, one object per accessory number, all inactive until the equipping
/// activates the chosen one. Number 0 is the bare head. The art faces +x, like the head's.
/// </summary>
public static class AccessoryCatalog
{
    /// <summary>
    /// Includes number 0, so the drawn accessories run from 1 to 30. A new one needs both a higher
    /// count and its own arm in Art's switch; without the arm its object is made but has no sprite.
    /// </summary>
    public const int Count = 31;
    /// <summary>
    /// Unlock bits run from 0 to 22 and then start over, so the numbers 23 to 30 share the bits of
    /// 0 to 7.
    /// </summary>
    public const int UnlockGroups = 23;

    private static readonly Color Gold = new(1f, 0.8f, 0.15f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Snow = new(0.97f, 0.97f, 0.97f);

    /// <summary>Accessory <paramref name="number"/> (1 to 30), in the head's units from its centre; null for 0.</summary>
    public static Sprite? Art(int number)
    {
        // Height of the crown above the head's centre. Hats and ears are placed from it, so they
        // move along when the head size changes, but sizes written as plain numbers do not grow
        // with it.
        float top = HeadDiameter / 2f;
        float eye = OutfitCatalog.EyeHeight;
        // The art faces +x, so adding to this value moves a shape towards the front of the face
        // and subtracting moves it back.
        float forward = OutfitCatalog.EyeForward;
        SpritePart P(Sprite s, float x, float y, float rot = 0f) => new(s, new Vector2(x, y), rot);
        // The with expression makes a copy, so the sprite passed in keeps its own outline. Small
        // details that lie on an outlined shape are mostly left without this border.
        Sprite Edge(Sprite s) => s with { outlineWidth = 0.03f, outlineColor = Ink };
        // Details come after the shape they lie on, as the gold centre of number 6 follows its
        // larger circle; keep that order when editing. Paired shapes mirror both x and angle:
        // number 12 has -0.25 at 15 degrees and 0.25 at -15. In number 1 the lenses sit at forward
        // - 0.12 and forward + 0.22, and the bridge at their midpoint, forward + 0.05. Number 4 is
        // an outline only: a clear circle whose size is overridden to 0.9 by 0.25, which gives a
        // flat ring.
        SpritePart[]? parts = number switch
        {
            1 => [P(Edge(Sprite.Circle(0.3f, new(0.7f, 0.9f, 1f, 0.5f))), forward - 0.12f, eye), P(Edge(Sprite.Circle(0.3f, new(0.7f, 0.9f, 1f, 0.5f))), forward + 0.22f, eye), P(Sprite.Rectangle(0.1f, 0.04f, Ink), forward + 0.05f, eye)],
            2 => [P(Edge(Sprite.Circle(0.26f, new(1f, 1f, 1f, 0.3f))), forward + 0.2f, eye), P(Sprite.Rectangle(0.02f, 0.4f, Gold), forward + 0.32f, eye - 0.25f)],
            3 => [P(Edge(Sprite.Polygon([new(-0.25f, 0f), new(0.25f, 0f), new(0.3f, 0.3f), new(0.12f, 0.15f), new(0f, 0.34f), new(-0.12f, 0.15f), new(-0.3f, 0.3f)], Gold)), 0f, top - 0.05f)],
            4 => [P(Sprite.Circle(0.9f, Color.clear) with { outlineWidth = 0.07f, outlineColor = Gold, size = new(0.9f, 0.25f) }, 0f, top + 0.3f)],
            5 => [P(Edge(Sprite.Triangle(0.5f, 0.7f, new(0.95f, 0.3f, 0.6f)) with { pattern = SpritePattern.Stripes, patternColor = new(1f, 0.9f, 0.3f), patternTile = 0.1f }), 0.1f, top + 0.25f, -12f), P(Sprite.Circle(0.14f, Snow), 0.18f, top + 0.62f)],
            6 => [P(Edge(Sprite.Circle(0.2f, new(1f, 0.4f, 0.6f))), -0.38f, top - 0.05f), P(Sprite.Circle(0.1f, Gold), -0.38f, top - 0.05f), P(Edge(Sprite.Circle(0.16f, new(1f, 0.55f, 0.7f))), -0.22f, top + 0.05f)],
            7 => [P(Edge(Sprite.Triangle(0.3f, 0.28f, new(0.9f, 0.1f, 0.3f))), -0.35f, top - 0.05f, 90f), P(Edge(Sprite.Triangle(0.3f, 0.28f, new(0.9f, 0.1f, 0.3f))), -0.05f, top - 0.05f, -90f), P(Sprite.Circle(0.12f, new(0.7f, 0.05f, 0.2f)), -0.2f, top - 0.05f)],
            8 => [P(Sprite.Polygon(OutfitCatalog.Arc(0.72f, 0f, 180f, 12), Color.clear) with { outlineWidth = 0.08f, outlineColor = new(0.2f, 0.2f, 0.25f) }, 0f, 0f), P(Edge(Sprite.RoundedRectangle(0.22f, 0.38f, 0.08f, new(0.9f, 0.2f, 0.2f))), -0.64f, 0f)],
            9 => [P(Sprite.Rectangle(HeadDiameter, 0.05f, Ink), 0f, eye + 0.18f, -15f), P(Sprite.Circle(0.28f, Ink), forward + 0.2f, eye)],
            10 => [P(Sprite.Polygon([new(-0.3f, 0f), new(0f, 0.08f), new(0.3f, 0f), new(0.34f, -0.1f), new(0f, -0.04f), new(-0.34f, -0.1f)], new(0.3f, 0.18f, 0.08f)), forward + 0.05f, -0.15f)],
            11 => [P(Edge(Sprite.Rectangle(0.45f, 0.13f, Snow)), forward, eye + 0.3f, 35f), P(Edge(Sprite.Rectangle(0.45f, 0.13f, Snow)), forward, eye + 0.3f, -35f)],
            12 => [P(Edge(Sprite.Triangle(0.16f, 0.3f, new(0.6f, 0.1f, 0.1f))), -0.25f, top, 15f), P(Edge(Sprite.Triangle(0.16f, 0.3f, new(0.6f, 0.1f, 0.1f))), 0.25f, top, -15f)],
            13 => [P(Edge(Sprite.Triangle(0.32f, 0.4f, new(1f, 0.6f, 0.3f))), -0.3f, top + 0.05f, 20f), P(Edge(Sprite.Triangle(0.32f, 0.4f, new(1f, 0.6f, 0.3f))), 0.3f, top + 0.05f, -20f), P(Sprite.Triangle(0.14f, 0.2f, new(1f, 0.8f, 0.8f)), 0.3f, top + 0.02f, -20f)],
            14 => [P(Edge(Sprite.Capsule(0.2f, 0.7f, Snow)), -0.2f, top + 0.3f, 10f), P(Edge(Sprite.Capsule(0.2f, 0.7f, Snow)), 0.15f, top + 0.3f, -10f), P(Sprite.Capsule(0.1f, 0.5f, new(1f, 0.75f, 0.8f)), 0.15f, top + 0.3f, -10f)],
            15 => [P(Edge(Sprite.Capsule(0.14f, 0.8f, new(0.2f, 0.65f, 0.9f))), -0.45f, top + 0.1f, 30f), P(Sprite.Rectangle(0.02f, 0.75f, Snow), -0.45f, top + 0.1f, 30f)],
            16 => [P(Edge(Sprite.Polygon(OutfitCatalog.Arc(0.6f, 0f, 180f, 10), new(0.95f, 0.3f, 0.2f))), 0f, top - 0.25f), P(Sprite.Rectangle(0.04f, 0.25f, Ink), 0f, top + 0.42f), P(Edge(Sprite.Capsule(0.6f, 0.1f, new(0.2f, 0.5f, 1f))), 0f, top + 0.55f, 10f)],
            17 => [P(Edge(Sprite.Polygon(OutfitCatalog.Arc(0.68f, 0f, 180f, 12), new(0.6f, 0.6f, 0.65f))), 0f, top - 0.3f), P(Edge(Sprite.Triangle(0.18f, 0.45f, Snow)), -0.62f, top - 0.05f, 30f), P(Edge(Sprite.Triangle(0.18f, 0.45f, Snow)), 0.62f, top - 0.05f, -30f)],
            18 => [P(Edge(Sprite.Rectangle(0.6f, 0.35f, Snow)), 0f, top + 0.1f), P(Edge(Sprite.Circle(0.3f, Snow)), -0.2f, top + 0.35f), P(Edge(Sprite.Circle(0.35f, Snow)), 0.05f, top + 0.42f), P(Edge(Sprite.Circle(0.3f, Snow)), 0.25f, top + 0.33f)],
            19 => [P(Edge(Sprite.Triangle(0.8f, 0.75f, new(0.85f, 0.1f, 0.1f))), -0.1f, top + 0.25f, 15f), P(Sprite.Capsule(1f, 0.2f, Snow), 0f, top - 0.05f), P(Sprite.Circle(0.2f, Snow), -0.45f, top + 0.55f)],
            20 => [P(Edge(Sprite.Capsule(1.5f, 0.12f, new(0.2f, 0.1f, 0.3f))), 0f, top - 0.08f), P(Edge(Sprite.Triangle(0.7f, 1.0f, new(0.25f, 0.12f, 0.35f))), -0.08f, top + 0.4f, 10f), P(Sprite.Rectangle(0.5f, 0.08f, Gold), -0.02f, top + 0.05f)],
            21 => [P(Edge(Sprite.Capsule(1.7f, 0.16f, new(0.55f, 0.35f, 0.15f))), 0f, top - 0.05f, 5f), P(Edge(Sprite.RoundedRectangle(0.8f, 0.45f, 0.15f, new(0.6f, 0.4f, 0.18f))), 0f, top + 0.2f), P(Sprite.Rectangle(0.8f, 0.07f, Ink), 0f, top + 0.05f)],
            22 => [P(Edge(Sprite.Capsule(1.05f, 0.3f, new(0.15f, 0.15f, 0.5f))), -0.05f, top - 0.05f, -8f), P(Sprite.Rectangle(0.04f, 0.12f, Ink), -0.05f, top + 0.14f)],
            23 => [P(Edge(Sprite.Rectangle(1.2f, 0.08f, Ink)), 0f, top - 0.02f), P(Edge(Sprite.Rectangle(0.55f, 0.5f, Ink)), 0f, top + 0.25f), P(Sprite.Rectangle(0.55f, 0.08f, new(0.8f, 0.1f, 0.1f)), 0f, top + 0.06f)],
            24 => [P(Sprite.Rectangle(HeadDiameter * 0.95f, 0.14f, new(0.1f, 0.6f, 0.2f)), 0f, eye + 0.28f), P(Sprite.Capsule(0.35f, 0.1f, new(0.1f, 0.6f, 0.2f)), -0.72f, eye + 0.2f, -30f)],
            25 => [P(Edge(Sprite.Polygon([new(-0.35f, 0f), new(0.35f, 0f), new(0.2f, 0.18f), new(0f, 0.3f), new(-0.2f, 0.18f)], new(0.85f, 0.85f, 0.95f))), 0f, top - 0.1f), P(Sprite.Circle(0.1f, new(0.3f, 0.6f, 1f)), 0f, top + 0.05f)],
            26 => [P(Sprite.Rectangle(0.04f, 0.4f, Ink), -0.15f, top + 0.18f, 15f), P(Sprite.Rectangle(0.04f, 0.4f, Ink), 0.15f, top + 0.18f, -15f), P(Sprite.Circle(0.14f, new(0.3f, 1f, 0.4f)), -0.2f, top + 0.38f), P(Sprite.Circle(0.14f, new(0.3f, 1f, 0.4f)), 0.2f, top + 0.38f)],
            27 => [P(Edge(OutfitCatalog.Star(0.24f, 0.1f, Gold)), 0.1f, top + 0.2f, 10f)],
            28 => [P(Edge(Sprite.Polygon([new(0f, -0.2f), new(-0.22f, 0.02f), new(-0.12f, 0.16f), new(0f, 0.06f), new(0.12f, 0.16f), new(0.22f, 0.02f)], new(1f, 0.2f, 0.35f))), 0.1f, top + 0.15f, -10f)],
            29 => [P(Edge(Sprite.Capsule(0.5f, 0.22f, new(0.3f, 0.75f, 0.25f))), 0.05f, top + 0.1f, 35f), P(Sprite.Rectangle(0.3f, 0.03f, new(0.15f, 0.45f, 0.1f)), 0.05f, top + 0.1f, 35f)],
            30 => [P(Edge(Sprite.Triangle(0.18f, 0.6f, Snow) with { pattern = SpritePattern.Stripes, patternColor = new(1f, 0.6f, 0.9f), patternTile = 0.06f }), 0.2f, top + 0.22f, -15f)],
            _ => null,
        };
        // Number 0 and numbers outside the range reach the default arm and give null, so a caller
        // has to test for it. Otherwise the shapes become one sprite, and a single renderer is
        // enough.
        return parts == null ? null : Sprite.Composite($"accessory {number}", parts);
    }

    /// <summary>Adds one inactive object per accessory number to <paramref name="head"/>, carrying the side's
    /// accessory (blue on the left, red on the right).</summary>
    public static IReadOnlyList<GameObject> Attach(GameObject head, bool right, int order)
    {
        var result = new List<GameObject>(Count);
        // Starts at 0, so the bare head gets an object as well and list index and number stay
        // equal.
        for (int number = 0; number < Count; number++)
        {
            // Both sides wear the same art; the side shows only in the object's name and in its
            // Accessory component.
            var go = new GameObject($"{(right ? "Accessoire Rouge" : "Accessoire Bleu")} {number}") { layer = head.layer };
            // The local transform stays at its default, which puts the object's origin at the
            // head's centre, the point Art measures from.
            go.transform.SetParent(head.transform, false);
            var art = Art(number);
            // The bare head gets no renderer, yet it can be activated like the others and simply
            // shows nothing.
            if (art != null)
            {
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = art;
                // The fighter builder passes 23 here, just above the head at 20, its outline at 21
                // and the neck marker at 22.
                sr.sortingOrder = order;
            }
            // Number 5 gives bit 5, while number 24 gives 24 % 23 = 1, the same bit as number 1.
            int unlock = number % UnlockGroups;
            var accessory = Accessory.Add(go, right ? AccessorySide.Red : AccessorySide.Blue);
            accessory.number = number;
            accessory.unlockBit = unlock;
            // Left active, an accessory would show whatever the player had chosen.
            go.SetActive(false);
            result.Add(go);
        }
        return result;
    }
}
