using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A tall open sky (no boundaries): a short deck, ledges climbing high, meteors from above.</summary>
public static class Skyfall
{
    public static readonly MeteorShower Meteors = new(12f, 5f, 2);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Deck", -12f, 12f, palette);
        AddLedge(root, "Landing 1", -8f, 2f, 5f, palette);
        AddLedge(root, "Landing 2", 8f, 8f, 5f, palette);
        AddLedge(root, "Landing 3", -4f, 14f, 5f, palette);
        ArenaKit.AddMeteorSpawner(root, 0f, Meteors);
    }
}
