using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A rose terrace over spikes, with two lifts riding up and down at its ends.</summary>
public static class RoseReach
{
    public static readonly Travel Lifts = new(new Vector2(0f, 4f), 120, 50);

    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Terrasse", -12f, 12f, p);
        ArenaKit.MovingPlatform(root, "Ascenseur gauche", new Vector2(-16f, FloorTop - 0.5f), new Vector2(4f, PlatformThickness), p, Lifts);
        ArenaKit.MovingPlatform(root, "Ascenseur droit", new Vector2(16f, FloorTop + 9f), new Vector2(4f, PlatformThickness), p, Lifts.Reversed);
    }
}
