using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Two river banks with logs floating back and forth between them.</summary>
public static class RiverBend
{
    public static readonly Travel Log = new(new Vector2(2f, 0f), 100, 40);

    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Rive gauche", -18f, -4f, p);
        Floor(root, "Rive droite", 4f, 18f, p);
        ArenaKit.MovingPlatform(root, "Rondin", new Vector2(-2f, FloorTop - 0.5f), new Vector2(4f, 0.9f), p, Log);
    }
}
