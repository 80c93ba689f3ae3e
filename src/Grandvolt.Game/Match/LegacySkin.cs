using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>A selectable skin of the legacy menu.</summary>
public class LegacySkin : Behaviour
{
    public int number;
    public int unlockBit;
    public bool accessible = true;
}
