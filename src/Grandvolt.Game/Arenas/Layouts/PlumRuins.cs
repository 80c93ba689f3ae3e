using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Broken ruins (no boundaries): stone stubs, shrinking blocks and falling crates.</summary>
public static class PlumRuins
{
    public static readonly CrateDrop Crates = new(12f, 14f, 16f, 3f, 4f, 3);

    public static void Build(Transform root, ArenaPalette p)
    {
        float s = ArenaKit.ShrinkingBlockSize;
        Floor(root, "Ruine gauche", -16f, -s / 2f - BlockGap, p);
        Floor(root, "Ruine droite", s / 2f + BlockGap, 16f, p);
        ArenaKit.ShrinkingBlock(root, "Bloc", new Vector2(0f, FloorTop - s / 2f - 1f), p);
        ArenaKit.Wall(root, "Colonne gauche", new Vector2(-13f, FloorTop + 2f), new Vector2(1.2f, 4f), p);
        ArenaKit.CrateSpawner(root, Crates);
    }
}
