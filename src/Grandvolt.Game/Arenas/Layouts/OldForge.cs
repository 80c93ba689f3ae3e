/*
 * Builds a single floor from x = -16 to 16 with a mine 4 units in from either end, and a platform
 * above it driven by the shared Anvil travel.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A forge floor with mines near its ends and an anvil swinging overhead.</summary>
public static class OldForge
{
    public static readonly Travel Anvil = new(new Vector2(4f, 0f), 200, 30);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Workshop", -16f, 16f, palette);
        // A trap is placed by its centre, so adding half of TrapHeight rests it on the floor.
        ArenaKit.AddTrap(root, "Left mine", new Vector2(-12f, FloorTop + ArenaKit.TrapHeight / 2f));
        ArenaKit.AddTrap(root, "Right mine", new Vector2(12f, FloorTop + ArenaKit.TrapHeight / 2f));
        ArenaKit.AddMovingPlatform(root, "Anvil", new Vector2(-8f, 3f), new Vector2(4f, 1.4f), palette, Anvil);
    }
}
