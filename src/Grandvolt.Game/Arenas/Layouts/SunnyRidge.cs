using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A ridge over lava under a meteor shower.</summary>
public static class SunnyRidge
{
    public static readonly MeteorShower Meteors = new(16f, 2.5f, 4);

    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Crete", -17f, 17f, p);
        Floor(root, "Sommet", -3f, 3f, p, FloorTop + 1.2f, 1.2f);
        ArenaKit.MeteorSpawner(root, 0f, Meteors);
    }
}
