using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A mountain pass: two shelves with a bounce pad sunk in the gap between them.</summary>
public static class IndigoPass
{
    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Col gauche", -18f, -3f, p);
        Floor(root, "Col droit", 3f, 18f, p);
        ArenaKit.Bounce(root, "Rebond", new Vector2(0f, FloorTop - 4f), new Vector2(4f, 1f));
        Ledge(root, "Corniche", 0f, 2f, 4f, p);
    }
}
