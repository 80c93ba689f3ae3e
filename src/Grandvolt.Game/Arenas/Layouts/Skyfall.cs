using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A tall open sky (no boundaries): a short deck, ledges climbing high, meteors from above.</summary>
public static class Skyfall
{
    public static readonly MeteorShower Meteors = new(12f, 5f, 2);

    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Pont", -12f, 12f, p);
        Ledge(root, "Palier 1", -8f, 2f, 5f, p);
        Ledge(root, "Palier 2", 8f, 8f, 5f, p);
        Ledge(root, "Palier 3", -4f, 14f, 5f, p);
        ArenaKit.MeteorSpawner(root, 0f, Meteors);
    }
}
