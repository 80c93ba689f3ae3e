using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>The right side's part of a legacy skin choice.</summary>
public class RedAccessory : Behaviour
{
    public int number;
    public int unlockBit;
    public bool accessible = true;
}
