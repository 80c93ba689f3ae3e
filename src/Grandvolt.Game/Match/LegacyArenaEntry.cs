using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>An arena entry of the legacy arena list.</summary>
public class LegacyArenaEntry : Behaviour
{
    public int arena;
    public int unlockLevel;
}
