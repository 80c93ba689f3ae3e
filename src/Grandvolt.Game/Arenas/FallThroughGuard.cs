using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// An electric zone leaves a fighter without colliders, so nothing could ever touch it again and the
/// round would never end. Once such a part has fallen to the knockout line its colliders come back,
/// inside the knockout zone, and the knockout takes its course.
/// </summary>
public class FallThroughGuard : Behaviour
{
    /// <summary>World height below which a fighter's switched-off colliders are switched on again.</summary>
    public float knockoutLine;

    private Collider2D[] watched = [];

    public override void Start()
    {
        var roots = new HashSet<Transform>();
        foreach (var part in FindObjectsOfType<BodyPart>(includeInactive: true)) roots.Add(part.transform.root);
        watched = roots.SelectMany(r => r.gameObject.GetComponentsInChildren<Collider2D>(includeInactive: true)).ToArray();
    }

    public override void FixedUpdate()
    {
        foreach (var collider in watched)
        {
            if (!Alive(collider) || collider.enabled || !collider.gameObject.activeInHierarchy) continue;
            if (collider.transform.position.Y < knockoutLine) collider.enabled = true;
        }
    }
}
