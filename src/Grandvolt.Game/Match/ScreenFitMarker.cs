using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Marks an object fitted to the screen.</summary>
public class ScreenFitMarker : Behaviour
{

}
