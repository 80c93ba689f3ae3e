using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>
/// The app-open advertisement of the first network: loaded at launch and shown 7.5 seconds in (never on the
/// first launch of an installation), and each time the game comes back to the foreground, unless the game had
/// just shown a full-screen advertisement of its own. Reloaded after every use; a loaded one expires after 4 hours.
/// </summary>
public class AppOpenAd : Behaviour
{
    public const string LoadFailedText = "app open ad failed to load an ad with error : ";
    /// <summary>Seconds from the network's start to the load, and from the load to the launch showing.</summary>
    public const float LaunchLoadDelay = 0.5f, LaunchShowDelay = 7f;
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    public string unitId = BuildSettings.AppOpenUnit;
    public bool isShowing;
    public DateTime expiresAt;

    private SimulatedAd? ad;
    private DeviceServices? services;

    public SimulatedAd? Ad => ad;

    public override void OnEnable()
    {
        services = DeviceServices.Current;
        services.ReturnedToForeground += ShowIfAvailable;
    }

    public override void OnDisable()
    {
        if (services != null) services.ReturnedToForeground -= ShowIfAvailable;
    }

    /// <summary>The launch routine the first network starts once it is ready.</summary>
    public void StartLaunchRoutine() => Invoke(LoadAtLaunch, LaunchLoadDelay);

    private void LoadAtLaunch()
    {
        Load();
        Invoke(ShowAtLaunch, LaunchShowDelay);
    }

    private void ShowAtLaunch()
    {
        var prefs = GameLoop.Current.Preferences;
        if (prefs.GetInt(PreferenceKeys.AppOpenShown, 0) != 0) ShowIfAvailable();
        else prefs.SetInt(PreferenceKeys.AppOpenShown, 1);
    }

    /// <summary>Drops the advertisement held and asks for a new one.</summary>
    public void Load()
    {
        var network = FirstAdNetwork.instance?.Network;
        if (network == null) return;
        ad?.Destroy();
        ad = null;
        var next = network.Create(AdFormat.AppOpen, unitId);
        next.Loaded += () =>
        {
            ad = next;
            expiresAt = DeviceServices.Current.Clock() + Lifetime;
        };
        next.FailedToLoad += error =>
        {
            Log.Error(LoadFailedText + error);
            next.Destroy();
        };
        next.Shown += () => isShowing = true;
        next.Closed += () =>
        {
            isShowing = false;
            Drop(next);
            Load();
        };
        next.FailedToShow += _ =>
        {
            Drop(next);
            Load();
        };
        next.Paid += ImpressionReport.FromFirstNetwork;
        next.Load();
    }

    /// <summary>Shows the advertisement when one is loaded, none is showing and it has not expired; once after the
    /// game's own full-screen advertisement it shows nothing.</summary>
    public void ShowIfAvailable()
    {
        if (SecondAdNetwork.pausedByOwnAd)
        {
            SecondAdNetwork.pausedByOwnAd = false;
            return;
        }
        if (ad is { CanShow: true } && !isShowing && DeviceServices.Current.Clock() < expiresAt) ad.Show();
    }

    private void Drop(SimulatedAd used)
    {
        used.Destroy();
        if (ad == used) ad = null;
    }
}
