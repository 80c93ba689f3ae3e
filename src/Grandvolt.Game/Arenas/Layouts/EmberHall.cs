using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A long hall over lava with two stone ledges above the fight.</summary>
public static class EmberHall
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Floor", -16f, 16f, palette);
        AddLedge(root, "Left ledge", -11f, 1.5f, 6f, palette);
        AddLedge(root, "Right ledge", 11f, 1.5f, 6f, palette);
    }
}
