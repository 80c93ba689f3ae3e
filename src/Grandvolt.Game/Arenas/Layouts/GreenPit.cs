using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>An acid pit between two banks, spanned by three shrinking blocks the fighters start on.</summary>
public static class GreenPit
{
    public static void Build(Transform root, ArenaPalette p)
    {
        float s = ArenaKit.ShrinkingBlockSize, pitch = s + BlockGap;
        Floor(root, "Rive gauche", -20f, -1.5f * pitch, p, FloorTop + 1f);
        Floor(root, "Rive droite", 1.5f * pitch, 20f, p, FloorTop + 1f);
        for (int i = -1; i <= 1; i++)
            ArenaKit.ShrinkingBlock(root, $"Pont {i + 2}", new Vector2(i * pitch, FloorTop - s / 2f), p);
    }
}
