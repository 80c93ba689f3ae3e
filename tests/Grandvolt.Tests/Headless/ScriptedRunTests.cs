using System.Text.Json;
using Grandvolt.Desktop;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Match;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Headless;

/// <summary>Headless runs of the real game played by an input script, as the command line starts them.</summary>
public sealed class ScriptedRunTests : IDisposable
{
    /// <summary>The store of a player who has been through the first launch and its introductory match.</summary>
    public const string ReturningPlayer = """
        {
          "Coins": {"t": "i", "v": 1000}, "FirstNew": {"t": "i", "v": 1}, "IsStart": {"t": "i", "v": 1},
          "SkinLocked0": {"t": "i", "v": 1}, "StorMode1": {"t": "i", "v": 1}, "WeaponLocked0": {"t": "i", "v": 1},
          "WingsLocked0": {"t": "i", "v": 1}, "ingame": {"t": "i", "v": 1}, "ppAccept": {"t": "i", "v": 1},
          "FirstRightLeft": {"t": "i", "v": 1}
        }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("gv-script-").FullName;

    public void Dispose()
    {
        // A run with a data folder logs into it; the log goes back to the console before the folder goes.
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }

    private string DataDir(string? prefs)
    {
        var dir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dir);
        if (prefs != null) File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs);
        return dir;
    }

    private string Script(params string[] lines)
    {
        var file = Path.Combine(folder, "script.jsonl");
        File.WriteAllLines(file, lines);
        return file;
    }

    /// <summary>Runs the game headless with <paramref name="args"/>; the run's loop is kept for looking into.</summary>
    internal static (int Code, JsonElement Report, GameLoop Loop, string Errors) Run(params string[] args)
    {
        var options = CommandLineOptions.Parse(["--headless", .. args], out var error);
        Assert.Null(error);
        GameLoop? loop = null;
        var output = new StringWriter();
        // The run's complaints are read from its own writer: the console's error stream is shared with the
        // tests running beside this one.
        var errors = new StringWriter();
        int code = HeadlessRunner.Run(options!, output, scenes => { loop = GameLoop.Current; GameScenes.Register(scenes); }, errors);
        return (code, JsonDocument.Parse(output.ToString()).RootElement.Clone(), loop!, errors.ToString());
    }

    [Fact]
    public void A_script_plays_the_menu_through_the_pointer_and_ends_the_run_at_its_quit()
    {
        var script = Script("{\"at\":0.2,\"click\":\"map+\"}", "{\"at\":0.4,\"click\":\"map+\"}", "{\"at\":1,\"quit\":true}");
        var (code, report, loop, errors) = Run("--seed", "4", "--scene", "Menu", "--data-dir", DataDir(ReturningPlayer), "--input-script", script);
        Assert.Equal(0, code);
        Assert.DoesNotContain("input script", errors);
        Assert.Equal(0, report.GetProperty("exceptionCount").GetInt32());
        loop.MakeCurrent();
        Assert.Equal(SceneNames.Menu, loop.Scenes.Active.name);
        Assert.Equal(MatchSession.RandomArena + 2, MatchSession.Current.arena);
        // Quit at one second of a run stepped 0.02 s a frame.
        Assert.InRange(loop.Time.frameCount, 50, 51);
    }

    [Fact]
    public void A_click_on_an_object_that_is_not_there_stops_the_run_with_2_and_the_line()
    {
        var script = Script("{\"at\":0.1,\"click\":\"map+\"}", "# the shop is not open", "{\"at\":0.3,\"click\":\"Buy\"}", "{\"at\":5,\"quit\":true}");
        var (code, _, loop, errors) = Run("--scene", "Menu", "--data-dir", DataDir(ReturningPlayer), "--input-script", script);
        Assert.Equal(2, code);
        Assert.Contains("line 3", errors);
        Assert.Contains("'Buy'", errors);
        Assert.True(loop.Time.unscaledTime < 1f);
    }

    [Fact]
    public void A_malformed_script_stops_the_program_before_it_starts_with_2_and_the_line()
    {
        var script = Script("{\"at\":0.1,\"click\":\"map+\"}", "{\"at\":0.2,\"press\":\"Escape\"}");
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        try { Assert.Equal(2, Program.Main(["--headless", "--input-script", script])); }
        finally { Console.SetError(saved); }
        Assert.Contains("line 2", err.ToString());
        Assert.Contains("\"press\"", err.ToString());
        Assert.Equal(2, Program.Main(["--headless", "--input-script", Path.Combine(folder, "missing.jsonl")]));
    }

    /// <summary>A new player's first minute: the first fight's two panels, then the gift after it.</summary>
    private static readonly string[] FirstLaunch =
    [
        "{\"at\":5,\"click\":\"Tutorial close\"}",
        "{\"at\":6,\"click\":\"Right hand\"}",
        "{\"at\":60,\"click\":\"claim\"}",
    ];

    [Fact]
    public void A_new_player_buys_a_locked_weapon_after_the_first_fight_and_the_next_fight_gives_it()
    {
        var script = Script([.. FirstLaunch,
            "{\"at\":61,\"click\":\"Player1Select\"}",
            "{\"at\":62,\"click\":\"Weaponize\"}",
            "{\"at\":62.5,\"click\":\"Weapon 13\"}",
            "{\"at\":63,\"click\":\"Buy\"}",
            "{\"at\":63.5,\"click\":\"Go\"}",
            "{\"at\":70,\"quit\":true}"]);
        var (code, report, loop, _) = Run("--seed", "3", "--scene", "Loading", "--data-dir", DataDir(null), "--network", "off", "--input-script", script);
        Assert.Equal(0, code);
        loop.MakeCurrent();
        var prefs = loop.Preferences;
        var rounds = report.GetProperty("rounds");
        // The price is taken once; every round won since brings its coins.
        int won = rounds.EnumerateArray().Count(r => r.GetProperty("winner").GetString() == "left");
        Assert.Equal(1000 - MenuSceneBuilder.WeaponPrices[13] + won * RoundResult.CoinsPerWin, prefs.GetInt(PreferenceKeys.Coins));
        Assert.Equal(1, prefs.GetInt("WeaponLocked13"));
        Assert.Equal(ArenaTable.IntroductoryArena, rounds[0].GetProperty("arena").GetInt32());
        Assert.All(rounds.EnumerateArray().Skip(1), r => Assert.Equal(14, r.GetProperty("weaponLeft").GetInt32()));
        // The fight that follows (however long it lasts) is fought with the weapon bought: weapon 14, the katana.
        Assert.Equal(SceneNames.Match, loop.Scenes.Active.name);
        Assert.Equal(14, MatchSession.Current.left.weapon);
        Assert.True(GameObject.Find("Katana1")?.activeInHierarchy, "the left fighter holds the katana");
        // Everything the run stored is a key of the table.
        Assert.All(prefs.Keys, k => Assert.True(PreferenceKeys.Describe(k) != null, k));
    }

    [Fact]
    public void Without_enough_coins_the_purchase_changes_nothing_and_the_start_waits_for_an_owned_weapon()
    {
        var script = Script([.. FirstLaunch,
            "{\"at\":61,\"click\":\"Player1Select\"}",
            "{\"at\":62,\"click\":\"Weapon 30\"}",
            "{\"at\":63,\"click\":\"Buy\"}",
            "{\"at\":63.5,\"click\":\"Go\"}",
            "{\"at\":65,\"quit\":true}"]);
        var (code, report, loop, _) = Run("--seed", "3", "--scene", "Loading", "--data-dir", DataDir(null), "--network", "off", "--input-script", script);
        Assert.Equal(0, code);
        loop.MakeCurrent();
        // Only the introductory round was played; a win there brings its coins, and nothing was bought.
        int won = report.GetProperty("rounds").EnumerateArray().Count(r => r.GetProperty("winner").GetString() == "left");
        Assert.Equal(1000 + won * RoundResult.CoinsPerWin, loop.Preferences.GetInt(PreferenceKeys.Coins));
        Assert.False(loop.Preferences.HasKey("WeaponLocked30"));
        Assert.Equal(SceneNames.Menu, loop.Scenes.Active.name);
        Assert.Equal(0, MatchSession.Current.left.weapon);
    }

    [Theory]
    [InlineData("off", false)]
    [InlineData("on", true)]
    public void The_network_and_memory_options_answer_the_device_queries_of_the_run(string network, bool reachable)
    {
        var script = Script("{\"at\":0.1,\"quit\":true}");
        var (_, _, loop, _) = Run("--scene", "Menu", "--data-dir", DataDir(ReturningPlayer), "--input-script", script, "--network", network, "--memory-mb", "1500");
        loop.MakeCurrent();
        Assert.Equal(reachable, DeviceHooks.InternetReachable());
        Assert.Equal(1500, DeviceHooks.MemoryMegabytes());
    }
}
