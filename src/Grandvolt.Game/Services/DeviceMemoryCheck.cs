using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>
/// The device check at every launch, before any advertisement: a device of at most 1 GB gets no large banner
/// and nothing from the second network (and owns every skin and weapon instead, since nothing can be unlocked
/// by watching there); one of at most 2 GB does not start the second network. The flags are never cleared.
/// The first check keeps its object across scenes; a later one destroys its own.
/// </summary>
public class DeviceMemoryCheck : Behaviour
{
    public const long SmallDeviceMegabytes = 1024;
    public const long MediumDeviceMegabytes = 2048;
    /// <summary>The skins and weapons (menu indices) a small device owns: 0 to these.</summary>
    public const int LastGrantedSkin = 26, LastGrantedWeapon = 30;
    public const int Set = 1;

    private static readonly PerRun<DeviceMemoryCheck?> kept = new();

    /// <summary>The large banner and the second network are off on this device.</summary>
    public static bool AdsStopped => GameLoop.Current.Preferences.GetInt(PreferenceKeys.AdsStop, 0) == Set;

    /// <summary>The second network is not started on this device.</summary>
    public static bool SecondNetworkStopped => GameLoop.Current.Preferences.GetInt(PreferenceKeys.MaxAdStop, 0) == Set;

    public override void Awake()
    {
        Grant(GameLoop.Current.Preferences, DeviceHooks.MemoryMegabytes());
        if (Alive(kept.Value) && kept.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        kept.Value = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Writes the low-memory flags and items of a device of <paramref name="megabytes"/>.</summary>
    public static void Grant(PreferenceStore store, long megabytes)
    {
        if (megabytes <= SmallDeviceMegabytes)
        {
            store.SetInt(PreferenceKeys.AdsStop, Set);
            for (int n = 0; n <= LastGrantedSkin; n++) store.SetInt(PreferenceKeys.SkinLocked + n, FirstLaunchGrant.Owned);
            for (int n = 0; n <= LastGrantedWeapon; n++) store.SetInt(FirstLaunchGrant.WeaponLockedKey + n, FirstLaunchGrant.Owned);
        }
        if (megabytes <= MediumDeviceMegabytes) store.SetInt(PreferenceKeys.MaxAdStop, Set);
    }
}
