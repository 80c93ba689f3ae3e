using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A stone garden: a mine in the middle, a stone bench above it guarded by two breakable slabs.</summary>
public static class StoneGarden
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Garden", -18f, 18f, palette);
        ArenaKit.AddTrap(root, "Mine", new Vector2(0f, FloorTop + ArenaKit.TrapHeight / 2f));
        AddLedge(root, "Bench", 0f, 2.5f, 6f, palette);
        ArenaKit.AddBarrier(root, "Left slab", new Vector2(-2.5f, 2.5f + LowBarrierHeight / 2f), new Vector2(0.8f, LowBarrierHeight));
        ArenaKit.AddBarrier(root, "Right slab", new Vector2(2.5f, 2.5f + LowBarrierHeight / 2f), new Vector2(0.8f, LowBarrierHeight));
    }
}
