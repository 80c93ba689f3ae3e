using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A white deck with bounce pads at both ends and spikes hanging from the sky.</summary>
public static class CloudDock
{
    public const float CeilingY = 12.3f, CeilingHeight = 2f;

    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Pont", -12f, 12f, p);
        ArenaKit.Bounce(root, "Rebond gauche", new Vector2(-15.5f, FloorTop - 1f), new Vector2(5f, 1.2f));
        ArenaKit.Bounce(root, "Rebond droit", new Vector2(15.5f, FloorTop - 1f), new Vector2(5f, 1.2f));
        Ceiling(root, p);
    }

    private static void Ceiling(Transform root, ArenaPalette p)
    {
        var spikes = ArenaKit.Knockout(root, new Vector2(0f, CeilingY), new Vector2(60f, CeilingHeight), Hazard.Spikes, bomb: true);
        spikes.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
    }
}
