using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>The right side's part of a legacy skin choice.</summary>
public class SkinRouge : Behaviour
{
    public int num;
    public int UnlockNum;
    public bool Accessible = true;
}
