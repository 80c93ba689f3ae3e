using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Match;

/// <summary>The body holds and collider switches that ending and reviving a round make.</summary>
public static class RoundBodies
{
    public static void Freeze(GameObject? go) => Constrain(go, RigidbodyConstraints2D.FreezeAll);

    public static void Freeze(Rigidbody2D? body)
    {
        if (EngineObject.Alive(body)) body!.constraints = RigidbodyConstraints2D.FreezeAll;
    }

    /// <summary>Every fighter part's body (inactive ones included) held still, or let go.</summary>
    public static void AllBodyParts(bool frozen)
    {
        foreach (var part in EngineObject.FindObjectsOfType<BodyPart>(includeInactive: true))
            Constrain(part.gameObject, frozen ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.None);
    }

    /// <summary>Switches off the colliders of every knockout zone, so no second knockout can follow.</summary>
    public static void DisableKnockoutZones()
    {
        foreach (var zone in EngineObject.FindObjectsOfType<KnockoutDetector>(includeInactive: true))
            foreach (var c in zone.GetComponents<Collider2D>()) c.enabled = false;
    }

    private static void Constrain(GameObject? go, RigidbodyConstraints2D constraints)
    {
        if (!EngineObject.Alive(go)) return;
        var body = go!.GetComponent<Rigidbody2D>();
        if (body != null) body.constraints = constraints;
    }
}
