/*
 * Builds the ground from three floors, the outer two set two units lower across gaps of three
 * units, then adds a painted wave that gets no collider here and is handed to WaveVisual.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A sandy island in a lagoon, two lower sandbars beside it, waves rolling in front.</summary>
public static class LagoonRise
{
    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Island", -10f, 10f, palette);
        AddFloor(root, "Left sandbar", -20f, -13f, palette, FloorTop - 2f);
        AddFloor(root, "Right sandbar", 13f, 20f, palette, FloorTop - 2f);
        var wave = ArenaKit.AddPiece(root, "Wave", new Vector2(0f, KnockoutY + 2.3f), GameObject.Untagged);
        // The narrow scale offsets the very long capsule painted next: 2400 * 0.04 makes 96 units
        // across, so neither number can change alone.
        wave.transform.localScale = new Vector3(0.04f, 1f, 1f);
        ArenaKit.Paint(wave, Sprite.Capsule(2400f, 0.7f, new Color(0.8f, 0.95f, 1f, 0.8f)), ArenaKit.HazardOrder + 1);
        wave.AddComponent<WaveVisual>();
    }
}
