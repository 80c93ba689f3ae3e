using Grandvolt.Game.Shared;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Menus;

/// <summary>
/// What a new player owns from the first launch on: the first skin, weapon and wings, 1000 coins and the
/// first tournament level. Written once, in this order; a later launch changes none of it.
/// </summary>
public static class FirstLaunchGrant
{
    public const string GrantedKey = PreferenceKeys.FirstLaunchGranted;
    public const string WeaponLockedKey = PreferenceKeys.WeaponLocked;
    public const string WingsLockedKey = PreferenceKeys.WingsLocked;
    public const int StartingCoins = 1000;
    public const int FirstTournamentLevel = 1;
    public const int Owned = 1;

    /// <summary>Makes the grant unless it was made before; true when it was made now.</summary>
    public static bool Apply(PreferenceStore store)
    {
        if (store.GetInt(GrantedKey, 0) != 0) return false;
        store.SetInt(WeaponLockedKey + "0", Owned);
        store.SetInt(PreferenceKeys.SkinLocked + "0", Owned);
        store.SetInt(WingsLockedKey + "0", Owned);
        store.SetInt(GrantedKey, 1);
        store.SetInt(PreferenceKeys.Coins, StartingCoins);
        store.SetInt(PreferenceKeys.LevelOpen + FirstTournamentLevel, Owned);
        return true;
    }
}
