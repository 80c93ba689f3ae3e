using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>The versus screen's portraits; their draws go into the session's online state.</summary>
public class VersusPortrait : Behaviour
{
    /// <summary>Player one's portrait draws its weapon from this many pictures.</summary>
    public const int LeftWeaponPictures = 30;

    /// <summary>Player one's portrait draw, used when no weapon was chosen.</summary>
    public static void DrawLeftWeapon()
        => MatchSession.Current.online.leftWeaponIndex = GameLoop.Current.Rng.Range(0, LeftWeaponPictures - 1);

    /// <summary>The opponent's accessory portrait: any accessory but the bare head (equipping adds 1).</summary>
    public static void DrawOpponentAccessory()
        => MatchSession.Current.online.opponentAccessoryIndex = GameLoop.Current.Rng.Range(0, AccessoryCatalog.Count - 2);
}
