using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A jungle clearing with a low wall in the middle and a ladder of ledges above.</summary>
public static class JungleTower
{
    /// <summary>The low wall in the middle: a kerb, low enough to be swung over.</summary>
    public const float KerbHeight = 1f;

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Clearing", -13f, 13f, palette);
        ArenaKit.AddWall(root, "Kerb", new Vector2(0f, FloorTop + KerbHeight / 2f), new Vector2(1.4f, KerbHeight), palette);
        AddLedge(root, "Branch 1", -11.5f, 1.5f, 4f, palette);
        AddLedge(root, "Branch 2", 11.5f, 1.5f, 4f, palette);
        AddLedge(root, "Branch 3", 0f, 5f, 5f, palette);
    }
}
