using System.Text.Json;

namespace Grandvolt.Platform.Services;

/// <summary>How a fetch task ended.</summary>
public enum FetchTaskOutcome { Completed, Faulted, Canceled }

/// <summary>What the last fetch came to, as the configuration reports it afterwards.</summary>
public enum LastFetchStatus { NoFetchYet, Success, Failure, Pending }

public enum FetchFailureReason { None, Throttled, Error }

/// <summary>
/// Remote configuration simulated on the machine: a fetch reads <c>remote-config.json</c> from the data folder
/// (one JSON object of keys and values). A missing file is a successful fetch of nothing; a file that cannot be
/// read or is not such an object fails the fetch. More than <see cref="FetchesPerWindow"/> fetches within
/// <see cref="ThrottleWindow"/> are throttled. Fetched values take effect when activated.
/// </summary>
public sealed class RemoteConfigService
{
    public const string FileName = "remote-config.json";
    public const int FetchesPerWindow = 5;
    public static readonly TimeSpan ThrottleWindow = TimeSpan.FromHours(1);
    public const float FetchSeconds = 0.2f;
    public const float ActivateSeconds = 0f;

    private readonly DeviceServices services;
    private readonly List<DateTime> recentFetches = new();
    private IReadOnlyDictionary<string, string> defaults = new Dictionary<string, string>();
    private IReadOnlyDictionary<string, string> active = new Dictionary<string, string>();
    private Dictionary<string, string>? fetched;

    internal RemoteConfigService(DeviceServices services) => this.services = services;

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.NoFetchYet;
    public FetchFailureReason LastFailureReason { get; private set; }
    public DateTime ThrottledUntil { get; private set; }
    public DateTime LastFetchTime { get; private set; }

    /// <summary>Why the last failed fetch failed, for the log.</summary>
    public string? LastError { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, string> values, Action done)
    {
        defaults = new Dictionary<string, string>(values);
        services.Post(done);
    }

    /// <summary>Fetches fresh values unless the last successful fetch is younger than <paramref name="cacheAge"/>;
    /// <paramref name="done"/> hears how the task ended.</summary>
    public void Fetch(TimeSpan cacheAge, Action<FetchTaskOutcome> done)
    {
        LastFetchStatus = LastFetchStatus.Pending;
        services.Post(() => done(FinishFetch(cacheAge)), FetchSeconds);
    }

    private FetchTaskOutcome FinishFetch(TimeSpan cacheAge)
    {
        var now = services.Clock();
        if (cacheAge > TimeSpan.Zero && LastFetchTime != default && now - LastFetchTime < cacheAge)
        {
            LastFetchStatus = LastFetchStatus.Success;
            return FetchTaskOutcome.Completed;
        }
        recentFetches.RemoveAll(t => now - t >= ThrottleWindow);
        if (recentFetches.Count >= FetchesPerWindow)
        {
            ThrottledUntil = recentFetches[0] + ThrottleWindow;
            return Fail(FetchFailureReason.Throttled, "too many fetches");
        }
        recentFetches.Add(now);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (services.Folder != null)
        {
            string path = Path.Combine(services.Folder, FileName);
            try
            {
                if (File.Exists(path) && Read(File.ReadAllText(path), values) is { } problem) return Fail(FetchFailureReason.Error, problem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(FetchFailureReason.Error, e.Message);
            }
        }
        fetched = values;
        LastFetchTime = now;
        LastFetchStatus = LastFetchStatus.Success;
        LastFailureReason = FetchFailureReason.None;
        LastError = null;
        return FetchTaskOutcome.Completed;
    }

    private FetchTaskOutcome Fail(FetchFailureReason reason, string error)
    {
        LastFetchStatus = LastFetchStatus.Failure;
        LastFailureReason = reason;
        LastError = error;
        return FetchTaskOutcome.Faulted;
    }

    /// <summary>Reads the file's values into <paramref name="values"/>; what is wrong with it, or null.</summary>
    public static string? Read(string json, Dictionary<string, string> values)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object of keys and values";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Null: break;
                    default: values[p.Name] = p.Value.GetRawText(); break;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"not JSON: {e.Message}";
        }
    }

    /// <summary>Makes the fetched values the ones read; <paramref name="done"/> hears whether there were any to activate.</summary>
    public void Activate(Action<bool> done)
    {
        bool any = fetched != null;
        if (fetched != null) active = fetched;
        fetched = null;
        services.Post(() => done(any), ActivateSeconds);
    }

    /// <summary>The active value of <paramref name="key"/>, else its default, else the empty text.</summary>
    public string GetString(string key)
        => active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "";
}
