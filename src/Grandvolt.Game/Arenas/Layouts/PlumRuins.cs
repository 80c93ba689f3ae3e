/*
 * Builds two floors parted by a central gap that is sized from the shrinking block, then adds a
 * column and the crate spawner.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Broken ruins (no boundaries): stone stubs, shrinking blocks and falling crates.</summary>
public static class PlumRuins
{
    public static readonly CrateDrop Crates = new(12f, 14f, 16f, 3f, 4f, 3);

    public static void Build(Transform root, ArenaPalette palette)
    {
        float block = ArenaKit.ShrinkingBlockSize;
        // Both inner edges derive from the block's size, so BlockGap stays clear on either side of
        // it if that size changes.
        AddFloor(root, "Left ruin", -16f, -block / 2f - BlockGap, palette);
        AddFloor(root, "Right ruin", block / 2f + BlockGap, 16f, palette);
        // The block's top lies 1 unit below FloorTop, making a shallow dip between the ruins.
        ArenaKit.AddShrinkingBlock(root, "Block", new Vector2(0f, FloorTop - block / 2f - 1f), palette);
        ArenaKit.AddWall(root, "Left column", new Vector2(-13f, FloorTop + 2f), new Vector2(1.2f, 4f), palette);
        ArenaKit.AddCrateSpawner(root, Crates);
    }
}
