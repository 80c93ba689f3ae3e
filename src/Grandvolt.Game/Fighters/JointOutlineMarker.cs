using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Fighters;

/// <summary>Marks a joint outline sprite, which the round set-up recolours or removes by the outline option.</summary>
public class JointOutlineMarker : Behaviour
{
}
