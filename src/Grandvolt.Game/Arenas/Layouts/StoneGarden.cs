using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A stone garden: a mine in the middle, a stone bench above it guarded by two breakable slabs.</summary>
public static class StoneGarden
{
    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Jardin", -18f, 18f, p);
        ArenaKit.Trap(root, "Mine", new Vector2(0f, FloorTop + ArenaKit.TrapHeight / 2f));
        Ledge(root, "Banc", 0f, 2.5f, 6f, p);
        ArenaKit.Barrier(root, "Dalle gauche", new Vector2(-2.5f, 2.5f + LowBarrierHeight / 2f), new Vector2(0.8f, LowBarrierHeight));
        ArenaKit.Barrier(root, "Dalle droite", new Vector2(2.5f, 2.5f + LowBarrierHeight / 2f), new Vector2(0.8f, LowBarrierHeight));
    }
}
