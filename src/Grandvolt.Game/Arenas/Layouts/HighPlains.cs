using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Open plains where crates drop from the sky and stand as cover for a while.</summary>
public static class HighPlains
{
    public static readonly CrateDrop Crates = new(14f, 14f, 18f, 2f, 3f, 4);

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Plain", -17f, 17f, palette);
        ArenaKit.AddCrateSpawner(root, Crates);
    }
}
