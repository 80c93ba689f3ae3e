using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// The pit under the survival course. A knockout zone there would end the run whenever an enemy fell in,
/// so instead an enemy that falls goes back to its spawner's pool, and a human that falls has an empty bar,
/// which ends the run the usual way.
/// </summary>
public class SurvivalFallZone : Behaviour
{
    public override void OnTriggerEnter2D(Collider2D other) => Fell(other.gameObject);

    /// <summary><paramref name="part"/> entered the pit.</summary>
    public void Fell(GameObject part)
    {
        var root = part.transform.root.gameObject;
        string? bar = root.name switch { SceneObjectNames.LeftRoot => SceneObjectNames.LeftHealthBar, SceneObjectNames.RightRoot => SceneObjectNames.RightHealthBar, _ => null };
        if (bar == null)
        {
            if (part.layer == GameLayers.RightBody) root.SetActive(false);
            return;
        }
        var health = GameObject.Find(bar)?.GetComponentInChildren<HealthBar>();
        if (health != null) health.hp = 0f;
    }
}
