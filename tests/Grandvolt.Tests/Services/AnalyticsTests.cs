/*
 * Runs the game's analytics, attribution, remote configuration and experiment code on a simulated
 * clock and checks what is recorded and logged. Most tests build a ServiceFixture, adjust the
 * services in its callback before the game starts, advance time with Seconds, and then read the
 * record files or the captured log lines. Analytics starts about four seconds into a run, so the
 * tests step past that point before they expect any records or fetches. The log sinks keep just
 * the lines of the test's own thread. Pure helpers, such as the impression parameters and the
 * status lines, are called directly without a running game.
 */
using System.Text.Json;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

/// <summary>Analytics, attribution and remote configuration as the game starts and uses them: what is recorded
/// when and in which words, and what each fetch outcome logs.</summary>
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so record files from one
    /// never reach another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gv-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Revenue is held in millionths of the currency unit: 1,234,567 here is 1.234567 USD.
    /// </summary>
    private static readonly AdImpression Impression = new("first", BuildSettings.HouseSource, "grandvolt/interstitial", AdFormat.Interstitial, 1_234_567, "USD");

    [Fact]
    public void A_first_network_impression_of_1234567_micro_units_is_worth_1_234567_in_single_precision()
    {
        var parameters = ImpressionReport.FirstNetworkParameters(Impression);
        Assert.Equal(["ad_platform", "value", "currency"], parameters.Select(p => p.Key));
        Assert.Equal(BuildSettings.FirstNetworkPlatform, parameters[0].Value);
        // The parameter is boxed as a double, but its value went through a float first. Widening
        // 1.234567f doesn't give the double 1.234567, which is why the two comparisons below
        // differ.
        var value = Assert.IsType<double>(parameters[1].Value);
        Assert.Equal(1.234567f, (float)value);
        Assert.Equal((double)1.234567f, value);
        Assert.NotEqual(1.234567, value);   // single precision, then widened
        Assert.Equal("USD", parameters[2].Value);
    }

    [Fact]
    public void A_second_network_impression_sends_who_served_it_and_its_revenue_and_an_attribution_record()
    {
        var parameters = ImpressionReport.SecondNetworkParameters(Impression);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], parameters.Select(p => p.Key));
        // For the second network the value is the full double 1.234567, without the detour through
        // single precision.
        Assert.Equal([BuildSettings.SecondNetworkPlatform, BuildSettings.HouseSource, "grandvolt/interstitial", "interstitial", 1.234567, "USD"], parameters.Select(p => p.Value));
        // The last field joins the format and the ad unit name with an underscore: "interstitial"
        // and "grandvolt/interstitial".
        Assert.Equal(new AdRevenueRecord(BuildSettings.SecondNetworkAttributionSource, 1.234567, "USD", BuildSettings.HouseSource, "interstitial_grandvolt/interstitial"),
            ImpressionReport.Attribution(Impression));
    }

    /// <summary>
    /// Parses each line as a JSON document of its own, so one malformed line fails the test. Clone
    /// detaches the element from the document it came from.
    /// </summary>
    private static JsonElement[] Lines(string path) => File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public void Analytics_starts_4_seconds_in_and_drops_what_came_before_then_impressions_are_lines_of_the_data_folder()
    {
        using var run = new ServiceFixture(folder: folder, services: s =>
        {
            // Both networks are set up before the start: the first pays a known revenue and the
            // second has no interstitial, which decides who serves the ad below.
            s.AdOutcomes.Set(AdFormat.Interstitial, AdOutcomes.Default(AdFormat.Interstitial) with { RevenueMicros = 1_234_567 }, BuildSettings.FirstNetworkName);
            s.AdOutcomes.Set(AdFormat.Interstitial, AdOutcomes.Default(AdFormat.Interstitial) with { Fill = AdFill.NoFill }, BuildSettings.SecondNetworkName);
        });
        // Three seconds is still short of the start; the further 1.5 s brings the clock to 4.5 s,
        // just past it.
        run.Seconds(3f);
        CloudAnalyticsManager.ReportEvent("early");
        Assert.False(CloudAnalyticsManager.instance!.serviceInitialized);
        run.Seconds(1.5f);
        Assert.True(CloudAnalyticsManager.instance.serviceInitialized);
        CloudAnalyticsManager.ReportEvent("menu_open");
        CloudAnalyticsManager.ReportEvent("weapon", "name", "katana");
        InterstitialPacer.ShowBetweenMatchesAd();   // the second network has none: the first one's is shown
        Assert.Equal(BuildSettings.FirstNetworkName, run.Shown!.Ad.Network.Name);
        // The ad is watched to its end before the file is read, so that its impression is among
        // the lines.
        run.WatchThrough();

        var lines = Lines(Path.Combine(folder, AnalyticsService.FileName));
        var texts = lines.Select(l => l.GetRawText()).ToArray();
        // The banner's impression at start came before analytics: dropped, like the early event.
        Assert.DoesNotContain(texts, t => t.Contains("early"));
        // A lower bound is enough, because the start-up itself adds dropped events to the early
        // one.
        Assert.True(run.Services.Analytics.DroppedEvents >= 1);
        // The lines are checked by position, which pins the order: service header, collection
        // switch, user property, the two events, then the impression. Anything new recorded during
        // start-up shifts the indexes below.
        Assert.Equal("game-analytics", lines[0].GetProperty("service").GetString());
        Assert.True(lines[1].GetProperty("collectionEnabled").GetBoolean());
        Assert.Equal(("sign_up_method", "Google"), (lines[2].GetProperty("userProperty").GetString(), lines[2].GetProperty("value").GetString()));
        Assert.Equal("menu_open", lines[3].GetProperty("event").GetString());
        Assert.Equal("katana", lines[4].GetProperty("params").GetProperty("name").GetString());
        var impression = lines[5];
        Assert.Equal(ImpressionReport.EventName, impression.GetProperty("event").GetString());
        var parameters = impression.GetProperty("params").EnumerateObject().ToArray();
        Assert.Equal(["ad_platform", "value", "currency"], parameters.Select(p => p.Name));
        // The file holds a decimal number that reads back as a double; narrowing it must give
        // exactly the float that was sent.
        Assert.Equal(1.234567f, (float)parameters[1].Value.GetDouble());
        // The first network's revenue goes to analytics only.
        Assert.False(File.Exists(Path.Combine(folder, AttributionService.FileName)));
    }

    [Fact]
    public void An_analytics_service_that_cannot_be_used_logs_its_status_and_records_nothing()
    {
        var errors = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        // Log sinks receive lines from other tests running at the same time, so the thread id
        // picks out this test's own.
        using var sink = Log.AddSink((level, text) => { if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread) errors.Add(text); });
        // The answer is set before the game starts. Six seconds then runs well past the usual
        // start at four, so a late start can't explain the missing records.
        using var run = new ServiceFixture(services: s => s.Analytics.DependencyAnswer = DependencyStatus.Updating);
        run.Seconds(6f);
        Assert.Contains(errors, e => e.Contains("Updating"));
        Assert.False(CloudAnalyticsManager.instance!.serviceInitialized);
        Assert.False(run.Services.Analytics.CollectionEnabled);
        Assert.DoesNotContain(run.Services.Analytics.Record.Lines, l => l.Contains("collectionEnabled"));
    }

    /// <summary>The fetch lines logged on this thread while <paramref name="act"/> runs.</summary>
    private static List<string> FetchLines(Action act)
    {
        var lines = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        // Disposing the sink as soon as act returns ends the capture, so the list can't grow while
        // the caller inspects it.
        using (Log.AddSink((_, text) => { if (Environment.CurrentManagedThreadId == thread && (text.Contains("Fetch") || text.Contains("Remote data") || text.StartsWith("remote timer"))) lines.Add(text); }))
            act();
        return lines;
    }

    /// <summary>
    /// A success logs three lines, the last with the timer, and a failure logs two. The number 30
    /// reads as the text "30", a missing file counts as a success with an empty timer, and a JSON
    /// array fails just as cut-off text does.
    /// </summary>
    public static TheoryData<string?, string[], string> Fetches => new()
    {
        // remote-config.json (null: no file), the lines logged, the "timer" read
        { null, ["Fetch completed successfully!", "Remote data loaded and ready", "remote timer: "], "" },
        { """{ "timer": "45" }""", ["Fetch completed successfully!", "Remote data loaded and ready", "remote timer: 45"], "45" },
        { """{ "timer": 30, "other": true }""", ["Fetch completed successfully!", "Remote data loaded and ready", "remote timer: 30"], "30" },
        { """{ "timer": """, ["Fetch encountered an error.", "Fetch failed for unknown reason"], "" },
        { """["timer"]""", ["Fetch encountered an error.", "Fetch failed for unknown reason"], "" },
    };

    [Theory]
    [MemberData(nameof(Fetches))]
    public void Each_fetch_outcome_logs_its_lines_and_a_success_reads_the_timer(string? file, string[] expected, string timer)
    {
        // The file has to be there before the fixture starts, because the fetch under test is the
        // one the game makes by itself during start-up.
        if (file != null) File.WriteAllText(Path.Combine(folder, RemoteConfigService.FileName), file);
        var lines = FetchLines(() =>
        {
            using var run = new ServiceFixture(folder: folder);
            run.Seconds(5f);
            Assert.Equal(timer, CloudAnalyticsManager.adTimer);
        });
        // The exact count catches extra or missing lines, which the prefix comparison alone would
        // let through.
        Assert.Equal(expected.Length, lines.Count);
        for (int i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], lines[i]);
    }

    /// <summary>
    /// The start's fetch and five more make six. The first five complete and the sixth is refused,
    /// so the log ends with the error line followed by the throttled line.
    /// </summary>
    [Fact]
    public void Fetching_more_than_five_times_within_an_hour_is_throttled()
    {
        var lines = FetchLines(() =>
        {
            using var run = new ServiceFixture(folder: folder);
            run.Seconds(5f);   // the start's own fetch
            for (int i = 0; i < 5; i++)
            {
                CloudAnalyticsManager.instance!.FetchDataAsync();
                // Half a second of game time lets each fetch finish before the next one is asked
                // for.
                run.Seconds(0.5f);
            }
            Assert.Equal(FetchFailureReason.Throttled, run.Services.RemoteConfig.LastFailureReason);
        });
        Assert.Equal(5, lines.Count(l => l == CloudAnalyticsManager.FetchCompletedText));
        Assert.StartsWith(CloudAnalyticsManager.FetchErrorText, lines[^2]);
        Assert.StartsWith(CloudAnalyticsManager.ThrottledText, lines[^1]);
    }

    /// <summary>
    /// How the task ended and what the service reports are separate inputs, each with its own line.
    /// A null status line means there is nothing to add, as after a success.
    /// </summary>
    public static TheoryData<FetchTaskOutcome, LastFetchStatus, FetchFailureReason, string, string?> Statuses => new()
    {
        { FetchTaskOutcome.Canceled, LastFetchStatus.Failure, FetchFailureReason.Error, "Fetch canceled.", "Fetch failed for unknown reason" },
        { FetchTaskOutcome.Faulted, LastFetchStatus.Failure, FetchFailureReason.Throttled, "Fetch encountered an error.", "Fetch throttled until 01/02/2030 03:04:05" },
        { FetchTaskOutcome.Completed, LastFetchStatus.Pending, FetchFailureReason.None, "Fetch completed successfully!", "Latest Fetch call still pending." },
        { FetchTaskOutcome.Completed, LastFetchStatus.Success, FetchFailureReason.None, "Fetch completed successfully!", null },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void A_fetch_logs_how_its_task_ended_then_what_its_status_says(FetchTaskOutcome outcome, LastFetchStatus status, FetchFailureReason reason, string taskLine, string? statusLine)
    {
        Assert.Equal(taskLine, CloudAnalyticsManager.TaskLine(outcome));
        // The time is 2 January 2030, so the expected "01/02/2030" also pins the month-first order
        // of the throttled text.
        Assert.Equal(statusLine, CloudAnalyticsManager.StatusLine(status, reason, new DateTime(2030, 1, 2, 3, 4, 5)));
    }

    /// <summary>
    /// Null means the preference was never stored. The row with -3 shows that any value but zero
    /// picks B, not just 1.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-3, false)]
    public void The_experiment_shows_variant_A_unless_B_is_stored_and_not_zero(int? stored, bool variantA)
    {
        using var loop = new GameLoop(1);
        // The choice is stored before the switches exist, so they find it when they come to life.
        if (stored is int b) loop.Preferences.SetInt(PreferenceKeys.ExperimentVariant, b);
        GameObject a, bObject, a2, b2;
        // Activation is held back until the block ends, because AddComponent comes before the
        // variants are assigned and the switches need both of them when they run.
        using (loop.DeferActivation())
        {
            a = Inactive("A");
            bObject = Inactive("B");
            var onEnable = new GameObject("switch").AddComponent<ExperimentSwitch>();
            (onEnable.variantA, onEnable.variantB) = (a, bObject);
            // This pair starts active and the first pair inactive, so one switch has to turn an
            // object on and the other has to turn one off.
            a2 = new GameObject("A2");
            b2 = new GameObject("B2");
            var atCreation = new GameObject("startup switch").AddComponent<StartupExperimentSwitch>();
            (atCreation.variantA, atCreation.variantB) = (a2, b2);
        }
        Assert.Equal((variantA, !variantA), (a.activeSelf, bObject.activeSelf));
        Assert.Equal((variantA, !variantA), (a2.activeSelf, b2.activeSelf));
    }

    private static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
