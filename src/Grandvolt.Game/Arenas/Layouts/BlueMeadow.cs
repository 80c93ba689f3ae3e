using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Two grassy islands over water, a lift rising and sinking in the gap between them.</summary>
public static class BlueMeadow
{
    public static readonly Travel Lift = new(new Vector2(0f, 3f), 100, 60);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Left island", -18f, -3.5f, palette);
        AddFloor(root, "Right island", 3.5f, 18f, palette);
        ArenaKit.AddMovingPlatform(root, "Lift", new Vector2(0f, FloorTop - 3f), new Vector2(5f, PlatformThickness), palette, Lift);
    }
}
