using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// Finds the touch target under a world point: the collider there, and where several overlap (a panel
/// over the menu) the one drawn on top.
/// </summary>
public static class WorldTouchTargets
{
    // Scratch space for one lookup, empty again when it returns: nothing in it outlives a call.
    [ThreadStatic] private static List<Collider2D>? hits;

    public static GameObject? At(Vector2 world)
    {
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
        return best;
    }
}
