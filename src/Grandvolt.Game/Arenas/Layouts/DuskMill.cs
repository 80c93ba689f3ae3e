using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A mill yard under meteors, shrinking blocks at both ends.</summary>
public static class DuskMill
{
    public static readonly MeteorShower Meteors = new(14f, 4f, 3);

    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Cour", -10.5f, 10.5f, p);
        float s = ArenaKit.ShrinkingBlockSize;
        ArenaKit.ShrinkingBlock(root, "Bloc gauche", new Vector2(-10.5f - BlockGap - s / 2f, FloorTop - s / 2f), p);
        ArenaKit.ShrinkingBlock(root, "Bloc droit", new Vector2(10.5f + BlockGap + s / 2f, FloorTop - s / 2f), p);
        ArenaKit.MeteorSpawner(root, 0f, Meteors);
    }
}
