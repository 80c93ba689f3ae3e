using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A keep's courtyard over its moat: a breakable gate between the fighters, bounce pads, towers behind.</summary>
public static class AzureKeep
{
    public const float TowerHeight = 9f;

    public static void Build(Transform root, ArenaPalette palette)
    {
        AddFloor(root, "Courtyard", -16f, 16f, palette);
        ArenaKit.AddBarrier(root, "Gate", new Vector2(0f, FloorTop + BarrierHeight / 2f), new Vector2(1.2f, BarrierHeight));
        ArenaKit.AddBouncePad(root, "Left bounce pad", new Vector2(-12.5f, FloorTop + 0.3f), new Vector2(2.4f, 0.6f));
        ArenaKit.AddBouncePad(root, "Right bounce pad", new Vector2(12.5f, FloorTop + 0.3f), new Vector2(2.4f, 0.6f));
        foreach (float x in new[] { -11f, 11f })
        {
            // Scenery only: a tower with a collider beside the moat would catch falling fighters.
            var tower = ArenaKit.AddPiece(root, "Tower", new Vector2(x, FloorTop + TowerHeight / 2f), GameObject.Untagged);
            ArenaKit.Paint(tower, Sprite.Composite("tower",
                new SpritePart(Sprite.Rectangle(3f, TowerHeight, ArenaKit.Shade(palette.Ground, 1.2f)) with { pattern = SpritePattern.Checker, patternColor = ArenaKit.Shade(palette.Ground, 1.1f), patternTile = 0.8f }),
                new SpritePart(Sprite.Triangle(4f, 3f, palette.Accent) with { pivot = new Vector2(0.5f, 0f) }, new Vector2(0f, TowerHeight / 2f))), ArenaKit.GroundOrder - 1);
        }
    }
}
