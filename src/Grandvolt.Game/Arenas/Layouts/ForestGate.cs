/*
 * Lays one wide floor and hangs two moving logs over it at different heights. Both are driven by
 * the same Travel value, reversed for the lower log.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A forest floor with two logs drifting sideways above it.</summary>
public static class ForestGate
{
    public static readonly Travel Logs = new(new Vector2(4f, 0f), 200, 50);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Forest floor", -15f, 15f, palette);
        ArenaKit.AddMovingPlatform(root, "Upper log", new Vector2(-8f, 6.5f), new Vector2(6f, PlatformThickness), palette, Logs);
        // This log's top is at 3 and the upper one's underside at 6, leaving three units between
        // them whatever their sideways positions.
        ArenaKit.AddMovingPlatform(root, "Lower log", new Vector2(8f, 2.5f), new Vector2(5f, PlatformThickness), palette, Logs.Reversed);
    }
}
