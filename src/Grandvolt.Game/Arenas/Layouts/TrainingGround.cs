using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>The introductory arena: one plain, wide floor over calm water.</summary>
public static class TrainingGround
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Floor", -18f, 18f, palette);
    }
}
