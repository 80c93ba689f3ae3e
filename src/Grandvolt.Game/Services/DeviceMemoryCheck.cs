using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>
/// The device check at every launch, before any advertisement: it makes the low-memory grant (see
/// <see cref="LowMemoryGrant"/>) from the device's memory, and answers whether the advertising it rules out is off.
/// The first check keeps its object across scenes; a later one destroys its own.
/// </summary>
public class DeviceMemoryCheck : Behaviour
{
    private static readonly PerRun<DeviceMemoryCheck?> kept = new();

    /// <summary>The large banner and the second network are off on this device.</summary>
    public static bool AdsStopped => GameLoop.Current.Preferences.GetInt(PreferenceKeys.AdsStop, 0) == LowMemoryGrant.Set;

    /// <summary>The second network is not started on this device.</summary>
    public static bool SecondNetworkStopped => GameLoop.Current.Preferences.GetInt(PreferenceKeys.MaxAdStop, 0) == LowMemoryGrant.Set;

    public override void Awake()
    {
        LowMemoryGrant.Apply(GameLoop.Current.Preferences, DeviceHooks.MemoryMegabytes());
        if (Alive(kept.Value) && kept.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        kept.Value = this;
        DontDestroyOnLoad(gameObject);
    }
}
