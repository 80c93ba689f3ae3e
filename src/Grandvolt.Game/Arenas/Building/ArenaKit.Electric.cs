/*
 * Assembles one hazard piece from the shared helpers AddPiece and Paint, then adds the components
 * that scroll its stripes and handle whatever touches it.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

public static partial class ArenaKit
{
    /// <summary>An electrified strip: whatever touches it loses its footing and falls through.</summary>
    public static GameObject AddElectricStrip(Transform root, string name, Vector2 centre, Vector2 size)
    {
        var go = AddPiece(root, name, centre, GameObject.Untagged);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        // A trigger reports overlaps without blocking, so bodies pass through the strip.
        box.isTrigger = true;
        // Half the shorter side as corner radius rounds the ends fully: 4 by 0.5 gives 0.25.
        Paint(go, Sprite.RoundedRectangle(size.X, size.Y, Math.Min(size.X, size.Y) / 2f, ElectricColour) with
        {
            pattern = SpritePattern.Stripes, patternColor = ElectricPattern, patternTile = 0.4f,
        }, HazardOrder);
        go.AddComponent<ScrollingTexture>().speed = ElectricScroll;
        go.AddComponent<ElectricZone>().shockClip = ClipLibrary.Shared.Get(ClipLibrary.Power);
        return go;
    }
}
