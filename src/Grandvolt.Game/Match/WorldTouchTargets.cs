using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>
/// Finds the touch target under a world point: the collider there, and where several overlap (a panel
/// over the menu) the one drawn on top. Nothing is under a point that the screen interface covers (it is
/// drawn over the world), nor, while a dialog shows, anything outside that dialog.
/// </summary>
public static class WorldTouchTargets
{
    // Scratch space for one lookup, empty again when it returns: nothing in it outlives a call.
    [ThreadStatic] private static List<Collider2D>? hits;

    public static GameObject? At(Vector2 world)
    {
        if (CoveredByScreen(world)) return null;
        var found = hits ??= new List<Collider2D>();
        Physics2D.OverlapPoint(world, found);
        GameObject? best = null;
        (int layer, int order) bestRank = (int.MinValue, int.MinValue);
        foreach (var c in found)
        {
            if (!c.isActiveAndEnabled) continue;
            var r = c.GetComponent<SpriteRenderer>();
            var rank = r == null ? (int.MinValue + 1, int.MinValue + 1) : (r.sortingLayerID, r.sortingOrder);
            if (best == null || rank.CompareTo(bestRank) >= 0)
            {
                best = c.gameObject;
                bestRank = rank;
            }
        }
        found.Clear();
        return ModalPanel.Blocks(best) ? null : best;
    }

    /// <summary>A screen element that catches the pointer lies over the world point, as the main camera shows it.</summary>
    private static bool CoveredByScreen(Vector2 world)
    {
        var loop = GameLoop.Current;
        var ui = loop.GetModule<UiWorld>();
        var cam = Camera.main;
        return ui != null && cam != null && ui.RaycastTop(cam.WorldToScreenPoint(world)) != null;
    }
}
