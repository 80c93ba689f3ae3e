using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// Marks an arena's knockout zone and carries the designer's choice of whether it also takes ghost-layer
/// parts. The knockout component itself is attached beside it by the template builder.
/// </summary>
public class KnockoutZoneMarker : Behaviour
{
    public bool takesGhosts;
}
