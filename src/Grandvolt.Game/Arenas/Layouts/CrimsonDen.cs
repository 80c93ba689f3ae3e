/*
 * Places three fixed islets and two moving rafts, all standing directly under the arena root. Both
 * rafts share one Travel value, the left one taking its Reversed form, so a change to Rafts alters
 * both sides.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Two small islands over lava and two rafts sweeping the sides.</summary>
public static class CrimsonDen
{
    public static readonly Travel Rafts = new(new Vector2(3f, 0f), 150, 40);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Left islet", -10f, -4f, palette);
        AddFloor(root, "Right islet", 4f, 10f, palette);
        AddFloor(root, "Middle islet", -2f, 2f, palette, FloorTop + 2.5f, 1f);
        // The raft's top is level with FloorTop, and at its starting place its inner edge at -10.5
        // is half a unit from the islet.
        ArenaKit.AddMovingPlatform(root, "Left raft", new Vector2(-13f, FloorTop - 0.5f), new Vector2(5f, PlatformThickness), palette, Rafts.Reversed);
        ArenaKit.AddMovingPlatform(root, "Right raft", new Vector2(13f, FloorTop - 0.5f), new Vector2(5f, PlatformThickness), palette, Rafts);
    }
}
