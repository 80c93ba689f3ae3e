/*
 * Lays a central yard, extends it by one shrinking block at each end and adds a meteor spawner at
 * x = 0. The blocks are placed from the yard's edges, so the 10.5 in their positions must follow
 * the floor's span.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A mill yard under meteors, shrinking blocks at both ends.</summary>
public static class DuskMill
{
    public static readonly MeteorShower Meteors = new(14f, 4f, 3);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Yard", -10.5f, 10.5f, palette);
        float block = ArenaKit.ShrinkingBlockSize;
        // Half a block beyond the gap puts the block's near edge exactly BlockGap from the yard,
        // its top level with FloorTop.
        ArenaKit.AddShrinkingBlock(root, "Left block", new Vector2(-10.5f - BlockGap - block / 2f, FloorTop - block / 2f), palette);
        ArenaKit.AddShrinkingBlock(root, "Right block", new Vector2(10.5f + BlockGap + block / 2f, FloorTop - block / 2f), palette);
        ArenaKit.AddMeteorSpawner(root, 0f, Meteors);
    }
}
