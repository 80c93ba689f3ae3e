using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>An acid pit between two banks, spanned by three shrinking blocks the fighters start on.</summary>
public static class GreenPit
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        float block = ArenaKit.ShrinkingBlockSize, pitch = block + BlockGap;
        AddFloor(root, "Left bank", -20f, -1.5f * pitch, palette, FloorTop + 1f);
        AddFloor(root, "Right bank", 1.5f * pitch, 20f, palette, FloorTop + 1f);
        for (int i = -1; i <= 1; i++)
            ArenaKit.AddShrinkingBlock(root, $"Bridge block {i + 2}", new Vector2(i * pitch, FloorTop - block / 2f), palette);
    }
}
