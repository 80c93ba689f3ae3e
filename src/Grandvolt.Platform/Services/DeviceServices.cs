using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Services;

/// <summary>
/// The device services a phone would offer the game, simulated on the machine: advertising networks,
/// analytics, attribution, remote configuration, consent and game analytics. Nothing is sent anywhere: what a
/// service would send is written as JSON lines into the data folder (or kept in memory without one), and what
/// it would fetch is read from files there. Every answer comes back later on the main thread, at the start of
/// a frame, on the real (unscaled) clock. Also tells the game when it comes back to the foreground: after a
/// full-screen advertisement, or when its window gets the focus back.
/// </summary>
public sealed class DeviceServices : IEngineModule
{
    private readonly GameLoop loop;
    private readonly Dictionary<string, SimulatedAdNetwork> networks = new(StringComparer.Ordinal);
    private readonly List<SimulatedAdNetwork> networkList = new();
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();
    private long posted;
    private int nextHouseAd;
    private bool hadFocus = true;

    private readonly record struct Pending(double At, long Order, Action Call);

    /// <summary>Services whose files live in <paramref name="folder"/>; in memory only when it is null.</summary>
    public DeviceServices(GameLoop loop, string? folder)
    {
        this.loop = loop;
        Folder = folder;
        AdOutcomes = AdOutcomes.Load(folder);
        Screen = new ServiceScreen(this);
        Analytics = new AnalyticsService(this);
        Attribution = new AttributionService(this);
        RemoteConfig = new RemoteConfigService(this);
        Consent = new ConsentService(this);
        GameAnalytics = new GameAnalyticsService(this);
    }

    /// <summary>The loop's services, made on first use with the preference store's folder (none for a store in memory).</summary>
    public static DeviceServices Of(GameLoop loop)
    {
        if (loop.GetModule<DeviceServices>() is { } existing) return existing;
        string? file = loop.Preferences.FilePath;
        return loop.AddModule(new DeviceServices(loop, file == null ? null : Path.GetDirectoryName(file)));
    }

    /// <summary>The services of the loop that is current.</summary>
    public static DeviceServices Current => Of(GameLoop.Current);

    /// <summary>Where the services' files are, or null when they keep everything in memory.</summary>
    public string? Folder { get; }

    public AdOutcomes AdOutcomes { get; set; }
    public ServiceScreen Screen { get; }
    public AnalyticsService Analytics { get; }
    public AttributionService Attribution { get; }
    public RemoteConfigService RemoteConfig { get; }
    public ConsentService Consent { get; }
    public GameAnalyticsService GameAnalytics { get; }

    /// <summary>The wall clock the services stamp and expire things by (tests move it).</summary>
    public Func<DateTime> Clock { get; set; } = static () => DateTime.UtcNow;

    /// <summary>What the simulated advertisements show, in turn.</summary>
    public IReadOnlyList<HouseAd> HouseAds { get; set; } = [];

    /// <summary>The game is in the background: a full-screen advertisement covers it or its window lost the focus.</summary>
    public bool InBackground { get; private set; }

    /// <summary>The game came back to the foreground (on the main thread).</summary>
    public event Action? ReturnedToForeground;

    public IReadOnlyList<SimulatedAdNetwork> AdNetworks => networkList;

    /// <summary>The network named <paramref name="name"/>, made on first use; <paramref name="source"/> is who it
    /// says served its advertisements.</summary>
    public SimulatedAdNetwork AdNetwork(string name, string source)
    {
        if (networks.TryGetValue(name, out var network)) return network;
        network = new SimulatedAdNetwork(this, name, source);
        networks.Add(name, network);
        networkList.Add(network);
        return network;
    }

    /// <summary>Runs <paramref name="call"/> on the main thread at the start of a frame at least
    /// <paramref name="delaySeconds"/> of real time from now, after everything posted before it for that time.</summary>
    public void Post(Action call, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(call);
        double delay = float.IsFinite(delaySeconds) && delaySeconds > 0f ? delaySeconds : 0d;
        pending.Add(new Pending(loop.Time.unscaledTimeAsDouble + delay, ++posted, call));
    }

    /// <summary>Answers still to be delivered.</summary>
    public int PendingCount => pending.Count;

    internal HouseAd? NextHouseAd()
    {
        if (HouseAds.Count == 0) return null;
        var ad = HouseAds[nextHouseAd % HouseAds.Count];
        nextHouseAd++;
        return ad;
    }

    internal void EnterBackground() => InBackground = true;

    /// <summary>Back to the foreground once the game runs again, before the answers that follow.</summary>
    internal void LeaveBackgroundLater() => Post(ComeBack);

    private void ComeBack()
    {
        if (!InBackground) return;
        InBackground = false;
        ReturnedToForeground?.Invoke();
    }

    void IEngineModule.BeginFrame(float unscaledDeltaTime)
    {
        bool focus = loop.Input.HasFocus;
        if (focus != hadFocus)
        {
            hadFocus = focus;
            if (!focus) InBackground = true;
            else Run(ComeBack);
        }
        DeliverDue();
    }

    /// <summary>Runs the answers whose time has come (the start of every frame does; a run that ends calls it
    /// once more so that what its last frame caused is heard).</summary>
    public void DeliverDue()
    {
        if (pending.Count == 0) return;
        double now = loop.Time.unscaledTimeAsDouble + 1e-9;
        due.Clear();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].At > now) continue;
            due.Add(pending[i]);
            pending.RemoveAt(i);
        }
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        // What these answers post waits for a later frame, so one frame never runs a chain without end.
        foreach (var p in due) Run(p.Call);
        due.Clear();
    }

    private void Run(Action call)
    {
        try { call(); }
        catch (Exception e) { loop.ReportException(null, "device service answer", e); }
    }

    void IEngineModule.Shutdown() => GameAnalytics.EndSession();
}
