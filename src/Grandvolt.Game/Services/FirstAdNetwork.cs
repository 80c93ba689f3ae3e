using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>
/// The first advertising network: the standard banner, an interstitial and a rewarded advertisement (the
/// second network's fallback, and what the survival revive asks directly), and the start of the app-open
/// routine. A reward callback runs only when an advertisement was watched to the end.
/// </summary>
public class FirstAdNetwork : Behaviour
{
    public const string BannerFailedText = "Banner view failed to load an ad with error : ";
    public const string InterstitialFailedText = "interstitial ad failed to load an ad with error : ";
    public const string RewardedFailedText = "Rewarded ad failed to load an ad with error : ";
    public const string LoadingRewardedText = "Loading the rewarded ad.";
    /// <summary>Seconds after a reward before the next rewarded advertisement is asked for.</summary>
    public const float ReloadAfterReward = 0.1f;

    private static readonly PerRun<FirstAdNetwork?> current = new();

    public static FirstAdNetwork? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    /// <summary>Use the test units instead of the live ones (the large banner follows it too).</summary>
    public bool useTestUnits;
    public string bannerUnit = BuildSettings.BannerUnit, interstitialUnit = BuildSettings.InterstitialUnit, rewardedUnit = BuildSettings.RewardedUnit;
    public string testBannerUnit = BuildSettings.TestBannerUnit, testInterstitialUnit = BuildSettings.TestInterstitialUnit, testRewardedUnit = BuildSettings.TestRewardedUnit;
    public AdPosition bannerPosition = AdPosition.Bottom;
    /// <summary>The app-open advertisement whose launch routine this network starts.</summary>
    public AppOpenAd? appOpen;

    private SimulatedAdNetwork? network;
    private SimulatedAd? banner, interstitial, rewarded;
    private bool bannerCreated;
    private Action? rewardCallback;

    public SimulatedAdNetwork? Network => network;
    public SimulatedAd? Banner => banner;

    public override void Awake()
    {
        if (instance == null) instance = this;
    }

    public override void Start()
    {
        network = DeviceServices.Current.AdNetwork(BuildSettings.FirstNetworkName, BuildSettings.HouseSource);
        network.Initialize(OnNetworkReady);
    }

    private void OnNetworkReady()
    {
        if (!Alive(this)) return;
        RequestBanner();
        RequestInterstitial();
        if (Alive(appOpen)) appOpen!.StartLaunchRoutine();
        RequestRewarded();
    }

    /// <summary>Shows the standard banner, asking for one first when none was made; calling it twice is harmless.</summary>
    public static void ShowStandardBanner() => instance?.ShowBanner();

    public static void HideStandardBanner() => instance?.HideBanner();

    /// <summary>Runs <paramref name="callback"/> once, later, only when the player earned the reward; nothing
    /// happens when no rewarded advertisement is ready (one is asked for).</summary>
    public static void ShowRewardAd(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        instance?.ShowRewarded(callback);
    }

    public static bool HasRewardedAvailable() => instance?.RewardedAvailable() ?? false;

    public static bool HasInterstitialAvailable() => instance?.InterstitialAvailable() ?? false;

    public static void ShowInterstitialAd() => instance?.ShowInterstitial();

    protected virtual void ShowBanner()
    {
        if (bannerCreated) banner?.Show();
        else RequestBanner();
    }

    private void HideBanner() => banner?.Hide();

    protected virtual void ShowRewarded(Action onEarned)
    {
        rewardCallback = onEarned;
        if (rewarded is not { CanShow: true })
        {
            RequestRewarded();
            return;
        }
        rewarded.Show();
        SecondAdNetwork.pausedByOwnAd = true;
    }

    private void RequestBanner()
    {
        if (network == null) return;
        banner?.Destroy();
        var ad = network.Create(AdFormat.Banner, useTestUnits ? testBannerUnit : bannerUnit, bannerPosition);
        banner = ad;
        bannerCreated = true;
        ad.FailedToLoad += error =>
        {
            Log.Error(BannerFailedText + error);
            ad.Destroy();
        };
        ad.Paid += ImpressionReport.FromFirstNetwork;
        ad.Load();
    }

    private void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
        Request(AdFormat.Interstitial, useTestUnits ? testInterstitialUnit : interstitialUnit, InterstitialFailedText, ad =>
        {
            interstitial = ad;
            ad.Closed += RequestInterstitial;
        });
    }

    /// <summary>Asks for a full-screen advertisement, kept by <paramref name="keep"/> once loaded with its impressions
    /// reported; a failed one is logged and dropped.</summary>
    private void Request(AdFormat format, string unit, string failedText, Action<SimulatedAd> keep)
    {
        if (network == null) return;
        var ad = network.Create(format, unit);
        ad.Loaded += () =>
        {
            ad.Paid += ImpressionReport.FromFirstNetwork;
            keep(ad);
        };
        ad.FailedToLoad += error =>
        {
            Log.Error(failedText + error);
            ad.Destroy();
        };
        ad.Load();
    }

    private bool InterstitialAvailable()
    {
        if (interstitial == null) return false;
        if (!interstitial.CanShow) RequestInterstitial();
        return interstitial is { CanShow: true };
    }

    private void ShowInterstitial()
    {
        if (interstitial == null) return;
        interstitial.Show();
        SecondAdNetwork.pausedByOwnAd = true;
    }

    private void RequestRewarded()
    {
        // Said before every request, so it stays out of the console unless asked for.
        Log.Debug(LoadingRewardedText);
        rewarded?.Destroy();
        rewarded = null;
        Request(AdFormat.Rewarded, useTestUnits ? testRewardedUnit : rewardedUnit, RewardedFailedText, ad =>
        {
            rewarded = ad;
            ad.Closed += RequestRewarded;
            ad.RewardEarned += Earned;
        });
    }

    private bool RewardedAvailable()
    {
        if (rewarded == null) return false;
        if (!rewarded.CanShow) RequestRewarded();
        return rewarded is { CanShow: true };
    }

    private void Earned()
    {
        // Each request grants once: a later reward never reaches an old caller.
        var callback = rewardCallback;
        rewardCallback = null;
        callback?.Invoke();
        Invoke(RequestRewarded, ReloadAfterReward);
    }
}
