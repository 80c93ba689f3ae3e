using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Two grassy islands over water, a lift rising and sinking in the gap between them.</summary>
public static class BlueMeadow
{
    public static readonly Travel Lift = new(new Vector2(0f, 3f), 100, 60);

    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Ile gauche", -18f, -3.5f, p);
        Floor(root, "Ile droite", 3.5f, 18f, p);
        ArenaKit.MovingPlatform(root, "Ascenseur", new Vector2(0f, FloorTop - 3f), new Vector2(5f, PlatformThickness), p, Lift);
    }
}
