/*
 * Builds a one-sided arena whose pier stops at x = 10, with a moving boat as the only footing
 * beyond it.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A night pier ending over the water, a boat plying beyond its end.</summary>
public static class NightPier
{
    public static readonly Travel Boat = new(new Vector2(3f, 0f), 150, 60);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Pier", -18f, 10f, palette, FloorTop, 1.2f);
        // Centres fall at x = -16, -9.5, -3, 3.5 and 10, so the last pile stands under the pier's
        // right end.
        for (int i = 0; i < 5; i++)
            ArenaKit.AddGround(root, $"Pile {i}", new Vector2(-16f + i * 6.5f, FloorTop - 5f), new Vector2(0.8f, 8f), palette);
        ArenaKit.AddMovingPlatform(root, "Boat", new Vector2(14f, FloorTop - 1f), new Vector2(5f, 0.8f), palette, Boat);
    }
}
