/*
 * Checks how the simulated ad networks' outcomes are read from a JSON settings file and looked up
 * by network name and ad format. Load takes a folder or null and Parse takes the JSON text and
 * hands back a list of problems; both give an AdOutcomes object that For then queries. A lookup
 * combines layers: the format's default, the file's section for that format, the network's own
 * section, and a fill override on top. Values that are refused land in the problem list and leave
 * the default in force.
 */
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

/// <summary>ads.json: the defaults, what each key changes, a network's own section, and what is refused.</summary>
public class AdOutcomesTests
{
    [Fact]
    public void Without_a_file_every_format_fills_with_its_defaults()
    {
        // Null stands for no folder, and the empty folder further down for one without a file;
        // both must end in the same defaults.
        var outcomes = AdOutcomes.Load(null);
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var o = outcomes.For("first", format);
            Assert.Equal(AdFill.Fill, o.Fill);
            Assert.Equal("USD", o.Currency);
            Assert.True(o.RevenueMicros > 0);
            // A positive watch time goes with full-screen formats alone, so a banner must default
            // to zero seconds here.
            Assert.Equal(format.IsFullScreen(), o.WatchSeconds > 0f);
        }
        var folder = Directory.CreateTempSubdirectory("gv-ads-").FullName;
        try { Assert.Equal(AdFill.Fill, AdOutcomes.Load(folder).For("second", AdFormat.Rewarded).Fill); }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_file_sets_formats_for_every_network_and_a_network_section_only_what_differs()
    {
        // The network section stands before the general one in the text, so the result must not
        // depend on the order of the keys.
        var outcomes = AdOutcomes.Parse("""
            { "networks": { "second": { "rewarded": { "fill": "error", "error": "Timed out." } } },
              "rewarded": { "loadSeconds": 2.5, "revenueMicros": 1234567, "currency": "EUR", "watchSeconds": 4 },
              "banner": { "fill": "nofill" },
              "initSeconds": 0 }
            """, out var problems);
        Assert.Empty(problems);
        Assert.Equal(0f, outcomes.InitSeconds);
        Assert.Equal(new AdOutcome(AdFill.Fill, 2.5f, AdOutcomes.DefaultErrorText, 1_234_567, "EUR", 4f), outcomes.For("first", AdFormat.Rewarded));
        // The second network's section gives a fill and an error text; the 2.5 s, the revenue, the
        // currency and the 4 s come down from the general "rewarded" section.
        Assert.Equal(new AdOutcome(AdFill.Error, 2.5f, "Timed out.", 1_234_567, "EUR", 4f), outcomes.For("second", AdFormat.Rewarded));
        Assert.Equal(AdFill.NoFill, outcomes.For("second", AdFormat.Banner).Fill);
        Assert.Equal(AdOutcomes.Default(AdFormat.Interstitial), outcomes.For("first", AdFormat.Interstitial));
    }

    [Theory]
    [InlineData("""{ "rewarded": { "fill": "sometimes" } }""", "rewarded.fill")]
    [InlineData("""{ "interstitial": { "loadSeconds": -1 } }""", "interstitial.loadSeconds")]
    [InlineData("""{ "interstitial": { "loadSeconds": 1e9 } }""", "interstitial.loadSeconds")]
    [InlineData("""{ "rewarded": { "watchSeconds": 0 } }""", "rewarded.watchSeconds")]
    [InlineData("""{ "banner": { "revenueMicros": -5 } }""", "banner.revenueMicros")]
    [InlineData("""{ "banner": { "revenueMicros": 1.5 } }""", "banner.revenueMicros")]
    [InlineData("""{ "banner": { "currency": "dollars" } }""", "banner.currency")]
    [InlineData("""{ "banner": { "error": "" } }""", "banner.error")]
    [InlineData("""{ "banner": { "colour": "red" } }""", "banner.colour")]
    [InlineData("""{ "video": {} }""", "video")]
    [InlineData("""{ "networks": { "second": { "video": {} } } }""", "networks.second.video")]
    [InlineData("""{ "networks": [] }""", "networks")]
    [InlineData("""{ "initSeconds": "soon" }""", "initSeconds")]
    [InlineData("""[1, 2]""", "not a JSON object")]
    [InlineData("""{ "banner": """, "not JSON")]
    public void A_bad_value_is_reported_and_left_at_its_default(string json, string named)
    {
        var outcomes = AdOutcomes.Parse(json, out var problems);
        // The problem has to name the key by its dotted path, such as networks.second.video, so a
        // player can find it in the file.
        Assert.Contains(problems, p => p.Contains(named, StringComparison.Ordinal));
        // Asking for "second" also covers the rows that write into that network's own section.
        foreach (var format in Enum.GetValues<AdFormat>())
            Assert.Equal(AdOutcomes.Default(format), outcomes.For("second", format));
    }

    [Theory]
    [InlineData(AdFill.Fill)]
    [InlineData(AdFill.NoFill)]
    [InlineData(AdFill.Error)]
    public void The_command_line_outcome_replaces_every_fill_and_keeps_the_rest(AdFill fill)
    {
        var outcomes = AdOutcomes.Parse("""{ "interstitial": { "fill": "nofill", "loadSeconds": 3 } }""", out _);
        // The override is set after parsing and wins over the file's "nofill", while the 3 s from
        // the same section stays.
        outcomes.FillOverride = fill;
        Assert.Equal(fill, outcomes.For("first", AdFormat.Interstitial).Fill);
        Assert.Equal(3f, outcomes.For("first", AdFormat.Interstitial).LoadSeconds);
        // AppOpen isn't in the file, so this shows the override also replaces a default fill.
        Assert.Equal(fill, outcomes.For("second", AdFormat.AppOpen).Fill);
    }
}
