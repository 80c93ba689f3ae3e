using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>The weapons and skins an enemy may draw from.</summary>
public class EnemyWeaponSelection : Behaviour
{
    public int[] weapons = [];
    public int[] skins = [];
}
