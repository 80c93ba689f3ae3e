using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A long hall over lava with two stone ledges above the fight.</summary>
public static class EmberHall
{
    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Sol", -16f, 16f, p);
        Ledge(root, "Plateforme gauche", -11f, 1.5f, 6f, p);
        Ledge(root, "Plateforme droite", 11f, 1.5f, 6f, p);
    }
}
