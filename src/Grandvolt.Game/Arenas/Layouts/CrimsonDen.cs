using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Two small islands over lava and two rafts sweeping the sides.</summary>
public static class CrimsonDen
{
    public static readonly Travel Rafts = new(new Vector2(3f, 0f), 150, 40);

    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Ilot gauche", -10f, -4f, p);
        Floor(root, "Ilot droit", 4f, 10f, p);
        Floor(root, "Ilot central", -2f, 2f, p, FloorTop + 2.5f, 1f);
        ArenaKit.MovingPlatform(root, "Radeau gauche", new Vector2(-13f, FloorTop - 0.5f), new Vector2(5f, PlatformThickness), p, Rafts.Reversed);
        ArenaKit.MovingPlatform(root, "Radeau droit", new Vector2(13f, FloorTop - 0.5f), new Vector2(5f, PlatformThickness), p, Rafts);
    }
}
