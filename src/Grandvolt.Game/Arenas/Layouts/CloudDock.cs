using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A white deck with bounce pads at both ends and spikes hanging from the sky.</summary>
public static class CloudDock
{
    public const float CeilingY = 12.3f, CeilingHeight = 2f;

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Deck", -12f, 12f, palette);
        ArenaKit.AddBouncePad(root, "Left bounce pad", new Vector2(-15.5f, FloorTop - 1f), new Vector2(5f, 1.2f));
        ArenaKit.AddBouncePad(root, "Right bounce pad", new Vector2(15.5f, FloorTop - 1f), new Vector2(5f, 1.2f));
        AddSpikedCeiling(root);
    }

    /// <summary>Spikes hanging from the sky, pointing down; they knock out ghost-layer parts too.</summary>
    private static void AddSpikedCeiling(Transform root)
    {
        var spikes = ArenaKit.AddKnockoutZone(root, new Vector2(0f, CeilingY), new Vector2(60f, CeilingHeight), Hazard.Spikes, takesGhosts: true);
        spikes.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
    }
}
