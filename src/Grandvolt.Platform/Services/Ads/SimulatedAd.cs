namespace Grandvolt.Platform.Services;

/// <summary>
/// One advertisement object of a simulated network, used as a device's advertising library is: create it for a
/// format and unit, listen to its events, <see cref="Load"/>, then <see cref="Show"/> it (a banner shows by
/// itself once loaded until it is hidden). Every event is delivered later on the main thread, never during the
/// call that caused it. A full-screen advertisement is shown once per load; a rewarded one grants only when it
/// was watched to the end.
/// </summary>
public sealed class SimulatedAd
{
    public const string NotReadyText = "The advertisement is not ready.";
    public const string OtherShowingText = "Another advertisement is showing.";
    public const string NotStartedText = "The network has not started.";

    private readonly SimulatedAdNetwork network;
    // Bumped by every load and by destroy: a load that was overtaken reports nothing.
    private int generation;
    private bool used;
    private bool impressionCounted;

    internal SimulatedAd(SimulatedAdNetwork network, AdFormat format, string unitId, AdPosition position)
    {
        this.network = network;
        Format = format;
        UnitId = unitId;
        Position = position;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public AdPosition Position { get; }
    public SimulatedAdNetwork Network => network;

    public bool IsLoading { get; private set; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>A banner shows while this holds and it is loaded; <see cref="Hide"/> and <see cref="Show"/> switch it.</summary>
    public bool IsVisible { get; private set; } = true;

    /// <summary>The house advertisement of the current load.</summary>
    public HouseAd? Creative { get; private set; }

    /// <summary>A test unit serves advertisements marked as tests.</summary>
    public bool IsTest => UnitId.StartsWith(SimulatedAdNetwork.TestUnitPrefix, StringComparison.Ordinal);

    /// <summary>A banner that is loaded, not hidden and not destroyed: what the screen shows.</summary>
    public bool IsOnScreen => !Format.IsFullScreen() && IsLoaded && IsVisible && !IsDestroyed;

    /// <summary>A full-screen advertisement that is loaded and not yet shown.</summary>
    public bool CanShow => Format.IsFullScreen() && IsLoaded && !used && !IsDestroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    /// <summary>Opened (full screen) or displayed (banner).</summary>
    public event Action? Shown;
    public event Action<string>? FailedToShow;
    /// <summary>Closed by the player (full screen).</summary>
    public event Action? Closed;
    public event Action<AdImpression>? Paid;
    public event Action? RewardEarned;

    /// <summary>Asks for an advertisement; <see cref="Loaded"/> or <see cref="FailedToLoad"/> follows.</summary>
    public void Load()
    {
        if (IsDestroyed) return;
        int load = ++generation;
        IsLoading = true;
        IsLoaded = false;
        used = false;
        impressionCounted = false;
        network.CountLoad(Format);
        if (!network.IsStarting)
        {
            network.Post(() => Finish(load, AdFill.Error, NotStartedText), 0f);
            return;
        }
        // A load asked for while the network is still starting goes out once it has.
        network.WhenInitialized(() =>
        {
            if (load != generation || IsDestroyed) return;
            var outcome = network.Outcome(Format);
            string error = outcome.Fill == AdFill.NoFill ? AdOutcomes.NoFillText : outcome.ErrorText;
            network.Post(() => Finish(load, outcome.Fill, error), outcome.LoadSeconds);
        });
    }

    private void Finish(int load, AdFill fill, string error)
    {
        if (load != generation || IsDestroyed) return;
        IsLoading = false;
        if (fill != AdFill.Fill)
        {
            FailedToLoad?.Invoke(error);
            return;
        }
        IsLoaded = true;
        Creative = network.NextCreative();
        Loaded?.Invoke();
        if (IsOnScreen) CountBannerImpression();
    }

    /// <summary>A full-screen advertisement covers the game until the player closes it; a banner comes back on screen.</summary>
    public void Show()
    {
        if (IsDestroyed) return;
        if (!Format.IsFullScreen())
        {
            IsVisible = true;
            if (IsOnScreen) CountBannerImpression();
            return;
        }
        if (!CanShow)
        {
            network.Post(() => { if (!IsDestroyed) FailedToShow?.Invoke(NotReadyText); }, 0f);
            return;
        }
        var modal = new FullScreenAdModal(this, network.Outcome(Format).WatchSeconds, network.Muted);
        if (!network.Screen.Present(modal))
        {
            network.Post(() => { if (!IsDestroyed) FailedToShow?.Invoke(OtherShowingText); }, 0f);
            return;
        }
        used = true;
        var impression = Impression();
        network.Post(() => { if (!IsDestroyed) Shown?.Invoke(); }, 0f);
        network.Post(() => { if (!IsDestroyed) Paid?.Invoke(impression); }, 0f);
    }

    /// <summary>Takes a banner off the screen; it stays loaded.</summary>
    public void Hide()
    {
        if (!Format.IsFullScreen()) IsVisible = false;
    }

    /// <summary>Drops the advertisement: it leaves the screen and reports nothing more.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        generation++;
        IsLoaded = false;
        IsLoading = false;
        network.Forget(this);
    }

    /// <summary>The player watched to the end of a rewarded advertisement.</summary>
    internal void Watched()
    {
        if (Format == AdFormat.Rewarded) network.Post(() => { if (!IsDestroyed) RewardEarned?.Invoke(); }, 0f);
    }

    /// <summary>The player closed the full-screen advertisement: the game comes back, then hears it closed.</summary>
    internal void Dismissed()
    {
        network.ReturnToForeground();
        network.Post(() => { if (!IsDestroyed) Closed?.Invoke(); }, 0f);
    }

    private void CountBannerImpression()
    {
        if (impressionCounted) return;
        impressionCounted = true;
        var impression = Impression();
        network.Post(() => { if (!IsDestroyed) Shown?.Invoke(); }, 0f);
        network.Post(() => { if (!IsDestroyed) Paid?.Invoke(impression); }, 0f);
    }

    private AdImpression Impression()
    {
        var outcome = network.Outcome(Format);
        return new AdImpression(network.Name, network.Source, UnitId, Format, outcome.RevenueMicros, outcome.Currency);
    }
}
