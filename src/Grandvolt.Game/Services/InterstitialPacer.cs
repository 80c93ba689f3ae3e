using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>
/// Interstitials between matches. The between-matches hook shows one now when the device is online and the
/// rating panel is not up; callers rely on it returning at once and changing no game state. Buttons use the
/// paced variant, which shows at most one every <see cref="gapSeconds"/>.
/// </summary>
public class InterstitialPacer : Behaviour
{
    public const string WaitText = "wait 30 sec for ad";
    public const string ShowText = "show int ad";

    private static readonly PerRun<InterstitialPacer?> current = new();
    private static readonly PerRun<Func<bool>?> ratingPanelShowing = new();

    /// <summary>The published instance; a destroyed one counts as none.</summary>
    public static InterstitialPacer? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    /// <summary>Whether the rating panel is up; the rating panel sets it once it exists (none: never up).</summary>
    public static Func<bool>? RatingPanelShowing { get => ratingPanelShowing.Value; set => ratingPanelShowing.Value = value; }

    /// <summary>Times the hook has been called in this run; lets tests see that a caller went through it.</summary>
    private static readonly PerRun<int> calls = new();
    public static int CallCount => calls.Value;

    /// <summary>The least time in seconds between two paced interstitials.</summary>
    public float gapSeconds = 30f;
    public bool canShowAd = true;
    public bool timerRunning;
    public float secondsLeft;

    public override void Awake()
    {
        if (instance == null) instance = this;
    }

    public static void ShowBetweenMatchesAd()
    {
        calls.Value++;
        if (!DeviceHooks.InternetReachable() || (RatingPanelShowing?.Invoke() ?? false)) return;
        SecondAdNetwork.ShowInterstitial();
    }

    /// <summary>The paced variant: an interstitial now unless one was shown less than <see cref="gapSeconds"/> ago.</summary>
    public void ShowPacedAd()
    {
        if (!canShowAd)
        {
            Log.Info(WaitText);
            return;
        }
        canShowAd = false;
        Log.Info(ShowText);
        secondsLeft = gapSeconds;
        timerRunning = true;
        ShowBetweenMatchesAd();
    }

    /// <summary>Starts the wait again without showing anything.</summary>
    public void RestartWait()
    {
        canShowAd = false;
        secondsLeft = gapSeconds;
        timerRunning = true;
    }

    /// <summary>Ends the wait: the next paced call shows.</summary>
    public void EndWait() => canShowAd = true;

    /// <summary>Shows the between-matches interstitial when <paramref name="show"/> is set; whatever goes wrong
    /// there stays there.</summary>
    public static void ShowAdWhen(bool show)
    {
        if (!show) return;
        try { ShowBetweenMatchesAd(); }
        catch (Exception e) { Log.Warn($"the interstitial could not be shown: {e.Message}"); }
    }

    public override void Update()
    {
        if (!timerRunning) return;
        if (secondsLeft > 0f)
        {
            secondsLeft -= Time.deltaTime;
            canShowAd = false;
        }
        else
        {
            timerRunning = false;
            canShowAd = true;
        }
    }
}
