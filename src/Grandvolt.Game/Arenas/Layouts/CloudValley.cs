/*
 * Builds a symmetric arena out of ordinary ground pieces, then paints each one as a cloud. Build
 * sets the collision shapes through AddFloor and AddLedge and hands every returned object to
 * PaintAsCloud with its size. The picture takes its size from that argument alone, so it must be
 * changed together with the ground piece.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Cloud banks high over nothing, a bouncy cloud between and cloud steps above.</summary>
public static class CloudValley
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        // The size repeats the floor's span by hand: from -11 to -3.5 is 7.5 wide, and the
        // thickness is 2.
        PaintAsCloud(AddFloor(root, "Left cloud", -11f, -3.5f, palette, FloorTop, 2f), new Vector2(7.5f, 2f), palette);
        PaintAsCloud(AddFloor(root, "Right cloud", 3.5f, 11f, palette, FloorTop, 2f), new Vector2(7.5f, 2f), palette);
        ArenaKit.AddBouncePad(root, "Bouncy cloud", new Vector2(0f, FloorTop - 3f), new Vector2(4f, 1.2f));
        PaintAsCloud(AddLedge(root, "Upper left cloud", -15f, 0f, 4f, palette), new Vector2(4f, PlatformThickness), palette);
        PaintAsCloud(AddLedge(root, "Upper right cloud", 15f, 0f, 4f, palette), new Vector2(4f, PlatformThickness), palette);
    }

    /// <summary>Draws a ground piece as a cloud: a flat-topped bank with round puffs along its underside.</summary>
    private static void PaintAsCloud(GameObject ground, Vector2 size, ArenaPalette palette)
    {
        var parts = new List<SpritePart> { new(Sprite.Capsule(size.X, size.Y, palette.Ground) with { outlineWidth = 0.08f, outlineColor = ArenaKit.Shade(palette.Accent, 0.9f) }) };
        // One puff per two units of width, rounded down but at least two: 7.5 gives 3, 4 gives 2.
        int puffs = Math.Max(2, (int)(size.X / 2f));
        for (int i = 0; i < puffs; i++)
        {
            // Centres each puff in its equal share of the width: three puffs on 7.5 sit at -2.5, 0
            // and 2.5.
            float x = -size.X / 2f + size.X * (i + 0.5f) / puffs;
            // At height 2 a puff reaches from -1.6 to 0.6, so it bulges below the bank but stays
            // under its flat top at 1.
            parts.Add(new SpritePart(Sprite.Circle(size.Y * 1.1f, palette.Ground), new Vector2(x, -size.Y * 0.25f)));
        }
        parts.Add(new SpritePart(Sprite.Capsule(size.X * 0.9f, size.Y * 0.35f, palette.Edge), new Vector2(0f, size.Y * 0.3f)));
        ArenaKit.Paint(ground, Sprite.Composite("cloud", parts.ToArray()), ArenaKit.GroundOrder);
    }
}
