/*
 * Checks how a HealthBar draws its value, shows its damage markers and ends a round when it is
 * empty. KnockoutTests.Start supplies a loaded match scene, and the tests then write hp directly
 * and run steps, because the bar reacts in its own step and not at the moment hp is written. Once
 * a bar has declared a result, later blows leave the tally alone and the next scene load follows
 * after a fixed wait. The final table calls AnnounceResult directly on a zone or a bar, to compare
 * what each cause shows, pays and plays.
 */
using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Rounds;

public class HealthBarTests
{
    [Fact]
    public void An_overdrawn_bar_is_stored_and_drawn_empty()
    {
        var (loop, duel, _, _, _) = KnockoutTests.Start();
        duel.LeftBar.hp = 0.4f;
        loop.RunSteps(1);
        // The bar is scaled to hp and shifted by (hp - 1) / 2, so 0.4 gives -0.3. The two together
        // hold the left edge at -0.5 while the right edge moves in.
        Assert.Equal(new Vector3(-0.3f, 0f, 0f), duel.LeftBar.transform.localPosition);
        Assert.Equal(0.4f, duel.LeftBar.transform.localScale.X, 5);
        duel.LeftBar.hp = -0.3f;
        loop.RunSteps(1);
        // A negative hp is raised to 0 in the step, so the scale cannot turn negative and mirror
        // the bar.
        Assert.Equal(0f, duel.LeftBar.hp);
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), duel.LeftBar.transform.localPosition);
        Assert.Equal(0f, duel.LeftBar.transform.localScale.X);
    }

    [Fact]
    public void The_damage_markers_show_for_100_steps_after_the_last_change()
    {
        var (loop, duel, _, _, _) = KnockoutTests.Start();   // the bars have run their first step
        var bar = duel.LeftBar;
        // The countdown is already running in a fresh bar, without any damage. The markers are
        // still opaque after 99 more steps and vanish on the next.
        loop.RunSteps(99);
        Assert.Equal(1f, bar.redMarker!.color.a);
        loop.RunSteps(1);
        Assert.Equal(0f, bar.redMarker.color.a);
        Assert.Equal(0f, bar.greenMarker!.color.a);

        // One change per step for longer than the 100 steps. A countdown that did not start again
        // with each change would run out inside this loop.
        for (int i = 0; i < 150; i++)
        {
            bar.hp -= 0.001f;
            loop.RunSteps(1);
            Assert.Equal(1f, bar.greenMarker.color.a);
        }
        loop.RunSteps(99);
        Assert.Equal(1f, bar.greenMarker.color.a);
        loop.RunSteps(1);
        Assert.Equal(0f, bar.greenMarker.color.a);
    }

    [Fact]
    public void An_emptied_duel_bar_declares_the_other_side_once_and_reloads_after_198_steps()
    {
        var (loop, duel, gm, _, matches) = KnockoutTests.Start();
        duel.RightBar.hp = 0.01f;
        // Takes hp to about -0.04, so the round must end on passing zero as well as on landing on
        // it.
        duel.RightBar.hp -= 0.05f;
        loop.RunSteps(1);

        var banner = duel.EndMessage.GetComponent<SpriteRenderer>()!;
        Assert.True(banner.enabled);
        // The banner takes the winner's head colour, but opaque: the head's own alpha is 0.5.
        Assert.Equal(DuelScene.LeftHeadColour.WithAlpha(1f), banner.color);
        Assert.Equal(RoundResult.YouWin, RoundResult.MessageOf(duel.EndMessage));
        Assert.Equal((1, 0, 1), (gm.leftWins, gm.rightWins, gm.roundsPlayed));
        // The zones go off and the heads are frozen, so a body falling after the result does not
        // bring on a second one.
        Assert.False(duel.ZoneA.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, duel.RightHead.GetComponent<Rigidbody2D>()!.constraints);
        Assert.Equal(100, loop.Preferences.GetInt(PreferenceKeys.Coins, 0));
        // A round ended by a bar does not call the pacer, whereas a knockout outside a tournament
        // does.
        Assert.Equal(0, InterstitialPacer.CallCount);

        duel.RightBar.hp = -1f;   // a later blow changes nothing
        // matches() is already 1 from the load in Start. It stays there for 197 steps after the
        // deciding one and rises on the 198th.
        loop.RunSteps(197);
        Assert.Equal(1, gm.leftWins);
        Assert.Equal(1, matches());
        loop.RunSteps(1);
        Assert.Equal(2, matches());
    }

    [Fact]
    public void A_bar_emptied_after_a_knockout_does_not_count_the_round_again()
    {
        var (loop, duel, gm, _, _) = KnockoutTests.Start();
        duel.ZoneA.Touch(DuelScene.Part(duel.LeftRoot, 8), overlap: false);
        loop.RunSteps(5);
        // The scene is still waiting to reload, so this bar empties inside a round that is already
        // decided. It marks itself as ended but leaves the tally and the message to the knockout.
        duel.RightBar.hp = 0f;
        loop.RunSteps(1);
        Assert.Equal((0, 1, 1), (gm.leftWins, gm.rightWins, gm.roundsPlayed));
        Assert.Equal(RoundResult.YouLose, RoundResult.MessageOf(duel.EndMessage));
        Assert.True(duel.RightBar.roundEnded);
    }

    [Fact]
    public void The_introductory_match_ended_by_a_bar_returns_to_the_menu()
    {
        var (loop, duel, _, menus, matches) = KnockoutTests.Start(introductory: true);
        duel.LeftBar.hp = 0f;
        loop.RunSteps(1);
        Assert.Equal(RoundResult.YouLose, RoundResult.MessageOf(duel.EndMessage));
        loop.RunSteps(198);
        // The menu is loaded once and the match is not loaded again; the key is written along the
        // way.
        Assert.Equal((1, 1), (menus(), matches()));
        Assert.Equal(1, loop.Preferences.GetInt(HealthBar.FirstRightLeft2Key, 0));
    }

    /// <summary>
    /// A loser that is neither root gets no text, ads, coins or jingle. Ads belong to knockouts
    /// outside tournaments. Coins and jingles belong to one-player matches, with 100 coins when
    /// "Perso 2" loses. Levels rise only when "Perso 2" loses outside a tournament with analytics
    /// present; with two players, an emptied bar still counts a level but a knockout does not.
    /// </summary>
    public static TheoryData<RoundEndCause, bool, string, bool, bool, string?, int, int, int, string?> Announcements => new()
    {
        // cause, one player, loser, tournament, analytics: text, ads, coins, levels, jingle
        { RoundEndCause.Knockout, true, "Perso", false, true, "You Lose!", 1, 0, 0, "lose" },
        { RoundEndCause.Knockout, true, "Perso", true, true, "You Lose!", 0, 0, 0, "lose" },
        { RoundEndCause.Knockout, true, "Perso 2", false, true, "You Win!", 1, 100, 1, "win" },
        { RoundEndCause.Knockout, true, "Perso 2", false, false, "You Win!", 1, 100, 0, "win" },
        { RoundEndCause.Knockout, true, "Perso 2", true, true, "You Win!", 0, 100, 0, "win" },
        { RoundEndCause.Knockout, false, "Perso", false, true, "Player 2 wins!", 1, 0, 0, null },
        { RoundEndCause.Knockout, false, "Perso 2", false, true, "player 1 wins!", 1, 0, 0, null },
        { RoundEndCause.Knockout, true, "Corps", false, true, null, 0, 0, 0, null },
        { RoundEndCause.EmptyBar, true, "Perso", false, true, "You Lose!", 0, 0, 0, "lose" },
        { RoundEndCause.EmptyBar, true, "Perso 2", false, true, "You Win!", 0, 100, 1, "win" },
        { RoundEndCause.EmptyBar, true, "Perso 2", true, true, "You Win!", 0, 100, 0, "win" },
        { RoundEndCause.EmptyBar, false, "Perso", false, true, "Player 2 wins!", 0, 0, 0, null },
        { RoundEndCause.EmptyBar, false, "Perso 2", false, true, "player 1 wins!", 0, 0, 1, null },
        { RoundEndCause.EmptyBar, false, "Perso 2", false, false, "player 1 wins!", 0, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void The_winner_announcement_by_mode_and_loser(RoundEndCause cause, bool onePlayer, string loser, bool tournament, bool analytics,
        string? text, int ads, int coins, int levels, string? jingle)
    {
        var (loop, duel, _, _, _) = KnockoutTests.Start(onePlayer);
        if (analytics) new GameObject("Analytics").AddComponent<GameAnalytics>();
        if (tournament)
        {
            // Done before the menu is added, since a grant of coins would change the total
            // compared below.
            loop.Preferences.SetInt(FirstLaunchGrant.GrantedKey, 1);   // a returning player: no first-launch coins
            new GameObject("Menu").AddComponent<MainMenu>();
            MatchSession.Current.isTournament = true;
        }
        // Any name other than the two roots stands for an object that belongs to no fighter.
        var loserGo = loser == SceneObjectNames.LeftRoot ? duel.LeftRoot : loser == SceneObjectNames.RightRoot ? duel.RightRoot : new GameObject(loser);

        if (cause == RoundEndCause.Knockout) duel.ZoneA.AnnounceResult(loserGo);
        else duel.LeftBar.AnnounceResult(loserGo);

        // An empty message is turned into null to match the table, where null means that nothing
        // was announced.
        Assert.Equal(text, RoundResult.MessageOf(duel.EndMessage) is { Length: > 0 } t ? t : null);
        Assert.Equal(ads, InterstitialPacer.CallCount);
        Assert.Equal(coins, loop.Preferences.GetInt(PreferenceKeys.Coins, 0));
        Assert.Equal(levels, loop.Preferences.GetInt(PreferenceKeys.Levels, 0));
        Assert.Equal(jingle == null ? [] : new[] { jingle }, RoundFixtures.TakePlayed(loop));
        // Expected for every row, including wins and the unknown loser.
        Assert.Equal(1, Haptics.FailureCount);
        // The tournament score is kept from the left fighter's side, so losing the left root
        // counts as a lost round.
        if (tournament) Assert.Equal(loser == SceneObjectNames.LeftRoot ? (0, 1) : (1, 0), (MatchSession.Current.tournament.roundsWon, MatchSession.Current.tournament.roundsLost));
    }
}
