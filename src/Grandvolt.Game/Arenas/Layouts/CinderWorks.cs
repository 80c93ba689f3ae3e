using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A foundry over lava with a mine, a moving crane, meteors of slag and a time bomb.</summary>
public static class CinderWorks
{
    public static readonly Travel Crane = new(new Vector2(5f, 0f), 120, 60);
    public static readonly MeteorShower Slag = new(13f, 5f, 2);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Foundry", -15f, 15f, palette);
        ArenaKit.AddTrap(root, "Mine", new Vector2(0f, FloorTop + ArenaKit.TrapHeight / 2f));
        ArenaKit.AddMovingPlatform(root, "Crane", new Vector2(0f, 4f), new Vector2(6f, 1f), palette, Crane);
        ArenaKit.AddMeteorSpawner(root, 0f, Slag);
        ArenaKit.AddTimeBomb(root, "Time bomb", new Vector2(-12f, FloorTop + ArenaKit.BombDiameter / 2f));
    }
}
