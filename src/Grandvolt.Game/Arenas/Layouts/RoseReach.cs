using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A rose terrace over spikes, with two lifts riding up and down at its ends.</summary>
public static class RoseReach
{
    public static readonly Travel Lifts = new(new Vector2(0f, 4f), 120, 50);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Terrace", -12f, 12f, palette);
        ArenaKit.AddMovingPlatform(root, "Left lift", new Vector2(-16f, FloorTop - 0.5f), new Vector2(4f, PlatformThickness), palette, Lifts);
        ArenaKit.AddMovingPlatform(root, "Right lift", new Vector2(16f, FloorTop + 9f), new Vector2(4f, PlatformThickness), palette, Lifts.Reversed);
    }
}
