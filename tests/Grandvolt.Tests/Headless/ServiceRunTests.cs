using System.Text.Json;
using Grandvolt.Desktop;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Headless;

/// <summary>Headless runs of the real game with its device services: the between-rounds interstitials a
/// match shows, what a run without advertisements still does, and a survival run revived by a scripted click.</summary>
public sealed class ServiceRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gv-services-").FullName;

    public void Dispose()
    {
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }

    private string DataDir(string name = "data")
    {
        var dir = Path.Combine(folder, name);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), ScriptedRunTests.ReturningPlayer);
        return dir;
    }

    /// <summary>Runs the game headless with <paramref name="args"/>, leaving the console alone (other tests read
    /// it); the run's loop is kept for looking into.</summary>
    internal static (int Code, JsonElement Report, GameLoop Loop) Run(params string[] args)
    {
        var options = CommandLineOptions.Parse(["--headless", .. args], out var error);
        Assert.Null(error);
        GameLoop? loop = null;
        var output = new StringWriter();
        int code = HeadlessRunner.Run(options!, output, scenes => { loop = GameLoop.Current; GameScenes.Register(scenes); });
        return (code, JsonDocument.Parse(output.ToString()).RootElement.Clone(), loop!);
    }

    private static JsonElement[] Lines(string dir, string file)
    {
        var path = Path.Combine(dir, file);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray() : [];
    }

    private static bool IsImpression(JsonElement line, string format)
        => line.TryGetProperty("event", out var e) && e.GetString() == "ad_impression"
           && line.GetProperty("params").TryGetProperty("ad_format", out var f) && f.GetString() == format;

    [Theory]
    [InlineData("3", null, 5)]        // five knockout rounds: five interstitials
    [InlineData("3", "nofill", 0)]
    [InlineData("3", "error", 0)]
    [InlineData("22", null, 0)]       // rounds decided by the health bars show none
    public void A_one_player_match_shows_an_interstitial_after_each_knockout_round(string map, string? ads, int interstitials)
    {
        var dir = DataDir();
        string[] args = ["--mode", "duel1p", "--rounds", "5", "--seed", "3", "--map", map, "--weapons", "14,19", "--network", "on", "--data-dir", dir];
        if (ads != null) args = [.. args, "--ads", ads];
        var (code, report, _) = Run(args);
        Assert.Equal(0, code);
        Assert.Equal(0, report.GetProperty("exceptionCount").GetInt32());
        var rounds = report.GetProperty("rounds").EnumerateArray().ToArray();
        Assert.Equal(5, rounds.Length);
        int knockouts = rounds.Count(r => r.GetProperty("cause").GetString() == "knockout");
        Assert.Equal(map == "3" ? 5 : 0, knockouts);

        var analytics = Lines(dir, AnalyticsService.FileName);
        Assert.Equal(interstitials, analytics.Count(l => IsImpression(l, "interstitial")));
        Assert.Equal(interstitials, Lines(dir, AttributionService.FileName).Count(l => l.GetProperty("unit").GetString()!.StartsWith("interstitial_")));
        // A won match counts in "Levels" now that the game-analytics object exists.
        int wins = rounds.Count(r => r.GetProperty("winner").GetString() == "left");
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Assert.Equal(wins, prefs.RootElement.TryGetProperty(PreferenceKeys.Levels, out var levels) ? levels.GetProperty("v").GetInt32() : 0);
    }

    [Fact]
    public void Without_advertisements_a_match_plays_exactly_as_with_them()
    {
        string[] args = ["--mode", "duel1p", "--rounds", "3", "--seed", "8", "--map", "3", "--network", "on"];
        var with = Run(args).Report;
        var without = Run([.. args, "--ads", "nofill"]).Report;
        Assert.Equal(with.GetProperty("rounds").GetRawText(), without.GetProperty("rounds").GetRawText());
        Assert.Equal(with.GetProperty("steps").GetInt64(), without.GetProperty("steps").GetInt64());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("nofill", false)]
    public void A_scripted_click_on_revive_after_game_over_goes_on_with_a_full_bar(string? ads, bool revived)
    {
        // The same run without a script shows when its game ends: the click comes a second after that, on the end
        // screen that waits for a touch.
        var (_, plain, _) = Run(["--mode", "survival", "--seed", "9", "--network", "on", "--data-dir", DataDir("plain"), "--rounds", "1"]);
        long end = Assert.Single(plain.GetProperty("rounds").EnumerateArray()).GetProperty("steps").GetInt64();
        string at = ((end + 50) * 0.02).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        string quit = ((end + 55) * 0.02).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var dir = DataDir();
        var script = Path.Combine(folder, "revive.jsonl");
        File.WriteAllLines(script, ["{\"at\":" + at + ",\"click\":\"" + SceneObjectNames.WatchVideoButton + "\"}", "{\"at\":" + quit + ",\"quit\":true}"]);
        string[] args = ["--mode", "survival", "--seed", "9", "--network", "on", "--data-dir", dir, "--input-script", script];
        if (ads != null) args = [.. args, "--ads", ads];
        var (code, report, loop) = Run(args);
        Assert.Equal(0, code);
        loop.MakeCurrent();
        var bar = EngineObject.FindObjectsOfType<HealthBar>().Single(b => b.courseGenerator != null);
        var rounds = report.GetProperty("rounds").EnumerateArray().ToArray();
        Assert.Equal("survival", Assert.Single(rounds).GetProperty("cause").GetString());   // no fresh run began
        Assert.True(loop.Time.fixedStepCount > rounds[0].GetProperty("steps").GetInt64());
        if (revived)
        {
            Assert.Equal((1f, false), (bar.hp, bar.roundEnded));
            Assert.False(GameObject.FindIncludingInactive(SceneObjectNames.WatchVideoButton)!.activeSelf);
            // The revive's reward came from the first network, watched to the end.
            Assert.Contains(Lines(dir, AnalyticsService.FileName), l => l.TryGetProperty("params", out var p)
                && p.GetProperty("ad_platform").GetString() == Game.Services.BuildSettings.FirstNetworkPlatform
                && (float)p.GetProperty("value").GetDouble() == AdOutcomes.Default(AdFormat.Rewarded).RevenueMicros / 1e6f);
        }
        else
        {
            Assert.Equal((0f, true), (bar.hp, bar.roundEnded));   // nothing to watch: the run stays over
        }
    }
}
