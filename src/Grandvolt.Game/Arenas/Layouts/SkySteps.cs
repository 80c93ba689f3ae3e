using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A floor split by a breakable barrier, with raised steps at both ends over the void.</summary>
public static class SkySteps
{
    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Sol", -13f, 13f, p);
        Floor(root, "Marche gauche", -19f, -13f, p, FloorTop + 2f);
        Floor(root, "Marche droite", 13f, 19f, p, FloorTop + 2f);
        ArenaKit.Barrier(root, "Barriere", new Vector2(0f, FloorTop + BarrierHeight / 2f), new Vector2(1.2f, BarrierHeight));
    }
}
