using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Marks the objects shown when a second player joins survival.</summary>
public class SecondPlayerMarker : Behaviour
{

}
