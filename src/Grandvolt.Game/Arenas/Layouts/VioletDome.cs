using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Two crystal shelves over the void, joined by a blinking bridge, electric arcs at their far ends.</summary>
public static class VioletDome
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Left shelf", -18f, -3f, palette);
        AddFloor(root, "Right shelf", 3f, 18f, palette);
        AddBlinkingPlatform(root, "Bridge", new Vector2(0f, FloorTop - PlatformThickness / 2f), 6f, palette);
        ArenaKit.AddElectricStrip(root, "Left arc", new Vector2(-16f, FloorTop + 0.3f), new Vector2(3.5f, 0.6f));
        ArenaKit.AddElectricStrip(root, "Right arc", new Vector2(16f, FloorTop + 0.3f), new Vector2(3.5f, 0.6f));
        AddFallThroughGuard(root);
    }
}
