using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>The left side's part of a legacy skin choice.</summary>
public class SkinBleu : Behaviour
{
    public int num;
    public int UnlockNum;
    public bool Accessible = true;
}
