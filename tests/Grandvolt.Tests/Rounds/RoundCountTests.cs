/*
 * Ends a round in one of four ways, by knockout or by an emptied bar on either side, and checks
 * the counters and the coin purse afterwards. KnockoutTests.Start supplies a running match, End
 * applies the chosen ending, and a few steps let the match settle before the values are read.
 */
using Grandvolt.Game.Shared;

namespace Grandvolt.Tests.Rounds;

/// <summary>What a decided round adds to the score and to the stored counters, however it ended.</summary>
public class RoundCountTests
{
    public static TheoryData<string, bool> Endings => new()
    {
        { "right fighter knocked out", true },
        { "left fighter knocked out", false },
        { "right bar emptied", true },
        { "left bar emptied", false },
    };

    private static void End(DuelScene duel, string ending)
    {
        switch (ending)
        {
            case "right fighter knocked out": duel.ZoneA.Touch(DuelScene.Part(duel.RightRoot, 11), overlap: false); break;
            case "left fighter knocked out": duel.ZoneA.Touch(DuelScene.Part(duel.LeftRoot, 8), overlap: false); break;
            case "right bar emptied": duel.RightBar.hp = 0f; break;
            default: duel.LeftBar.hp = 0f; break;
        }
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_decided_round_counts_as_played_and_won_once(string ending, bool leftWins)
    {
        var (loop, duel, gm, _, _) = KnockoutTests.Start();
        End(duel, ending);
        // An emptied bar is only noticed when a step runs, and the further steps would expose a
        // round counted twice.
        loop.RunSteps(5);

        Assert.Equal((1, leftWins ? 1 : 0, leftWins ? 0 : 1), (gm.roundsPlayed, gm.leftWins, gm.rightWins));
    }

    [Theory]
    [InlineData("right fighter knocked out")]
    [InlineData("right bar emptied")]
    public void A_win_on_a_nearly_full_purse_stops_at_the_largest_balance(string ending)
    {
        var (loop, duel, _, _, _) = KnockoutTests.Start();
        // Only 47 coins fit below int.MaxValue (2,147,483,647), so a larger prize must stop there
        // and not wrap to a negative balance.
        loop.Preferences.SetInt(PreferenceKeys.Coins, 2_147_483_600);
        End(duel, ending);
        loop.RunSteps(5);

        Assert.Equal(int.MaxValue, loop.Preferences.GetInt(PreferenceKeys.Coins, 0));
    }
}
