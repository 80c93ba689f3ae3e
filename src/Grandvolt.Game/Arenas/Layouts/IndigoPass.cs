using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A mountain pass: two shelves with a bounce pad sunk in the gap between them.</summary>
public static class IndigoPass
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Left shelf", -18f, -3f, palette);
        AddFloor(root, "Right shelf", 3f, 18f, palette);
        ArenaKit.AddBouncePad(root, "Bounce pad", new Vector2(0f, FloorTop - 4f), new Vector2(4f, 1f));
        AddLedge(root, "Overhang", 0f, 2f, 4f, palette);
    }
}
