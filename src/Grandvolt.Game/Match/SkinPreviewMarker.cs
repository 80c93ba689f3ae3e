using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Marks a skin preview.</summary>
public class SkinPreviewMarker : Behaviour
{

}
