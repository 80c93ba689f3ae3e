using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// What every arena's layout shares. Both fighters start over ground whose top is <see cref="FloorTop"/>
/// around x = +-7, and every arena has open edges over a knockout zone so a round can always be decided.
/// </summary>
public static class ArenaLayouts
{
    public const float FloorTop = -5.4f;
    public const float FloorThickness = 3f;
    public const float KnockoutY = -17f, KnockoutHeight = 4f, KnockoutWidth = 160f;
    public const float PlatformThickness = 1f;
    /// <summary>A barrier between the fighters: they can swing over it, and break it in 17 blows.</summary>
    public const float BarrierHeight = 3.2f;
    /// <summary>Low barriers, low enough to be swung and knocked over.</summary>
    public const float LowBarrierHeight = 1.6f;
    /// <summary>Shrinking blocks stand a little apart, so each reads as a block of its own.</summary>
    public const float BlockGap = 0.15f;

    /// <summary>The knockout zone under the whole arena, drawn as its hazard.</summary>
    public static void AddKnockoutZoneBelow(Transform root, ArenaPalette palette)
        => ArenaKit.AddKnockoutZone(root, new Vector2(0f, KnockoutY), new Vector2(KnockoutWidth, KnockoutHeight), palette.Hazard);

    /// <summary>A ground bar from <paramref name="left"/> to <paramref name="right"/> whose top is at <paramref name="top"/>.</summary>
    public static GameObject AddFloor(Transform root, string name, float left, float right, ArenaPalette palette, float top = FloorTop, float thickness = FloorThickness)
        => ArenaKit.AddGround(root, name, new Vector2((left + right) / 2f, top - thickness / 2f), new Vector2(right - left, thickness), palette);

    public static GameObject AddLedge(Transform root, string name, float centreX, float top, float width, ArenaPalette palette)
        => AddFloor(root, name, centreX - width / 2f, centreX + width / 2f, palette, top, PlatformThickness);

    /// <summary>Arenas with electric zones bring a fallen fighter's colliders back at the knockout line.</summary>
    public static void AddFallThroughGuard(Transform root)
        => ArenaKit.AddPiece(root, "Fall-through guard", Vector2.Zero, GameObject.Untagged).AddComponent<FallThroughGuard>().knockoutLine = KnockoutY;

    /// <summary>A platform that shows for 30 steps, then hands its place to its ghost for 30, and back; a touch hands over at once.</summary>
    public static void AddBlinkingPlatform(Transform root, string name, Vector2 centre, float width, ArenaPalette palette)
    {
        var solid = ArenaKit.AddGround(root, name, centre, new Vector2(width, PlatformThickness), palette);
        var ghost = ArenaKit.AddPiece(root, name + " ghost", centre, GameObject.Untagged);
        ArenaKit.Paint(ghost, Sprite.RoundedRectangle(width, PlatformThickness, 0.3f, palette.Accent.WithAlpha(0.3f)) with { outlineWidth = 0.06f, outlineColor = palette.Edge.WithAlpha(0.5f) }, ArenaKit.PieceOrder);
        ghost.SetActive(false);
        solid.AddComponent<RelaySpawner>().successor = ghost;
        ghost.AddComponent<RelaySpawner>().successor = solid;
    }

    /// <summary>What a template number no row names would get: a plain floor.</summary>
    public static void AddPlainFloor(Transform root, ArenaPalette palette) => AddFloor(root, "Floor", -16f, 16f, palette);
}
