using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>Picks the simulated online opponent's weapon.</summary>
public class WeaponChangeForOnline : Behaviour
{
    private static readonly PerRun<int> weaponIndex = new();

    /// <summary>The opponent's weapon index (weapon number minus 1).</summary>
    public static int rand { get => weaponIndex.Value; set => weaponIndex.Value = value; }

    internal static void ResetForTests() => weaponIndex.Value = 0;
}
