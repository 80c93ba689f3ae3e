using System.Globalization;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>
/// Starts analytics once per run: 4 seconds after the service answers that it can be used, data collection
/// is switched on, the sign-up property is set and the remote configuration is fetched. Events reported
/// before that are dropped. Every failure is only logged.
/// </summary>
public class CloudAnalyticsManager : Behaviour
{
    public const float StartDelay = 4f;
    public const string SignUpMethodProperty = "sign_up_method";
    public const string SignUpMethod = "Google";
    public const string TimerSetting = "timer";

    public const string FetchCanceledText = "Fetch canceled.";
    public const string FetchErrorText = "Fetch encountered an error.";
    public const string FetchCompletedText = "Fetch completed successfully!";
    public const string LoadedText = "Remote data loaded and ready (last fetch time {0}).";
    public const string ThrottledText = "Fetch throttled until ";
    public const string FailedText = "Fetch failed for unknown reason";
    public const string PendingText = "Latest Fetch call still pending.";

    private static readonly PerRun<CloudAnalyticsManager?> current = new();
    private static readonly PerRun<string> remoteTimer = new("");

    public static CloudAnalyticsManager? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    /// <summary>The remote configuration's "timer" text, once it has been read.</summary>
    public static string adTimer { get => remoteTimer.Value; set => remoteTimer.Value = value; }

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool serviceInitialized;

    public override void Awake()
    {
        // The first one wins; a later one stays inert.
        if (instance != null) return;
        DontDestroyOnLoad(gameObject);
        instance = this;
        DeviceServices.Current.Analytics.CheckDependencies(OnDependencies);
    }

    private void OnDependencies(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status == DependencyStatus.Available) Invoke(InitializeAnalytics, StartDelay);
        else Log.Error($"Could not resolve all analytics dependencies: {status}");
    }

    private void InitializeAnalytics()
    {
        var services = DeviceServices.Current;
        services.Analytics.SetCollectionEnabled(true);
        services.Analytics.SetUserProperty(SignUpMethodProperty, SignUpMethod);
        serviceInitialized = true;
        services.RemoteConfig.SetDefaults(new Dictionary<string, string>(), FetchDataAsync);
    }

    /// <summary>Fetches the remote configuration afresh and logs how it went.</summary>
    public void FetchDataAsync() => DeviceServices.Current.RemoteConfig.Fetch(TimeSpan.Zero, OnFetched);

    private void OnFetched(FetchTaskOutcome outcome)
    {
        try
        {
            var remote = DeviceServices.Current.RemoteConfig;
            Log.Info(TaskLine(outcome));
            if (remote.LastError != null) Log.Warn($"{RemoteConfigService.FileName}: {remote.LastError}");
            if (remote.LastFetchStatus == LastFetchStatus.Success)
            {
                remote.Activate(_ =>
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, LoadedText, remote.LastFetchTime.ToString(CultureInfo.InvariantCulture)));
                    GetRemoteData();
                });
                return;
            }
            if (StatusLine(remote.LastFetchStatus, remote.LastFailureReason, remote.ThrottledUntil) is { } line) Log.Info(line);
        }
        catch (Exception e)
        {
            Log.Warn($"the remote configuration could not be read: {e.Message}");
        }
    }

    /// <summary>Reads the remote values the game uses.</summary>
    public void GetRemoteData()
    {
        adTimer = DeviceServices.Current.RemoteConfig.GetString(TimerSetting);
        Log.Info($"remote {TimerSetting}: {adTimer}");
    }

    /// <summary>The line logged when a fetch task ends.</summary>
    public static string TaskLine(FetchTaskOutcome outcome) => outcome switch
    {
        FetchTaskOutcome.Canceled => FetchCanceledText,
        FetchTaskOutcome.Faulted => FetchErrorText,
        _ => FetchCompletedText,
    };

    /// <summary>The line logged for the last fetch status when it is not a success (a success is activated and
    /// logged once it is); null when there is nothing to say.</summary>
    public static string? StatusLine(LastFetchStatus status, FetchFailureReason reason, DateTime throttledUntil) => status switch
    {
        LastFetchStatus.Failure when reason == FetchFailureReason.Throttled => ThrottledText + throttledUntil.ToString(CultureInfo.InvariantCulture),
        LastFetchStatus.Failure => FailedText,
        LastFetchStatus.Pending => PendingText,
        _ => null,
    };

    /// <summary>Sends a custom event once analytics has started; before, it is dropped.</summary>
    public static void ReportEvent(string eventName)
    {
        var manager = instance;
        bool started = manager?.serviceInitialized ?? false;
        Log.Info($"analytics initialized: {started}; event: {eventName}");
        if (started) DeviceServices.Current.Analytics.LogEvent(eventName, []);
    }

    public static void ReportEvent(string eventName, string parameterName, string parameterValue)
    {
        if (instance is not { serviceInitialized: true }) return;
        DeviceServices.Current.Analytics.LogEvent(eventName, [new(parameterName, parameterValue)]);
    }
}
