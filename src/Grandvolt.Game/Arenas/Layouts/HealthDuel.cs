using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>The health-bar arena: a plain floor with a stage in the middle and open ends.</summary>
public static class HealthDuel
{
    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Arene", -17f, 17f, p);
        Ledge(root, "Estrade", 0f, 1f, 7f, p);
        Ledge(root, "Balcon gauche", -14f, 3.5f, 4f, p);
        Ledge(root, "Balcon droit", 14f, 3.5f, 4f, p);
    }
}
