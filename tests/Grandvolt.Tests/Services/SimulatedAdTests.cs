/*
 * Checks simulated advertisements by counting the events they raise as a game loop is stepped
 * through simulated time. Most tests call Started for a loop with one running network, create an
 * ad, attach an Events counter before loading, and then alternate calls on the ad with Seconds,
 * which runs the frames in which delayed answers arrive. Full-screen ads are watched or closed
 * through the modal on the services' screen, while banners are read from its list. Each test owns
 * its loop and disposes it, so no state passes from one test to another.
 */
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

/// <summary>The simulated networks' advertisements: what each outcome and each way of watching fires, exactly
/// once and only later on the main thread, by format.</summary>
public class SimulatedAdTests
{
    /// <summary>
    /// None goes with the banner formats, which put up no modal to act on; the other two only
    /// matter once a full-screen ad is showing.
    /// </summary>
    public enum Viewer { None, WatchToEnd, CloseAtOnce }

    /// <summary>Every event an advertisement fired, counted.</summary>
    private sealed class Events
    {
        public int Loaded, FailedToLoad, Shown, FailedToShow, Closed, Paid, Reward;
        public string? LoadError, ShowError;
        public AdImpression? Impression;

        /// <summary>
        /// Attach before calling Load, since an event raised earlier would go uncounted. The
        /// counters only ever rise, so a callback that fires twice shows up as 2 rather than being
        /// hidden.
        /// </summary>
        public Events(SimulatedAd ad)
        {
            ad.Loaded += () => Loaded++;
            ad.FailedToLoad += e => { FailedToLoad++; LoadError = e; };
            ad.Shown += () => Shown++;
            ad.FailedToShow += e => { FailedToShow++; ShowError = e; };
            ad.Closed += () => Closed++;
            ad.Paid += i => { Paid++; Impression = i; };
            ad.RewardEarned += () => Reward++;
        }

        /// <summary>
        /// The wording and order must match the expected strings in Outcomes letter for letter.
        /// Comparing all seven counts at once also catches an event that should not have fired.
        /// </summary>
        public string Counts => $"loaded {Loaded}, load failed {FailedToLoad}, shown {Shown}, show failed {FailedToShow}, closed {Closed}, paid {Paid}, reward {Reward}";
    }

    /// <summary>A loop with its services in memory and one started network.</summary>
    internal static (GameLoop Loop, DeviceServices Services, SimulatedAdNetwork Network) Started(AdFill fill = AdFill.Fill)
    {
        // The caller takes ownership of the loop and has to dispose it.
        var loop = new GameLoop(1);
        var services = DeviceServices.Of(loop);
        // One override covers whichever format the test creates later, so it need not be set per
        // format.
        services.AdOutcomes.FillOverride = fill;
        var network = services.AdNetwork("first", "house");
        // Starting takes simulated time, so frames are run before the network is handed over; a
        // load on a network that was never started would fail instead.
        network.Initialize(null);
        Seconds(loop, 1f);
        Assert.True(network.IsInitialized);
        return (loop, services, network);
    }

    /// <summary>
    /// Rounds up to whole physics steps, so at least the time asked for passes: with a step of
    /// 0.02, 0.05 seconds is 2.5 steps and runs 3. ServiceFixture uses it too.
    /// </summary>
    internal static void Seconds(GameLoop loop, float seconds) => loop.RunSteps((int)MathF.Ceiling(seconds / loop.Time.fixedDeltaTime));

    /// <summary>
    /// Banner formats expect shown 1 and paid 1 without any call to Show, because loading puts them
    /// up. Full-screen rows without a fill expect both a load failure and a show failure, as the
    /// test calls Show regardless. Closing a rewarded ad at once still pays but grants nothing:
    /// paid 1, reward 0.
    /// </summary>
    public static TheoryData<AdFormat, AdFill, Viewer, string> Outcomes => new()
    {
        // format, outcome, what the player does, the events afterwards
        { AdFormat.Banner, AdFill.Fill, Viewer.None, "loaded 1, load failed 0, shown 1, show failed 0, closed 0, paid 1, reward 0" },
        { AdFormat.Banner, AdFill.NoFill, Viewer.None, "loaded 0, load failed 1, shown 0, show failed 0, closed 0, paid 0, reward 0" },
        { AdFormat.MediumRectangle, AdFill.Error, Viewer.None, "loaded 0, load failed 1, shown 0, show failed 0, closed 0, paid 0, reward 0" },
        { AdFormat.MediumRectangle, AdFill.Fill, Viewer.None, "loaded 1, load failed 0, shown 1, show failed 0, closed 0, paid 1, reward 0" },
        { AdFormat.Interstitial, AdFill.Fill, Viewer.WatchToEnd, "loaded 1, load failed 0, shown 1, show failed 0, closed 1, paid 1, reward 0" },
        { AdFormat.Interstitial, AdFill.NoFill, Viewer.WatchToEnd, "loaded 0, load failed 1, shown 0, show failed 1, closed 0, paid 0, reward 0" },
        { AdFormat.Interstitial, AdFill.Error, Viewer.WatchToEnd, "loaded 0, load failed 1, shown 0, show failed 1, closed 0, paid 0, reward 0" },
        { AdFormat.Rewarded, AdFill.Fill, Viewer.WatchToEnd, "loaded 1, load failed 0, shown 1, show failed 0, closed 1, paid 1, reward 1" },
        { AdFormat.Rewarded, AdFill.Fill, Viewer.CloseAtOnce, "loaded 1, load failed 0, shown 1, show failed 0, closed 1, paid 1, reward 0" },
        { AdFormat.Rewarded, AdFill.NoFill, Viewer.WatchToEnd, "loaded 0, load failed 1, shown 0, show failed 1, closed 0, paid 0, reward 0" },
        { AdFormat.AppOpen, AdFill.Fill, Viewer.CloseAtOnce, "loaded 1, load failed 0, shown 1, show failed 0, closed 1, paid 1, reward 0" },
        { AdFormat.AppOpen, AdFill.Error, Viewer.CloseAtOnce, "loaded 0, load failed 1, shown 0, show failed 1, closed 0, paid 0, reward 0" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_fires_its_callbacks_exactly_once(AdFormat format, AdFill fill, Viewer viewer, string expected)
    {
        var (loop, services, network) = Started(fill);
        using var _ = loop;
        var ad = network.Create(format, "unit/" + format);
        var events = new Events(ad);
        ad.Load();
        Seconds(loop, 2f);
        if (format.IsFullScreen())
        {
            ad.Show();
            Seconds(loop, 0.1f);
            // No modal is up when the load failed, so those rows skip the viewer's part.
            if (services.Screen.Modal is FullScreenAdModal modal)
            {
                // Once the press has closed the modal, the loop below has nothing left to do; for
                // WatchToEnd it advances in quarter seconds until the modal goes.
                if (viewer == Viewer.CloseAtOnce) modal.Press(modal.CloseButton);
                while (services.Screen.Modal != null) services.Screen.WatchAutomatically(0.25f);
            }
        }
        // Long after: nothing fires twice.
        Seconds(loop, 3f);
        Assert.Equal(expected, events.Counts);
        if (fill == AdFill.NoFill) Assert.Equal(AdOutcomes.NoFillText, events.LoadError);
        if (fill == AdFill.Error) Assert.Equal(AdOutcomes.DefaultErrorText, events.LoadError);
        // Show without a loaded ad must give the not-ready text, not repeat the load error.
        if (events.FailedToShow > 0) Assert.Equal(SimulatedAd.NotReadyText, events.ShowError);
        if (events.Paid > 0)
        {
            Assert.Equal(AdOutcomes.Default(format).RevenueMicros, events.Impression!.Micros);
            Assert.Equal(("first", "house", "unit/" + format, format, "USD"), (events.Impression.Network, events.Impression.Source, events.Impression.UnitId, events.Impression.Format, events.Impression.Currency));
        }
    }

    [Fact]
    public void Answers_come_after_their_delay_on_a_later_frame_never_during_the_call()
    {
        var (loop, _, network) = Started();
        using var _l = loop;
        // Replaced after the network has started, so the test also relies on the network reading
        // the services' current outcomes when it loads. The new object lacks the override set by
        // Started and uses the interstitial's default fill.
        var outcomes = new AdOutcomes();
        outcomes.Set(AdFormat.Interstitial, AdOutcomes.Default(AdFormat.Interstitial) with { LoadSeconds = 1.5f });
        DeviceServices.Of(loop).AdOutcomes = outcomes;
        var ad = network.Create(AdFormat.Interstitial, "unit");
        var events = new Events(ad);
        ad.Load();
        Assert.Equal(0, events.Loaded);
        // 1.4 seconds falls short of the 1.5 second delay; the further 0.2 brings the total to
        // about 1.6, past it.
        Seconds(loop, 1.4f);
        Assert.Equal(0, events.Loaded);
        Seconds(loop, 0.2f);
        Assert.Equal(1, events.Loaded);
    }

    [Fact]
    public void An_interstitial_closes_only_once_it_has_run_its_length_and_shows_once_per_load()
    {
        var (loop, services, network) = Started();
        using var _l = loop;
        var ad = network.Create(AdFormat.Interstitial, "unit");
        var events = new Events(ad);
        ad.Load();
        Seconds(loop, 2f);
        ad.Show();
        // The modal is up as soon as Show returns, with no frame run; only the events wait for
        // one.
        var modal = Assert.IsType<FullScreenAdModal>(services.Screen.Modal);
        Assert.True(services.InBackground);
        // The closing time is bracketed: at 4.9 seconds the button is still disabled, and at 5.1
        // it works.
        modal.Advance(4.9f);
        Assert.False(modal.CloseButton.IsEnabled);
        modal.Press(modal.CloseButton);
        Assert.Same(modal, services.Screen.Modal);   // too early: still up
        modal.Advance(0.2f);
        modal.Press(modal.CloseButton);
        Assert.Null(services.Screen.Modal);
        Seconds(loop, 0.1f);
        Assert.Equal(1, events.Closed);
        Assert.False(services.InBackground);

        ad.Show();   // used: a second showing needs a new load
        Seconds(loop, 0.1f);
        Assert.Equal((1, SimulatedAd.NotReadyText), (events.FailedToShow, events.ShowError));
    }

    [Fact]
    public void A_rewarded_advertisement_grants_at_its_end_even_if_left_up_and_a_second_one_waits_for_the_first()
    {
        var (loop, services, network) = Started();
        using var _l = loop;
        var first = network.Create(AdFormat.Rewarded, "a");
        var second = network.Create(AdFormat.Rewarded, "b");
        var events = new Events(first);
        var other = new Events(second);
        first.Load();
        second.Load();
        Seconds(loop, 2f);
        first.Show();
        // Called while the first ad's modal is up, so it fails with the other-showing text and
        // leaves that modal in place.
        second.Show();
        var modal = Assert.IsType<FullScreenAdModal>(services.Screen.Modal);
        Assert.Same(first, modal.Ad);
        // Advancing by exactly the watch length must be enough to reach the end, so the boundary
        // itself counts as watched.
        modal.Advance(AdOutcomes.Default(AdFormat.Rewarded).WatchSeconds);
        Assert.Equal(FullScreenAdModal.CloseLabel, modal.CloseButton.Label);
        modal.Advance(5f);   // lingering after the end grants nothing more
        modal.Press(modal.CloseButton);
        Seconds(loop, 0.1f);
        Assert.Equal((1, 1), (events.Reward, events.Closed));
        Assert.Equal((1, SimulatedAd.OtherShowingText), (other.FailedToShow, other.ShowError));
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_stays_off_screen_and_counts_its_impression_when_shown()
    {
        var (loop, services, network) = Started();
        using var _l = loop;
        var ad = network.Create(AdFormat.MediumRectangle, "unit", AdPosition.CenterLeft);
        var events = new Events(ad);
        ad.Load();
        // Hiding while the load is pending does not cancel it: Loaded still arrives, but nothing
        // is shown or paid.
        ad.Hide();
        Seconds(loop, 2f);
        Assert.Equal((1, 0), (events.Loaded, events.Paid));
        Assert.Empty(services.Screen.Banners);
        ad.Show();
        ad.Hide();
        ad.Show();
        Seconds(loop, 0.1f);
        Assert.Same(ad, Assert.Single(services.Screen.Banners));
        Assert.Equal(1, events.Paid);   // one impression per load, however often it comes back
        ad.Destroy();
        // Destroy takes the banner off the screen immediately, without a frame in between.
        Assert.Empty(services.Screen.Banners);
    }

    [Fact]
    public void A_load_overtaken_by_another_or_by_destroy_reports_nothing()
    {
        var (loop, _, network) = Started();
        using var _l = loop;
        var ad = network.Create(AdFormat.Rewarded, "unit");
        var events = new Events(ad);
        ad.Load();
        // The second load replaces the first, so two calls give one Loaded.
        ad.Load();
        Seconds(loop, 2f);
        Assert.Equal(1, events.Loaded);
        var dropped = network.Create(AdFormat.Rewarded, "unit");
        var none = new Events(dropped);
        dropped.Load();
        dropped.Destroy();
        Seconds(loop, 2f);
        Assert.Equal(0, none.Loaded + none.FailedToLoad);
        Assert.DoesNotContain(dropped, network.Ads);
    }

    [Fact]
    public void A_network_never_started_fails_every_load_and_one_starting_sends_them_once_started()
    {
        using var loop = new GameLoop(1);
        var network = DeviceServices.Of(loop).AdNetwork("second", "house");
        var ad = network.Create(AdFormat.Interstitial, "unit");
        var events = new Events(ad);
        ad.Load();
        Seconds(loop, 2f);
        Assert.Equal((1, SimulatedAd.NotStartedText), (events.FailedToLoad, events.LoadError));
        int ready = 0;
        // Initialize is called before, during and after starting, and each callback must run once,
        // which makes ready 3.
        network.Initialize(() => ready++);
        var waiting = network.Create(AdFormat.Interstitial, "unit");
        var waited = new Events(waiting);
        waiting.Load();   // while it starts: sent once it has
        network.Initialize(() => ready++);
        Seconds(loop, 1f);
        network.Initialize(() => ready++);
        Seconds(loop, 0.5f);
        Assert.Equal(3, ready);
        Assert.Equal((1, 0), (waited.Loaded, waited.FailedToLoad));
    }

    [Fact]
    public void The_window_getting_its_focus_back_is_a_return_to_the_foreground()
    {
        var (loop, services, _) = Started();
        using var _l = loop;
        var input = new Grandvolt.Platform.Input.ScriptedInputBackend();
        // The scripted backend lets the test set the focus itself, so the real window plays no
        // part.
        loop.InputSystem.Backend = input;
        int returns = 0;
        services.ReturnedToForeground += () => returns++;
        input.SetFocus(false);
        Seconds(loop, 0.5f);
        Assert.True(services.InBackground);
        // Losing focus alone must not count as a return; only regaining it raises the event, once,
        // although many frames run afterwards.
        input.SetFocus(true);
        Seconds(loop, 0.5f);
        Assert.Equal(1, returns);
        Assert.False(services.InBackground);
    }

    [Fact]
    public void A_frame_of_the_services_with_banners_up_and_nothing_due_allocates_nothing()
    {
        var (loop, services, network) = Started();
        using var _l = loop;
        var banner = network.Create(AdFormat.Banner, "unit");
        var rectangle = network.Create(AdFormat.MediumRectangle, "unit", AdPosition.CenterLeft);
        banner.Load();
        rectangle.Load();
        Seconds(loop, 2f);
        // With an answer still pending, a measured frame could deliver it and allocate, so the
        // queue must be empty first.
        Assert.Equal(0, services.PendingCount);
        // Calling the module directly keeps the rest of the loop's work out of the measurement.
        IEngineModule module = services;
        int shown = 0;
        void Frame()
        {
            module.BeginFrame(0.02f);
            shown = services.Screen.Banners.Count;
        }
        // Warm-up frames, so that one-time costs of the first calls fall before the first reading.
        for (int i = 0; i < 3; i++) Frame();
        // The counter covers this thread only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that both banners were up during the measured frames, so the zero was not
        // reached with an empty screen.
        Assert.Equal(2, shown);
    }
}
