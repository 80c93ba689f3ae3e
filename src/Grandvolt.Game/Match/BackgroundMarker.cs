using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Marks a background piece.</summary>
public class BackgroundMarker : Behaviour
{

}
