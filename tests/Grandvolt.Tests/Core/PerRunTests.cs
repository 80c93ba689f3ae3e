/*
 * Checks that values reached through static members, such as GameManager.instance and
 * MatchSession.Current, belong to the current GameLoop and not to the process. Constructing a loop
 * makes it current and MakeCurrent switches back to an earlier one, so what a static read returns
 * depends on which of the two came last.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Core;

public class PerRunTests
{
    [Fact]
    public void A_new_run_starts_from_fresh_globals_and_the_old_run_keeps_its_own()
    {
        var first = new GameLoop(1);
        GameObject keeper;
        // GameManager wakes when the scope closes, so instance can be read only after this line.
        using (first.DeferActivation()) { keeper = new GameObject(SceneObjectNames.GameManager); keeper.AddComponent<GameManager>(); }
        MatchSession.Current.round.paused = true;
        MatchSession.Current.online.opponentIndex = 17;
        var firstState = GameManager.instance;

        using var second = new GameLoop(2);   // the same thread, a new run
        Assert.Null(GameManager.instance);
        Assert.False(MatchSession.Current.round.paused);
        Assert.Equal(0, MatchSession.Current.online.opponentIndex);
        using (second.DeferActivation()) new GameObject(SceneObjectNames.GameManager).AddComponent<GameManager>();
        Assert.NotNull(GameManager.instance);
        Assert.NotSame(firstState, GameManager.instance);    // not refused as a duplicate of the old run's

        first.MakeCurrent();
        // Creating the second run replaced nothing in the first: its manager and its paused flag
        // are back once it is current again.
        Assert.Same(firstState, GameManager.instance);
        Assert.True(MatchSession.Current.round.paused);
        first.Dispose();
    }

    [Fact]
    public void Initial_values_hold_in_every_run()
    {
        // Created before either loop exists, so 21 must serve as the starting value in both.
        var flag = new PerRun<int>(21);
        using var a = new GameLoop(1);
        flag.Value = 5;
        using var b = new GameLoop(2);
        // The 5 was written while a was current, so b still reads 21.
        Assert.Equal(21, flag.Value);
        a.MakeCurrent();
        Assert.Equal(5, flag.Value);
    }
}
