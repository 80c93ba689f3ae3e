/*
 * Checks that the session, the device hooks and the haptics count belong to a loop and not to the
 * process. The tests write through the static accessors, switch the current loop by creating
 * another or by MakeCurrent, and read again. The last test does the same with two loops alive on
 * two threads.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Match;

public class MatchSessionTests
{
    [Fact]
    public void A_loop_keeps_one_session_and_a_new_loop_starts_from_the_defaults()
    {
        using var first = MatchFixtures.Loop();
        var session = MatchSession.Current;
        Assert.Same(session, MatchSession.Current);
        Assert.Equal(MatchSession.RandomArena, session.arena);
        session.left.weapon = 12;
        session.isTournament = true;
        session.tournament.roundsWon = 1;
        session.round.setupsSinceLaunch = 4;
        SceneManager.LoadScene(2);
        first.RunSteps(1);
        Assert.Same(session, MatchSession.Current);   // a scene load keeps it

        using var second = MatchFixtures.Loop();      // the same thread, a new run
        var fresh = MatchSession.Current;
        Assert.NotSame(session, fresh);
        Assert.Equal((0, false, 0, 0, MatchSession.RandomArena, 0),
            (fresh.left.weapon, fresh.isTournament, fresh.tournament.roundsWon, fresh.round.setupsSinceLaunch, fresh.arena, fresh.aiLevel));

        // Creating the second loop made it current but left the first intact, so switching back
        // must return the same object with its weapon still 12.
        first.MakeCurrent();
        Assert.Same(session, MatchSession.Current);
        Assert.Equal(12, MatchSession.Current.left.weapon);
    }

    [Fact]
    public void Device_seams_and_the_haptics_count_last_one_run()
    {
        // Kept in a local so that the hook can be compared by reference, which tells this delegate
        // from any default.
        Func<bool> offline = () => false;
        using var first = MatchFixtures.Loop();
        DeviceHooks.InternetReachable = offline;
        Haptics.Failure();
        Assert.Equal(1, Haptics.FailureCount);

        using var second = MatchFixtures.Loop();
        Assert.NotSame(offline, DeviceHooks.InternetReachable);
        Assert.Equal(0, Haptics.FailureCount);

        first.MakeCurrent();
        Assert.Same(offline, DeviceHooks.InternetReachable);
        Assert.Equal(1, Haptics.FailureCount);
    }

    [Fact]
    public void Runs_on_two_threads_at_once_each_see_only_their_own_choices()
    {
        // Without the barrier one run could finish before the other began, and state shared
        // between them would go unnoticed.
        using var bothWrote = new Barrier(2);
        int Run(int weapon)
        {
            using var loop = MatchFixtures.Loop(seed: (ulong)weapon);
            MatchSession.Current.left.weapon = weapon;
            MatchSession.Current.online.opponentIndex = weapon + 1;
            // Both runs have written before either reads.
            if (!bothWrote.SignalAndWait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the other run never started");
            loop.RunSteps(3);
            // Packs both values into one number: weapon 5 and opponent 6 give 506, weapon 9 and
            // opponent 10 give 910. A value leaking across changes the sum.
            return MatchSession.Current.left.weapon * 100 + MatchSession.Current.online.opponentIndex;
        }

        // LongRunning asks for a thread per run, so neither waits at the barrier for a pool thread
        // to come free.
        var runs = new[] { 5, 9 }.Select(w => Task.Factory.StartNew(() => Run(w), TaskCreationOptions.LongRunning)).ToArray();
        Assert.Equal(new[] { 506, 910 }, runs.Select(r => r.Result));
    }
}
