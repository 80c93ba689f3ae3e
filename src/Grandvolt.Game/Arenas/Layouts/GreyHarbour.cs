using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A quay over the harbour with three mine plates along it.</summary>
public static class GreyHarbour
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Quay", -17f, 17f, palette);
        foreach (float x in new[] { -13f, 0f, 13f })
            ArenaKit.AddTrap(root, $"Mine {x}", new Vector2(x, FloorTop + ArenaKit.TrapHeight / 2f));
    }
}
