using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>The left side's part of a legacy skin choice.</summary>
public class BlueAccessory : Behaviour
{
    public int number;
    public int unlockBit;
    public bool accessible = true;
}
