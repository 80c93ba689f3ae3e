using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Marks the menu parts that are hidden when a match starts.</summary>
public class MenuPartMarker : Behaviour
{

}
