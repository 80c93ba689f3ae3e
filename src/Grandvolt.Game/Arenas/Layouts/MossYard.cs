using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>The middle of the yard is five blocks that shrink away once touched, over acid; firm ground at both ends.</summary>
public static class MossYard
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        float block = ArenaKit.ShrinkingBlockSize, pitch = block + BlockGap;
        for (int i = -2; i <= 2; i++)
            ArenaKit.AddShrinkingBlock(root, $"Block {i + 3}", new Vector2(i * pitch, FloorTop - block / 2f), palette);
        AddFloor(root, "Left rim", -21f, -2.5f * pitch, palette);
        AddFloor(root, "Right rim", 2.5f * pitch, 21f, palette);
    }
}
