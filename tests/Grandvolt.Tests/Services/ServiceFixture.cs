using Grandvolt.Game.Services;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

/// <summary>A launch with the device services only: a first scene that makes the service objects, on a device
/// that is online and has the memory asked for, with the services' outcomes and the store set beforehand.</summary>
internal sealed class ServiceFixture : IDisposable
{
    public GameLoop Loop { get; }
    public DeviceServices Services { get; }

    public ServiceFixture(long memoryMegabytes = 8192, Action<DeviceServices>? services = null, Action<PreferenceStore>? prefs = null, string? folder = null, bool online = true)
    {
        Loop = new GameLoop(1);
        if (folder != null) Loop.Preferences = PreferenceStore.Open(folder);
        prefs?.Invoke(Loop.Preferences);
        DeviceHooks.InternetReachable = () => online;
        DeviceHooks.MemoryMegabytes = () => memoryMegabytes;
        Services = DeviceServices.Of(Loop);
        // Wherever the tests run, no consent form comes between them and what they look at, unless they ask.
        Services.Consent.Region = () => null;
        services?.Invoke(Services);
        Loop.Scenes.Register(0, "Loading", _ => ServiceObjects.Ensure());
        Loop.Scenes.Register(1, "Menu", _ => ServiceObjects.Ensure());
        Loop.LoadScene(0);
    }

    public ServiceScreen Screen => Services.Screen;

    public SimulatedAdNetwork First => Services.AdNetwork(BuildSettings.FirstNetworkName, BuildSettings.HouseSource);
    public SimulatedAdNetwork Second => Services.AdNetwork(BuildSettings.SecondNetworkName, BuildSettings.HouseSource);

    public FullScreenAdModal? Shown => Screen.Modal as FullScreenAdModal;

    /// <summary>Runs the game for <paramref name="seconds"/>, one physics step a frame.</summary>
    public void Seconds(float seconds) => SimulatedAdTests.Seconds(Loop, seconds);

    /// <summary>Watches the modal up to its end and closes it, as a host does, then lets the game hear it.</summary>
    public void WatchThrough()
    {
        Assert.NotNull(Screen.Modal);
        while (Screen.Modal != null) Screen.WatchAutomatically(0.25f);
        Seconds(0.05f);
    }

    /// <summary>Closes the advertisement up now (allowed at once for a rewarded or app-open one).</summary>
    public void CloseNow()
    {
        var modal = Assert.IsType<FullScreenAdModal>(Screen.Modal);
        modal.Press(modal.CloseButton);
        Assert.Null(Screen.Modal);
        Seconds(0.05f);
    }

    /// <summary>The outcome of one format on one network (both when null).</summary>
    public static Action<DeviceServices> Outcome(AdFormat format, AdFill fill, string? network = null)
        => s => s.AdOutcomes.Set(format, AdOutcomes.Default(format) with { Fill = fill }, network);

    public void Dispose() => Loop.Dispose();
}
