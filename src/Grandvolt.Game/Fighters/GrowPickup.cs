/*
 * Answers a trigger contact by switching the pickup off and enlarging the transforms below the
 * toucher's parent.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Fighters;

/// <summary>A grow pickup: the first fighter part or weapon that touches it makes that whole fighter grow once.</summary>
public class GrowPickup : Behaviour
{
    public const float Growth = 1.3f;

    public bool armed = true;
    public GameObject? taker;

    public override void OnTriggerEnter2D(Collider2D other) => Take(other.gameObject);

    public void Take(GameObject other)
    {
        if ((other.layer != GameLayers.LeftWeapon && other.layer != GameLayers.RightBody) || !armed) return;
        // Disarmed before anything else, so a further contact does nothing, even when the toucher
        // has no parent to grow.
        armed = false;
        taker = other;
        gameObject.SetActive(false);
        var parent = other.transform.parent;
        if (parent == null) return;
        foreach (var t in parent.gameObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            // The search includes the parent itself; scaling it too would enlarge its direct
            // children 1.3 × 1.3 = 1.69 times.
            if (t == parent) continue;
            var s = t.localScale;
            t.localScale = new Vector3(s.X * Growth, s.Y * Growth, s.Z);
        }
    }
}
