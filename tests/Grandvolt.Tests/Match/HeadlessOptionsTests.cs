/*
 * Parses real command-line arguments, plays a short headless run with them, and reads the session
 * and round set-up left in the run's loop to see that each option arrived.
 */
using Grandvolt.Desktop;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Match;

public class HeadlessOptionsTests
{
    /// <summary>
    /// Survival ignores the map: 5 is asked for and the course, arena -1, is built. The other two
    /// modes build the number given.
    /// </summary>
    [Theory]
    [InlineData("survival", "5", -1)]
    [InlineData("duel2p", "5", 5)]
    [InlineData("tournament", "9", 9)]
    public void Command_line_options_reach_the_round_through_the_session(string mode, string map, int expectedArena)
    {
        var options = CommandLineOptions.Parse(["--headless", "--mode", mode, "--map", map, "--ai-level", "6", "--seed", "3", "--max-steps", "3"], out var error)!;
        Assert.Null(error);
        var report = new StringWriter();
        GameLoop? run = null;
        // The runner creates its own loop, so the scene-registration callback is where the test
        // captures it, while it is current.
        HeadlessRunner.Run(options, report, scenes => { run = GameLoop.Current; Grandvolt.Game.Scenes.GameScenes.Register(scenes); });
        run!.MakeCurrent();   // the run's globals belong to its loop

        var session = MatchSession.Current;
        Assert.NotNull(GameManager.instance);
        Assert.Equal(6, session.aiLevel);
        Assert.Equal(mode == "survival", session.survival);
        Assert.True(session.computerDrivesBoth);
        Assert.Equal(expectedArena, RoundSetup.instance!.builtArena);
        Assert.Equal(mode == "tournament", session.isTournament);
        Assert.Contains("\"seed\":3", report.ToString());
    }
}
