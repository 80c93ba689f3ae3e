using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// Marks an object that a portal moves by itself. Hazards that grab a whole fighter (the electric zone,
/// the stiffening contact) leave marked objects alone. It has no behaviour of its own.
/// </summary>
public class TeleportMarker : Behaviour
{
    /// <summary>True when <paramref name="go"/> carries an enabled marker.</summary>
    public static bool Marks(GameObject? go) => go != null && go.GetComponent<TeleportMarker>() is { enabled: true };
}
