using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>The middle of the yard is five blocks that shrink away once touched, over acid; firm ground at both ends.</summary>
public static class MossYard
{
    public static void Build(Transform root, ArenaPalette p)
    {
        float s = ArenaKit.ShrinkingBlockSize, pitch = s + BlockGap;
        for (int i = -2; i <= 2; i++)
            ArenaKit.ShrinkingBlock(root, $"Bloc {i + 3}", new Vector2(i * pitch, FloorTop - s / 2f), p);
        Floor(root, "Rebord gauche", -21f, -2.5f * pitch, p);
        Floor(root, "Rebord droit", 2.5f * pitch, 21f, p);
    }
}
