using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>Picks the simulated online opponent's weapon.</summary>
public class WeaponChangeForOnline : Behaviour
{
    [ThreadStatic] private static int weaponIndex;

    /// <summary>The opponent's weapon index (weapon number minus 1).</summary>
    public static int rand { get => weaponIndex; set => weaponIndex = value; }

    internal static void ResetForTests() => weaponIndex = 0;
}
