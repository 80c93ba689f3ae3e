/*
 * Builds one long floor with a raised middle, then a meteor spawner centred on x = 0.
 */
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A ridge over lava under a meteor shower.</summary>
public static class SunnyRidge
{
    public static readonly MeteorShower Meteors = new(16f, 2.5f, 4);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Ridge", -17f, 17f, palette);
        // Its top is 1.2 above the ridge, which makes a step at x = -3 and x = 3.
        AddFloor(root, "Summit", -3f, 3f, palette, FloorTop + 1.2f, 1.2f);
        ArenaKit.AddMeteorSpawner(root, 0f, Meteors);
    }
}
