using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A floor split by a breakable barrier, with raised steps at both ends over the void.</summary>
public static class SkySteps
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Floor", -13f, 13f, palette);
        AddFloor(root, "Left step", -19f, -13f, palette, FloorTop + 2f);
        AddFloor(root, "Right step", 13f, 19f, palette, FloorTop + 2f);
        ArenaKit.AddBarrier(root, "Barrier", new Vector2(0f, FloorTop + BarrierHeight / 2f), new Vector2(1.2f, BarrierHeight));
    }
}
