using Grandvolt.Game.Shared;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Menus;

/// <summary>
/// What a small device gets at every launch. At most 1 GB it shows no large banner and nothing from the
/// second advertising network, so no rewarded advertisement can unlock anything there: every skin and
/// weapon is owned instead. At most 2 GB the second network is not started. The flags are never cleared.
/// </summary>
public static class LowMemoryGrant
{
    public const long SmallDeviceMegabytes = 1024;
    public const long MediumDeviceMegabytes = 2048;
    /// <summary>The skins and weapons (menu indices) a small device owns: 0 to these.</summary>
    public const int LastGrantedSkin = 26, LastGrantedWeapon = 30;
    public const int Set = 1;

    /// <summary>Writes the grant for a device of <paramref name="megabytes"/>, in the order the flags and
    /// items are written.</summary>
    public static void Apply(PreferenceStore store, long megabytes)
    {
        if (megabytes <= SmallDeviceMegabytes)
        {
            store.SetInt(PreferenceKeys.AdsStop, Set);
            for (int n = 0; n <= LastGrantedSkin; n++) store.SetInt(PreferenceKeys.Numbered(PreferenceKeys.SkinLocked, n), FirstLaunchGrant.Owned);
            for (int n = 0; n <= LastGrantedWeapon; n++) store.SetInt(PreferenceKeys.Numbered(PreferenceKeys.WeaponLocked, n), FirstLaunchGrant.Owned);
        }
        if (megabytes <= MediumDeviceMegabytes) store.SetInt(PreferenceKeys.MaxAdStop, Set);
    }
}
