using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Marks a test object of the designer.</summary>
public class DesignerTestMarker : Behaviour
{

}
