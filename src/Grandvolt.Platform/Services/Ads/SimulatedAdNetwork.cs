namespace Grandvolt.Platform.Services;

/// <summary>
/// An advertising network simulated on the machine: it starts, serves house advertisements in every format
/// with the outcomes of <see cref="AdOutcomes"/>, and reports impressions, all on the main thread and without
/// any connection. A game runs as many as it uses networks; each is named for its section of the outcomes file.
/// </summary>
public sealed class SimulatedAdNetwork
{
    /// <summary>Unit identifiers that start with this serve test advertisements.</summary>
    public const string TestUnitPrefix = "test/";

    private readonly DeviceServices services;
    private readonly List<SimulatedAd> ads = new();
    private readonly List<Action> waiting = new();
    private readonly Dictionary<AdFormat, int> loads = new();
    private bool starting;

    internal SimulatedAdNetwork(DeviceServices services, string name, string source)
    {
        this.services = services;
        Name = name;
        Source = source;
    }

    /// <summary>The network's name: its key in the outcomes file and in its impressions.</summary>
    public string Name { get; }

    /// <summary>Who served the advertisements, as the network reports it with an impression.</summary>
    public string Source { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Asked to start (and maybe started already).</summary>
    public bool IsStarting => starting;

    /// <summary>Full-screen advertisements loaded while this is set play without sound.</summary>
    public bool Muted { get; set; }

    public ServiceScreen Screen => services.Screen;

    /// <summary>The advertisement objects created and not destroyed.</summary>
    public IReadOnlyList<SimulatedAd> Ads => ads;

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it has (at once, later, if it already had).</summary>
    public void Initialize(Action? onInitialized)
    {
        if (IsInitialized)
        {
            if (onInitialized != null) Post(onInitialized, 0f);
            return;
        }
        if (onInitialized != null) waiting.Add(onInitialized);
        if (starting) return;
        starting = true;
        Post(() =>
        {
            IsInitialized = true;
            var calls = waiting.ToArray();
            waiting.Clear();
            foreach (var call in calls) call();
        }, services.AdOutcomes.InitSeconds);
    }

    /// <summary>Runs <paramref name="call"/> now when the network has started, else once it has.</summary>
    internal void WhenInitialized(Action call)
    {
        if (IsInitialized) call();
        else waiting.Add(call);
    }

    /// <summary>A new advertisement object of <paramref name="format"/> on <paramref name="unitId"/>.</summary>
    public SimulatedAd Create(AdFormat format, string unitId, AdPosition position = AdPosition.Bottom)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        var ad = new SimulatedAd(this, format, unitId, position);
        ads.Add(ad);
        return ad;
    }

    /// <summary>Load requests made for <paramref name="format"/> so far.</summary>
    public int LoadCount(AdFormat format) => loads.GetValueOrDefault(format);

    internal void CountLoad(AdFormat format) => loads[format] = LoadCount(format) + 1;

    internal AdOutcome Outcome(AdFormat format) => services.AdOutcomes.For(Name, format);

    internal HouseAd? NextCreative() => services.NextHouseAd();

    internal void Forget(SimulatedAd ad) => ads.Remove(ad);

    internal void Post(Action call, float delaySeconds) => services.Post(call, delaySeconds);

    internal void ReturnToForeground() => services.LeaveBackgroundLater();
}
