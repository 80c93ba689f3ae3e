/*
 * Builds two banks with an 8-unit gap between them, crossed on one moving log.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Two river banks with logs floating back and forth between them.</summary>
public static class RiverBend
{
    public static readonly Travel Log = new(new Vector2(2f, 0f), 100, 40);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Left bank", -18f, -4f, palette);
        AddFloor(root, "Right bank", 4f, 18f, palette);
        // The log starts over x = -4 to 0, touching the left bank, with its top 0.05 below the
        // banks.
        ArenaKit.AddMovingPlatform(root, "Log", new Vector2(-2f, FloorTop - 0.5f), new Vector2(4f, 0.9f), palette, Log);
    }
}
