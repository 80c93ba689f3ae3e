using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>A selectable skin of the legacy menu.</summary>
public class skin : Behaviour
{
    public int num;
    public int UnlockNum;
    public bool Accessible = true;
}
