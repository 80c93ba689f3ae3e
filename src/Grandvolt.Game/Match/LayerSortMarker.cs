using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Marks an object sorted by layer.</summary>
public class LayerSortMarker : Behaviour
{

}
