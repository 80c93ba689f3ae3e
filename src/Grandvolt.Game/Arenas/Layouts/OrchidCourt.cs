using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A court with a breakable barrier between the fighters and bounce blocks at both edges.</summary>
public static class OrchidCourt
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Court", -16f, 16f, palette);
        ArenaKit.AddBarrier(root, "Barrier", new Vector2(0f, FloorTop + LowBarrierHeight / 2f), new Vector2(1f, LowBarrierHeight));
        ArenaKit.AddBouncePad(root, "Left bounce pad", new Vector2(-14f, FloorTop + 0.4f), new Vector2(3f, 0.8f));
        ArenaKit.AddBouncePad(root, "Right bounce pad", new Vector2(14f, FloorTop + 0.4f), new Vector2(3f, 0.8f));
    }
}
