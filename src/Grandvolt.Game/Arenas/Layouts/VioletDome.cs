using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Two crystal shelves over the void, joined by a blinking bridge, electric arcs at their far ends.</summary>
public static class VioletDome
{
    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Rive gauche", -18f, -3f, p);
        Floor(root, "Rive droite", 3f, 18f, p);
        BlinkingPlatform(root, "Pont", new Vector2(0f, FloorTop - PlatformThickness / 2f), 6f, p);
        ArenaKit.Electric(root, "Arc gauche", new Vector2(-16f, FloorTop + 0.3f), new Vector2(3.5f, 0.6f));
        ArenaKit.Electric(root, "Arc droit", new Vector2(16f, FloorTop + 0.3f), new Vector2(3.5f, 0.6f));
        Guard(root);
    }
}
