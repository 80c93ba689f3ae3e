using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>The legacy player selection.</summary>
public class LegacyPlayerSelection : Behaviour
{
    public void SelectPlayer() { }
}
