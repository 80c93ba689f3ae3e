/*
 * Lays out a mirrored arena under the given root, where a piece on the left has a twin at the
 * opposite x.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A neon stage over spikes with electrified ends, bounce pads below them and blinking ledges.</summary>
public static class NeonFalls
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Stage", -14f, 14f, palette);
        // The pads start at x = ±15.25, leaving 1.25 units open past the stage's ends at ±14.
        ArenaKit.AddBouncePad(root, "Left bounce pad", new Vector2(-17f, FloorTop - 2f), new Vector2(3.5f, 1f));
        ArenaKit.AddBouncePad(root, "Right bounce pad", new Vector2(17f, FloorTop - 2f), new Vector2(3.5f, 1f));
        AddBlinkingPlatform(root, "Left neon", new Vector2(-7f, 1.5f), 5f, palette);
        AddBlinkingPlatform(root, "Right neon", new Vector2(7f, 1.5f), 5f, palette);
        // Raised by half its 0.5 height, the strip rests on the stage; 3 wide about -12.5, it
        // covers x = -14 to -11, flush with the stage's end.
        ArenaKit.AddElectricStrip(root, "Left electric neon", new Vector2(-12.5f, FloorTop + 0.25f), new Vector2(3f, 0.5f));
        ArenaKit.AddElectricStrip(root, "Right electric neon", new Vector2(12.5f, FloorTop + 0.25f), new Vector2(3f, 0.5f));
        AddFallThroughGuard(root);
    }
}
