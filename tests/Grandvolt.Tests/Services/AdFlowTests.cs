/*
 * Runs the game's advertising on two simulated networks and checks what is loaded, shown and
 * rewarded. A ServiceFixture sets outcomes, memory, connection and stored preferences before the
 * services start; Seconds then advances its time so that loads, retries and delays can happen.
 * Tests ask for an advertisement through the game's static methods, look at the one on screen, and
 * finish it with WatchThrough or CloseNow. The advertisement on screen has to be finished before
 * another is asked for. The networks and the pacer are reached through static instances, so each
 * test disposes its fixture.
 */
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

/// <summary>The game's advertising side on the simulated networks: which network serves what, retries and
/// fallback, gating by the device's memory flags and sound setting, pacing, and the app-open advertisement.</summary>
public class AdFlowTests
{
    // The second network starts at 0.01 s and reports ready 0.2 s later; every load then takes a second.
    public static TheoryData<AdFormat, float, int> SecondNetworkFailures => new()
    {
        { AdFormat.Rewarded, 1.0f, 1 },     // the first load, at start
        { AdFormat.Rewarded, 6.0f, 1 },     // it failed at 1.21 s: the retry waits 5 s
        { AdFormat.Rewarded, 6.5f, 2 },
        { AdFormat.Rewarded, 12.5f, 3 },
        { AdFormat.Rewarded, 18.5f, 4 },    // the third retry
        { AdFormat.Rewarded, 60f, 4 },      // a fourth failure is not retried
        { AdFormat.Interstitial, 60f, 1 },  // interstitial failures are only logged
    };

    /// <summary>
    /// The first load starts at 0.21 s and fails at 1.21 s. The retries start at 6.21, 12.21 and
    /// 18.21 s, each a one-second load plus a five-second wait after the last, so the times in the
    /// table fall just before or after a retry.
    /// </summary>
    [Theory]
    [MemberData(nameof(SecondNetworkFailures))]
    public void Second_network_rewarded_failures_are_retried_three_times_5_seconds_apart_and_interstitials_not_at_all(AdFormat format, float seconds, int loads)
    {
        using var run = new ServiceFixture(services: ServiceFixture.Outcome(format, AdFill.Error, BuildSettings.SecondNetworkName));
        run.Seconds(seconds);
        Assert.Equal(loads, run.Second.LoadCount(format));
        // The last failure comes at 19.21 s, so after 20 s the counter must stand at its limit and
        // not one above it.
        if (format == AdFormat.Rewarded && seconds > 20f) Assert.Equal(SecondAdNetwork.RewardedRetries, SecondAdNetwork.instance!.rewardedFailures);
    }

    [Fact]
    public void A_rewarded_load_that_succeeds_resets_the_retry_count()
    {
        using var run = new ServiceFixture(services: ServiceFixture.Outcome(AdFormat.Rewarded, AdFill.Error, BuildSettings.SecondNetworkName));
        // Failures at 1.21 s and 7.21 s make two by now, and the third load is still to come.
        run.Seconds(7.5f);
        Assert.Equal(2, SecondAdNetwork.instance!.rewardedFailures);
        run.Services.AdOutcomes.Set(AdFormat.Rewarded, AdOutcomes.Default(AdFormat.Rewarded), BuildSettings.SecondNetworkName);
        // This reaches 13.5 s: the third load starts at 12.21 s and succeeds at 13.21 s, which
        // clears the counter.
        run.Seconds(6f);
        Assert.Equal(0, SecondAdNetwork.instance.rewardedFailures);
        Assert.Equal(3, run.Second.LoadCount(AdFormat.Rewarded));
    }

    [Theory]
    [InlineData(AdFill.Fill, true, 1)]      // watched to the end: the reward, once
    [InlineData(AdFill.Fill, false, 0)]     // closed early: nothing
    [InlineData(AdFill.NoFill, true, 0)]    // nothing to show: nothing, and a new request
    public void The_first_networks_rewarded_advertisement_grants_only_when_watched_to_the_end(AdFill fill, bool watch, int rewards)
    {
        using var run = new ServiceFixture(services: ServiceFixture.Outcome(AdFormat.Rewarded, fill, BuildSettings.FirstNetworkName));
        run.Seconds(2f);
        // Taken before the call, so that the request made by an unsuccessful show can be told from
        // those made at start.
        int requests = run.First.LoadCount(AdFormat.Rewarded);
        int granted = 0;
        FirstAdNetwork.ShowRewardAd(() => granted++);
        if (fill == AdFill.Fill)
        {
            Assert.Equal(AdFormat.Rewarded, run.Shown!.Format);
            // The flag sits on the second network's class but is also raised for the first
            // network's advertisements, as both cover the game.
            Assert.True(SecondAdNetwork.pausedByOwnAd);
            if (watch) run.WatchThrough();
            else run.CloseNow();
        }
        else
        {
            Assert.Null(run.Screen.Modal);
            // Asking with nothing loaded starts a new load at once, without waiting for a retry.
            Assert.Equal(requests + 1, run.First.LoadCount(AdFormat.Rewarded));
        }
        // Leaves time for a late or repeated reward, which the counter would show.
        run.Seconds(3f);
        Assert.Equal(rewards, granted);
    }

    [Theory]
    [InlineData(AdFill.Fill, BuildSettings.SecondNetworkName)]
    [InlineData(AdFill.NoFill, BuildSettings.FirstNetworkName)]   // the first network stands in
    public void A_menu_reward_comes_from_the_second_network_or_else_from_the_first(AdFill secondFill, string servedBy)
    {
        using var run = new ServiceFixture(services: ServiceFixture.Outcome(AdFormat.Rewarded, secondFill, BuildSettings.SecondNetworkName));
        // Two seconds cover the start of both networks and a one-second load, so either could have
        // an advertisement ready.
        run.Seconds(2f);
        int granted = 0;
        SecondAdNetwork.ShowRewardedAd(() => granted++);
        Assert.Equal(servedBy, run.Shown!.Ad.Network.Name);
        run.WatchThrough();
        run.Seconds(1f);
        Assert.Equal(1, granted);
        // The next one, watched, grants the next caller only.
        run.Seconds(6f);
        // A counter of its own for the second caller shows that the first caller's callback has
        // been dropped; if it were kept, granted would reach 2.
        int later = 0;
        SecondAdNetwork.ShowRewardedAd(() => later++);
        run.WatchThrough();
        Assert.Equal((1, 1), (granted, later));
    }

    [Theory]
    [InlineData(true, false, AdFill.Fill, BuildSettings.SecondNetworkName)]
    [InlineData(true, false, AdFill.NoFill, BuildSettings.FirstNetworkName)]
    [InlineData(false, false, AdFill.Fill, null)]   // offline
    [InlineData(true, true, AdFill.Fill, null)]     // the rating panel is up
    public void The_between_matches_interstitial_needs_the_network_and_no_rating_panel(bool online, bool ratingUp, AdFill secondFill, string? servedBy)
    {
        using var run = new ServiceFixture(online: online, services: ServiceFixture.Outcome(AdFormat.Interstitial, secondFill, BuildSettings.SecondNetworkName));
        // The pacer asks this delegate before showing anything, so the test can put the panel up
        // without building it.
        InterstitialPacer.RatingPanelShowing = () => ratingUp;
        run.Seconds(2f);
        InterstitialPacer.ShowBetweenMatchesAd();
        Assert.Equal(servedBy, run.Shown?.Ad.Network.Name);
        // The flag may rise only when something is really shown; otherwise the next return to the
        // window would be taken for the end of an advertisement.
        Assert.Equal(servedBy != null, SecondAdNetwork.pausedByOwnAd);
    }

    /// <summary>What a device of each memory size gets: the flags the check writes, and what the networks then serve.</summary>
    public static TheoryData<long, bool, bool, bool, bool, bool, bool> Memory => new()
    {
        // megabytes, "AdsStop", "MaxAdStop", second network started, between-matches interstitial, large banner, menu reward
        { 8192, false, false, true, true, true, true },
        { 2049, false, false, true, true, true, true },
        { 2048, false, true, false, true, true, false },
        { 1536, false, true, false, true, true, false },
        { 1025, false, true, false, true, true, false },
        { 1024, true, true, false, false, false, false },
        { 512, true, true, false, false, false, false },
    };

    /// <summary>
    /// The limits include their own value: 2048 MB sets "MaxAdStop" where 2049 does not, and 1024
    /// MB sets "AdsStop" as well where 1025 does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Memory))]
    public void The_low_memory_flags_gate_the_networks(long megabytes, bool adsStop, bool maxAdStop, bool secondStarted, bool interstitial, bool largeBanner, bool menuReward)
    {
        using var run = new ServiceFixture(memoryMegabytes: megabytes);
        var prefs = run.Loop.Preferences;
        Assert.Equal((adsStop, maxAdStop), (prefs.GetInt(PreferenceKeys.AdsStop, 0) == 1, prefs.GetInt(PreferenceKeys.MaxAdStop, 0) == 1));
        // The entries for skin 26 and weapon 30 are both 1 exactly when "AdsStop" is set, while
        // skin 27 keeps its default.
        Assert.Equal(adsStop, prefs.GetInt(PreferenceKeys.SkinLocked + "26", 0) == 1 && prefs.GetInt(FirstLaunchGrant.WeaponLockedKey + "30", 0) == 1);
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.SkinLocked + "27", 0));
        run.Seconds(2f);
        Assert.Equal(secondStarted, SecondAdNetwork.instance!.isStarted);

        // The second network shows nothing of its own when it is stopped; the first stands in only while the
        // advertising stop flag is clear.
        InterstitialPacer.ShowBetweenMatchesAd();
        Assert.Equal(interstitial && secondStarted, run.Shown != null);
        if (run.Screen.Modal != null) run.WatchThrough();

        BigBanner.ShowBanner();
        // Leaves time for a one-second load, since the rectangle may have to be requested first.
        run.Seconds(1.5f);
        // Between 1025 and 2048 MB the second network is not started, so the rectangle comes from
        // the first.
        Assert.Equal(largeBanner, run.Screen.Banners.Any(b => b.Format == AdFormat.MediumRectangle));
        BigBanner.HideBanner();
        Assert.DoesNotContain(run.Screen.Banners, b => b.Format == AdFormat.MediumRectangle);

        int granted = 0;
        SecondAdNetwork.ShowRewardedAd(() => granted++);
        // At 2048 MB and below nobody serves the menu reward, although the first network has a
        // rewarded advertisement ready, as the last call of this test shows.
        Assert.Equal(menuReward, run.Shown != null);
        if (run.Screen.Modal != null) run.WatchThrough();
        Assert.Equal(menuReward ? 1 : 0, granted);

        // What every device keeps: the standard banner, and the revive's reward from the first network.
        Assert.Contains(run.Screen.Banners, b => b.Format == AdFormat.Banner);
        FirstAdNetwork.ShowRewardAd(() => granted++);
        run.WatchThrough();
        // The counter is shared by both calls, so a device with a menu reward ends at 2 and the
        // others at 1.
        Assert.Equal(menuReward ? 2 : 1, granted);
    }

    /// <summary>
    /// Null leaves the key unwritten, which tests the default: sound stays on unless a 0 is stored.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_sound_setting_mutes_the_second_networks_advertisements(int? audio, bool muted)
    {
        using var run = new ServiceFixture(prefs: p => { if (audio is int a) p.SetInt(PreferenceKeys.SecondNetworkAudio, a); });
        run.Seconds(2f);
        Assert.Equal(muted, run.Second.Muted);
        InterstitialPacer.ShowBetweenMatchesAd();
        Assert.Equal(muted, run.Shown!.Muted);
    }

    [Fact]
    public void The_paced_interstitial_shows_at_most_one_in_its_gap()
    {
        using var run = new ServiceFixture();
        run.Seconds(2f);
        var pacer = InterstitialPacer.instance!;
        pacer.ShowPacedAd();
        run.WatchThrough();
        run.Seconds(5f);
        pacer.ShowPacedAd();
        Assert.Null(run.Screen.Modal);
        // Together with the 5 s already waited this completes the gap, so the next call may show
        // again.
        run.Seconds(pacer.gapSeconds - 5f);
        pacer.ShowPacedAd();
        Assert.NotNull(run.Shown);
        run.WatchThrough();
        // Restarting the wait blocks the very next call, and ending it allows one with no time
        // passing in between.
        pacer.RestartWait();
        pacer.ShowPacedAd();
        Assert.Null(run.Screen.Modal);
        pacer.EndWait();
        pacer.ShowPacedAd();
        Assert.NotNull(run.Shown);
    }

    [Theory]
    [InlineData(0, false)]   // the first launch of an installation shows none
    [InlineData(1, true)]
    public void The_app_open_advertisement_shows_7_5_seconds_into_a_launch_but_the_first(int shownBefore, bool shown)
    {
        using var run = new ServiceFixture(prefs: p => { if (shownBefore != 0) p.SetInt(PreferenceKeys.AppOpenShown, shownBefore); });
        // Nothing may show up to 7.5 s; the half second after it takes the launch past the delay.
        run.Seconds(7.5f);
        Assert.Null(run.Screen.Modal);
        run.Seconds(0.5f);
        Assert.Equal(shown, run.Shown?.Format == AdFormat.AppOpen);
        // The first launch shows nothing but still stores 1, so the following launch counts as a
        // later one.
        Assert.Equal(1, run.Loop.Preferences.GetInt(PreferenceKeys.AppOpenShown, 0));
    }

    [Fact]
    public void Coming_back_to_the_window_shows_the_app_open_advertisement_except_once_after_the_games_own()
    {
        using var run = new ServiceFixture();
        var input = new Grandvolt.Platform.Input.ScriptedInputBackend();
        // A scripted backend lets the test take the window's focus away and give it back.
        run.Loop.InputSystem.Backend = input;
        run.Seconds(9f);   // first launch: none at start, one loaded
        Assert.Null(run.Screen.Modal);

        void LeaveAndComeBack()
        {
            input.SetFocus(false);
            // Time runs after each change, so the game sees the loss and the return as two
            // separate events.
            run.Seconds(0.1f);
            input.SetFocus(true);
            run.Seconds(0.1f);
        }

        InterstitialPacer.ShowBetweenMatchesAd();
        run.WatchThrough();   // the return from the game's own advertisement shows nothing
        Assert.Null(run.Screen.Modal);
        // The flag is used up by this return, so the next time the window comes back is treated as
        // an ordinary one.
        Assert.False(SecondAdNetwork.pausedByOwnAd);
        LeaveAndComeBack();
        Assert.Equal(AdFormat.AppOpen, run.Shown?.Format);
        run.CloseNow();
        run.Seconds(2f);   // reloaded after its use

        // Only the service clock is moved, one minute past the lifetime, so the loaded
        // advertisement is too old to show although it was never used.
        run.Services.Clock = () => DateTime.UtcNow + AppOpenAd.Lifetime + TimeSpan.FromMinutes(1);
        LeaveAndComeBack();
        Assert.Null(run.Screen.Modal);   // expired
    }

    [Fact]
    public void The_large_banner_shows_the_second_networks_rectangle_when_it_has_one_and_relays_switch_it()
    {
        using var run = new ServiceFixture();
        run.Seconds(2f);
        Assert.DoesNotContain(run.Screen.Banners, b => b.Format == AdFormat.MediumRectangle);   // loaded hidden
        var holder = new GameObject("End screen");
        // The relay is added while its object is off, so switching the object on is what shows the
        // banner.
        holder.SetActive(false);
        holder.AddComponent<BigBannerShowRelay>();
        holder.SetActive(true);
        var shown = Assert.Single(run.Screen.Banners, b => b.Format == AdFormat.MediumRectangle);
        Assert.Equal(BuildSettings.SecondNetworkName, shown.Network.Name);
        holder.SetActive(false);
        Assert.DoesNotContain(run.Screen.Banners, b => b.Format == AdFormat.MediumRectangle);

        holder.SetActive(true);
        // The hiding relay acts as soon as it is added to an active object, and wins although the
        // showing one is still switched on.
        new GameObject("Dialog").AddComponent<BigBannerHideRelay>();
        Assert.DoesNotContain(run.Screen.Banners, b => b.Format == AdFormat.MediumRectangle);
    }

    [Fact]
    public void The_standard_banner_is_requested_once_the_first_network_is_ready_and_a_failed_one_is_gone()
    {
        // Each fixture has its own block, so the first is disposed before the second puts its
        // networks into the static instances.
        using (var run = new ServiceFixture())
        {
            run.Seconds(1.5f);
            var banner = Assert.Single(run.Screen.Banners);
            Assert.Equal((AdFormat.Banner, AdPosition.Bottom, BuildSettings.BannerUnit), (banner.Format, banner.Position, banner.UnitId));
            FirstAdNetwork.ShowStandardBanner();
            FirstAdNetwork.ShowStandardBanner();
            // Asking twice more must neither add a banner nor replace the one already there.
            Assert.Same(banner, Assert.Single(run.Screen.Banners));
            FirstAdNetwork.HideStandardBanner();
            Assert.Empty(run.Screen.Banners);
            FirstAdNetwork.ShowStandardBanner();
            Assert.Single(run.Screen.Banners);
        }
        using (var run = new ServiceFixture(services: ServiceFixture.Outcome(AdFormat.Banner, AdFill.NoFill)))
        {
            run.Seconds(1.5f);
            // Asking again after the failed load does not bring a banner back, and the failed one
            // stays destroyed.
            FirstAdNetwork.ShowStandardBanner();
            run.Seconds(1.5f);
            Assert.Empty(run.Screen.Banners);
            Assert.True(FirstAdNetwork.instance!.Banner!.IsDestroyed);
        }
    }

    [Fact]
    public void The_service_objects_are_made_once_per_run_and_outlive_the_scene()
    {
        using var run = new ServiceFixture();
        var first = FirstAdNetwork.instance;
        // A scene load clears ordinary objects, so finding the same instance afterwards shows that
        // the services are kept across it.
        run.Loop.LoadScene(1);
        run.Seconds(0.5f);
        Assert.Same(first, FirstAdNetwork.instance);
        Assert.Single(EngineObject.FindObjectsOfType<SecondAdNetwork>());
        Assert.Single(EngineObject.FindObjectsOfType<GameAnalytics>());
        Assert.NotNull(CloudAnalyticsManager.instance);
        // A stray second copy gives way to the first.
        var stray = new GameObject("Stray");
        stray.AddComponent<SecondAdNetwork>();
        stray.AddComponent<GameAnalytics>();
        run.Seconds(0.1f);
        // The whole stray object is destroyed, not only its components, and the instance made
        // first stays the only one.
        Assert.False(EngineObject.Alive(stray));
        Assert.Single(EngineObject.FindObjectsOfType<SecondAdNetwork>());
    }
}
