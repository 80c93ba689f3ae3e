using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>
/// The second advertising network, preferred for interstitials, rewarded advertisements (the menu's watch
/// buttons) and the medium rectangle, with the first network as fallback. It is not started on a device with
/// at most 2 GB, and shows nothing on one with at most 1 GB. A rewarded load that fails is retried three times,
/// 5 seconds apart, until the next success.
/// </summary>
public class SecondAdNetwork : Behaviour
{
    /// <summary>Seconds from creation to the network's start.</summary>
    public const float StartDelay = 0.01f;
    /// <summary>Seconds after an interstitial is closed before the next is loaded.</summary>
    public const float InterstitialReloadDelay = 0.5f;
    public const float RewardedRetryDelay = 5f;
    /// <summary>Rewarded load failures retried before a success resets the count.</summary>
    public const int RewardedRetries = 3;
    public const int Muted = 0;

    private static readonly PerRun<SecondAdNetwork?> current = new();
    private static readonly PerRun<bool> ownAdShown = new();

    public static SecondAdNetwork? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    /// <summary>Set whenever the game itself opens a full-screen advertisement: the next return to the
    /// foreground then skips the app-open advertisement once.</summary>
    public static bool pausedByOwnAd { get => ownAdShown.Value; set => ownAdShown.Value = value; }

    public string interstitialUnit = BuildSettings.SecondInterstitialUnit, rewardedUnit = BuildSettings.SecondRewardedUnit;
    public string mediumRectangleUnit = BuildSettings.SecondMediumRectangleUnit;
    public AdPosition mediumRectanglePosition = AdPosition.CenterLeft;

    public bool isStarted;
    public bool isMediumRectangleLoaded;
    /// <summary>Rewarded load failures since the last success, 0 to 3.</summary>
    public int rewardedFailures;
    private Action? rewardCallback;

    private SimulatedAdNetwork? network;
    private SimulatedAd? interstitial, rewarded, mediumRectangle;

    public SimulatedAdNetwork? Network => network;

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        Invoke(StartNetwork, StartDelay);
    }

    private void StartNetwork()
    {
        if (DeviceMemoryCheck.SecondNetworkStopped) return;
        network = DeviceServices.Current.AdNetwork(BuildSettings.SecondNetworkName, BuildSettings.HouseSource);
        network.Initialize(OnStarted);
    }

    private void OnStarted()
    {
        if (!Alive(this) || network == null) return;
        isStarted = true;
        interstitial = network.Create(AdFormat.Interstitial, interstitialUnit);
        interstitial.FailedToLoad += error => Log.Warn($"second network interstitial failed to load: {error}");
        interstitial.FailedToShow += error => Log.Warn($"second network interstitial failed to show: {error}");
        interstitial.Closed += () => Invoke(LoadInterstitial, InterstitialReloadDelay);
        interstitial.Paid += ImpressionReport.FromSecondNetwork;
        LoadInterstitial();

        mediumRectangle = network.Create(AdFormat.MediumRectangle, mediumRectangleUnit, mediumRectanglePosition);
        mediumRectangle.Loaded += () => isMediumRectangleLoaded = true;
        mediumRectangle.FailedToLoad += _ => isMediumRectangleLoaded = false;
        mediumRectangle.Paid += ImpressionReport.FromSecondNetwork;
        mediumRectangle.Load();
        mediumRectangle.Hide();

        rewarded = network.Create(AdFormat.Rewarded, rewardedUnit);
        rewarded.Loaded += () => rewardedFailures = 0;
        rewarded.FailedToLoad += RewardedLoadFailed;
        rewarded.FailedToShow += _ => LoadRewarded();
        rewarded.RewardEarned += () =>
        {
            GrantReward();
            rewardedFailures = 0;
        };
        rewarded.Paid += ImpressionReport.FromSecondNetwork;
        LoadRewarded();
    }

    private void RewardedLoadFailed(string error)
    {
        Log.Warn($"second network rewarded advertisement failed to load: {error}");
        if (rewardedFailures >= RewardedRetries) return;
        rewardedFailures++;
        Invoke(LoadRewarded, RewardedRetryDelay);
    }

    private bool Serving => isStarted && !DeviceMemoryCheck.AdsStopped;

    private void PrepareLoad()
    {
        if (network != null) network.Muted = GameLoop.Current.Preferences.GetInt(PreferenceKeys.SecondNetworkAudio, 1) == Muted;
    }

    private void LoadInterstitial()
    {
        if (!Serving) return;
        PrepareLoad();
        interstitial?.Load();
    }

    private void LoadRewarded()
    {
        if (!Serving) return;
        PrepareLoad();
        rewarded?.Load();
    }

    /// <summary>Shows an interstitial: this network's when it has one, else the first network's when it has one.</summary>
    public static void ShowInterstitial() => instance?.ShowOwnInterstitial();

    /// <summary>Runs <paramref name="callback"/> once, later, only when the player earned the reward.</summary>
    public static void ShowRewardedAd(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        instance?.ShowRewarded(callback);
    }

    public static void ShowMediumRectangle() => instance?.mediumRectangle?.Show();

    public static void HideMediumRectangle() => instance?.mediumRectangle?.Hide();

    private void ShowOwnInterstitial()
    {
        if (!Serving) return;
        if (interstitial is { CanShow: true })
        {
            pausedByOwnAd = true;
            interstitial.Show();
            return;
        }
        LoadInterstitial();
        if (FirstAdNetwork.HasInterstitialAvailable())
        {
            pausedByOwnAd = true;
            FirstAdNetwork.ShowInterstitialAd();
        }
    }

    protected virtual void ShowRewarded(Action onEarned)
    {
        if (!Serving) return;
        rewardCallback = onEarned;
        if (rewarded is { CanShow: true })
        {
            pausedByOwnAd = true;
            rewarded.Show();
            return;
        }
        LoadRewarded();
        FirstAdNetwork.ShowRewardAd(GrantReward);
        pausedByOwnAd = true;
    }

    // Each request grants once: a later reward never reaches an old caller.
    private void GrantReward()
    {
        var callback = rewardCallback;
        rewardCallback = null;
        callback?.Invoke();
    }
}
