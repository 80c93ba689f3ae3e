using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>Picks the simulated online opponent's weapon.</summary>
public class OnlineWeaponPortrait : Behaviour
{
    /// <summary>One opponent portrait per weapon of the catalogue.</summary>
    public const int WeaponPictures = 31;

    private static readonly PerRun<int> weaponIndex = new();

    /// <summary>The opponent's weapon index (weapon number minus 1).</summary>
    public static int opponentWeaponIndex { get => weaponIndex.Value; set => weaponIndex.Value = value; }

    /// <summary>The opponent portrait's draw: any weapon of the catalogue.</summary>
    public static void DrawOpponentWeapon() => opponentWeaponIndex = GameLoop.Current.Rng.Range(0, WeaponPictures - 1);

    internal static void ResetForTests() => weaponIndex.Value = 0;
}
