using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>The health-bar arena: a plain floor with a stage in the middle and open ends.</summary>
public static class HealthDuel
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Arena floor", -17f, 17f, palette);
        AddLedge(root, "Stage", 0f, 1f, 7f, palette);
        AddLedge(root, "Left balcony", -14f, 3.5f, 4f, palette);
        AddLedge(root, "Right balcony", 14f, 3.5f, 4f, palette);
    }
}
