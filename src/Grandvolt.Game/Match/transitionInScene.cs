using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Marks a scene-transition overlay, shown when a match starts.</summary>
public class transitionInScene : Behaviour
{

}
