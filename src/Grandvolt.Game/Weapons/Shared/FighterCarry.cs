using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// How a whole fighter is carried across the arena (the portals, the teleport orb): its colliders are
/// switched off, its bodies are set down at the destination (position sets, never swept through what lies
/// between), and a few steps later the colliders come back. Only the colliders the carry switched off are
/// switched on again, so a part that was off for a reason of its own (a flying hook's rest, a dash) stays off.
/// </summary>
public static class FighterCarry
{
    /// <summary>Switches off every enabled collider under <paramref name="root"/> whose object
    /// <paramref name="keeps"/> does not keep; returns those it switched off.</summary>
    public static List<Collider2D> SwitchOffColliders(GameObject root, Func<GameObject, bool>? keeps = null)
    {
        var off = new List<Collider2D>();
        foreach (var c in root.GetComponentsInChildren<Collider2D>())
        {
            if (!c.enabled || (keeps != null && keeps(c.gameObject))) continue;
            c.enabled = false;
            off.Add(c);
        }
        return off;
    }

    /// <summary>Switches back on the colliders a carry switched off.</summary>
    public static void SwitchOn(List<Collider2D> colliders)
    {
        foreach (var c in colliders)
            if (EngineObject.Alive(c)) c.enabled = true;
        colliders.Clear();
    }

    /// <summary>Sets every body under <paramref name="root"/> that <paramref name="keeps"/> does not keep
    /// down at <paramref name="to"/>; <paramref name="each"/> sees each body first. Returns the bodies moved.</summary>
    public static List<Rigidbody2D> MoveBodies(GameObject root, Vector2 to, Func<GameObject, bool>? keeps = null, Action<Rigidbody2D>? each = null)
    {
        var moved = new List<Rigidbody2D>();
        foreach (var rb in root.GetComponentsInChildren<Rigidbody2D>())
        {
            if (keeps != null && keeps(rb.gameObject)) continue;
            each?.Invoke(rb);
            rb.position = to;
            moved.Add(rb);
        }
        return moved;
    }
}
