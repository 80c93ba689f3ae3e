using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>Picks the simulated online opponent's weapon.</summary>
public class OnlineWeaponPortrait : Behaviour
{
    /// <summary>One opponent portrait per weapon of the catalogue.</summary>
    public const int WeaponPictures = 31;

    /// <summary>The opponent portrait's draw: any weapon of the catalogue.</summary>
    public static void DrawOpponentWeapon()
        => MatchSession.Current.online.opponentWeaponIndex = GameLoop.Current.Rng.Range(0, WeaponPictures - 1);
}
