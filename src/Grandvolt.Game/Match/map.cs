using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>An arena entry of the legacy arena list.</summary>
public class map : Behaviour
{
    public int MapNum;
    public int LevelADebloquer;
}
