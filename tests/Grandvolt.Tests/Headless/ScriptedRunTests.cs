/*
 * Runs the whole game headless from an input script and checks its exit code, its JSON report, its
 * error text and the state the finished loop is left in. A test writes a save with DataDir and a
 * script with Script, hands both paths to Run as command line options, then looks into the
 * returned loop. The test of a malformed script goes through Program.Main instead, because no run
 * comes of it. Console.Error belongs to the whole process, so the class sits in the console
 * collection, whose tests do not run beside each other.
 */
using System.Text.Json;
using Grandvolt.Desktop;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Headless;

/// <summary>Headless runs of the real game played by an input script, as the command line starts them.</summary>
[Collection(ConsoleCapture.Name)]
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

    /// <summary>
    /// xUnit builds a new instance for each test case, so the fixed file names used below cannot
    /// collide between cases.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gv-script-").FullName;

    public void Dispose()
    {
        // A run with a data folder logs into it; the log goes back to the console before the folder goes.
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// With null no prefs.json is written, so the run would start from an empty store in a fresh
    /// folder.
    /// </summary>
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
        // The --headless switch is put in front here, so callers pass only the rest; options that
        // do not parse fail the test before the console is touched.
        var options = CommandLineOptions.Parse(["--headless", .. args], out var error);
        Assert.Null(error);
        GameLoop? loop = null;
        var output = new StringWriter();
        var errors = new StringWriter();
        var saved = Console.Error;
        Console.SetError(errors);
        int code;
        // The runner makes its own loop, so the scene registration callback is the moment to catch
        // GameLoop.Current. Passing a callback also means registering the game's scenes here.
        try { code = HeadlessRunner.Run(options!, output, scenes => { loop = GameLoop.Current; GameScenes.Register(scenes); }); }
        finally { Console.SetError(saved); }
        // The output has to be one JSON document even when the run fails with 2, or the parse
        // throws.
        return (code, JsonDocument.Parse(output.ToString()).RootElement.Clone(), loop!, errors.ToString());
    }

    [Fact]
    public void A_script_plays_the_menu_through_the_pointer_and_ends_the_run_at_its_quit()
    {
        var script = Script("{\"at\":0.2,\"click\":\"map+\"}", "{\"at\":0.4,\"click\":\"map+\"}", "{\"at\":1,\"quit\":true}");
        var (code, report, loop, errors) = Run("--seed", "4", "--scene", "Menu", "--data-dir", DataDir(ReturningPlayer), "--input-script", script);
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        Assert.Equal(0, report.GetProperty("exceptionCount").GetInt32());
        // The finished loop is made current again before static lookups such as
        // MatchSession.Current are read.
        loop.MakeCurrent();
        Assert.Equal(SceneNames.Menu, loop.Scenes.Active.name);
        // The arena selection begins at RandomArena, and each of the two clicks moves it on by
        // one.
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
        // The quit is due at 5 s; a time below 1 s shows that the failed click at 0.3 s ended the
        // run.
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
        // A script file that does not exist gives the same exit code as a malformed one.
        Assert.Equal(2, Program.Main(["--headless", "--input-script", Path.Combine(folder, "missing.jsonl")]));
    }

    [Theory]
    [InlineData("off", false)]
    [InlineData("on", true)]
    public void The_network_and_memory_options_answer_the_device_queries_of_the_run(string network, bool reachable)
    {
        // The early quit keeps the run short, as only the hooks it leaves behind matter here.
        var script = Script("{\"at\":0.1,\"quit\":true}");
        var (_, _, loop, _) = Run("--scene", "Menu", "--data-dir", DataDir(ReturningPlayer), "--input-script", script, "--network", network, "--memory-mb", "1500");
        loop.MakeCurrent();
        Assert.Equal(reachable, DeviceHooks.InternetReachable());
        Assert.Equal(1500, DeviceHooks.MemoryMegabytes());
    }
}
