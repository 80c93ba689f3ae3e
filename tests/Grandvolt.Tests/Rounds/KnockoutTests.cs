/*
 * Checks how a KnockoutDetector decides that a body part ends the round, who is credited, and what
 * follows: frozen heads, disabled zones, a message, a jingle and a delayed scene load. Start
 * builds the loaded match that these tests and HealthBarTests share. The tests call Touch directly
 * instead of moving bodies through physics, so layer, name and overlap are chosen exactly. Effects
 * that come at once are read straight after Touch, and delayed ones after a counted number of
 * steps.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Rounds;

public class KnockoutTests
{
    /// <summary>
    /// Returns a running match whose first two steps are done. Preferences, session and game
    /// manager are set up before the scene loads, so its objects find them in place. The last two
    /// results count how often the menu and the match scene were loaded. Because duel.Build runs on
    /// each match load, the duel fields refer to the newest scene after a reload.
    /// </summary>
    internal static (GameLoop loop, DuelScene duel, GameManager gm, Func<int> menus, Func<int> matches) Start(
        bool onePlayer = true, bool introductory = false, bool bomb = false)
    {
        // Bomb has to be set before the load, because the zones copy it while they are built.
        var duel = new DuelScene { Bomb = bomb };
        var (loop, menus, matches) = RoundFixtures.Loop(duel.Build);
        // Leaving this preference unset is what makes the match count as the introductory one.
        if (!introductory) loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        MatchSession.Current.onePlayer = onePlayer;
        var gm = MatchFixtures.AddGameManager(g =>
        {
            g.winJingle = RoundFixtures.Clip("win");
            g.loseJingle = RoundFixtures.Clip("lose");
        });
        SceneManager.LoadScene(2);
        loop.RunSteps(2);
        // Drops what was played while the scene started, so a test finds only the sounds of its
        // round end.
        loop.Audio.ClearPlayed();
        return (loop, duel, gm, menus, matches);
    }

    [Fact]
    public void A_right_fighter_part_in_a_zone_ends_the_round_for_the_left_fighter()
    {
        var (loop, duel, gm, _, _) = Start();
        duel.ZoneA.Touch(DuelScene.Part(duel.RightRoot, 11), overlap: false);

        Assert.Equal(RoundResult.YouWin, RoundResult.MessageOf(duel.EndMessage));
        Assert.True(duel.EndMessage.transform.GetChild(0).gameObject.activeSelf);
        // The order here is rounds played, left wins, right wins; HealthBarTests puts the rounds
        // last.
        Assert.Equal((1, 1, 0), (gm.roundsPlayed, gm.leftWins, gm.rightWins));
        Assert.All(new[] { duel.LeftHead, duel.RightHead }, h => Assert.Equal(RigidbodyConstraints2D.FreezeAll, h.GetComponent<Rigidbody2D>()!.constraints));
        // ZoneB was not touched, but it is switched off together with ZoneA.
        Assert.All(new[] { duel.ZoneA, duel.ZoneB }, z => Assert.False(z.GetComponent<Collider2D>()!.enabled));
        Assert.Equal(200, duel.ZoneA.reloadCountdown);
        Assert.Equal(1, Haptics.FailureCount);
        Assert.Equal(new[] { "win" }, RoundFixtures.TakePlayed(loop));
    }

    [Fact]
    public void Two_zones_touched_in_one_step_count_the_round_once()
    {
        var (_, duel, gm, _, _) = Start();
        duel.ZoneA.Touch(DuelScene.Part(duel.LeftRoot, 8), overlap: false);
        // No step runs in between, and calling Touch directly bypasses the disabled collider, so
        // Touch itself has to refuse the second part. ZoneB does not even mark itself as ended.
        duel.ZoneB.Touch(DuelScene.Part(duel.LeftRoot, 8, "Bras"), overlap: true);
        Assert.Equal((1, 0, 1), (gm.roundsPlayed, gm.leftWins, gm.rightWins));
        Assert.False(duel.ZoneB.roundEnded);
        Assert.Equal(1, InterstitialPacer.CallCount);
    }

    /// <summary>
    /// The name "Slice Teleportation" is refused even on the fighter layers 8 and 11. A part on
    /// layer 20 counts only when the zone takes ghosts and the touch is an overlap; either one
    /// alone is not enough. Plain parts on layers 9 and 10 do not count.
    /// </summary>
    [Theory]
    [InlineData(11, "Slice Teleportation", false, false, false)]
    [InlineData(8, "Slice Teleportation", true, true, false)]
    [InlineData(20, "Jambe", false, true, false)]
    [InlineData(20, "Jambe", true, false, false)]
    [InlineData(20, "Jambe", true, true, true)]
    [InlineData(10, "Jambe", true, true, false)]
    [InlineData(9, "Lame", true, true, false)]
    public void Only_fighter_parts_and_on_bomb_zones_ghost_parts_knock_out(int layer, string name, bool bomb, bool overlap, bool knockedOut)
    {
        var (_, duel, gm, _, _) = Start(bomb: bomb);
        duel.ZoneA.Touch(DuelScene.Part(duel.RightRoot, layer, name), overlap);
        Assert.Equal(knockedOut, duel.ZoneA.roundEnded);
        Assert.Equal(knockedOut ? 1 : 0, gm.leftWins);
    }

    [Fact]
    public void A_ghost_knockout_counts_for_the_fighter_whose_root_holds_the_part()
    {
        var (_, duel, gm, _, _) = Start(bomb: true);
        // Layer 20 does not tell the sides apart, so the loser is found through the root above the
        // part: left root, right win.
        duel.ZoneA.Touch(DuelScene.Part(duel.LeftRoot, 20), overlap: true);
        Assert.Equal((1, 0, 1), (gm.roundsPlayed, gm.leftWins, gm.rightWins));
        Assert.Equal(RoundResult.YouLose, RoundResult.MessageOf(duel.EndMessage));
    }

    /// <summary>
    /// The current round is included in the count: 14 before makes 15 and opens the prompt, 13
    /// makes only 14. An earlier rating, or the left fighter being the one knocked out, keeps it
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(14, 0, true, true)]
    [InlineData(13, 0, true, false)]
    [InlineData(20, 1, true, false)]
    [InlineData(20, 0, false, false)]
    public void A_ghost_knockout_of_the_computer_after_fifteen_rounds_opens_the_rating_prompt(int roundsBefore, int hasRated, bool rightOut, bool prompt)
    {
        var (loop, duel, gm, _, _) = Start(bomb: true);
        loop.Preferences.SetInt(KnockoutDetector.HasRatedKey, hasRated);
        gm.roundsPlayed = roundsBefore;
        var panel = new GameObject("Avis");
        panel.SetActive(false);
        var yes = new GameObject("Oui").AddComponent<BoxCollider2D>();
        var no = new GameObject("Non").AddComponent<BoxCollider2D>();
        // Everything starts in the state without a prompt, with the joystick showing, so the
        // refused cases check that nothing was switched.
        yes.enabled = no.enabled = false;
        var leftJoy = new GameObject("Left Joystick");
        var rate = new GameObject("Rate").AddComponent<SpriteRenderer>();
        rate.enabled = false;
        duel.ZoneA.ratingYes = yes;
        duel.ZoneA.ratingNo = no;
        duel.ZoneA.ratingPanel = panel;
        duel.ZoneA.leftJoystick = leftJoy;
        duel.ZoneA.rateButton = rate.gameObject;

        duel.ZoneA.Touch(DuelScene.Part(rightOut ? duel.RightRoot : duel.LeftRoot, 20), overlap: true);

        Assert.Equal(prompt, panel.activeSelf);
        Assert.Equal(prompt, yes.enabled && no.enabled);
        Assert.Equal(prompt, rate.enabled);
        Assert.Equal(!prompt, leftJoy.activeSelf);
    }

    [Fact]
    public void The_next_round_loads_198_steps_after_the_knockout_and_the_fades_go_off_at_40()
    {
        var (loop, duel, _, menus, matches) = Start();
        var fade = new GameObject("Fondu");
        fade.AddComponent<SpriteRenderer>();
        FadeOverlay.AddMatchStartFade(fade);
        duel.ZoneA.Touch(DuelScene.Part(duel.RightRoot, 11), overlap: false);

        // The countdown starts at 200 and loses one per step. After 159 steps it stands at 41, and
        // the next step brings it to 40, where the fade goes off.
        loop.RunSteps(159);
        Assert.True(fade.activeSelf);
        loop.RunSteps(1);
        Assert.False(fade.activeSelf);
        // 160 + 37 = 197 steps, one short of the load.
        loop.RunSteps(37);
        Assert.Equal(1, matches());
        loop.RunSteps(1);
        Assert.Equal(2, matches());
        Assert.Equal(0, menus());
    }

    [Fact]
    public void The_introductory_match_goes_back_to_the_menu_instead_of_a_new_round()
    {
        var (loop, duel, _, menus, matches) = Start(introductory: true);
        duel.ZoneA.Touch(DuelScene.Part(duel.RightRoot, 11), overlap: false);
        loop.RunSteps(198);
        Assert.Equal((1, 1), (menus(), matches()));
        // The same key is written when a health bar ends the introductory match.
        Assert.Equal(1, loop.Preferences.GetInt(HealthBar.FirstRightLeft2Key, 0));
    }

    [Fact]
    public void The_arenas_knockout_markers_get_their_zone_once_even_inside_inactive_templates()
    {
        var (_, _, _) = RoundFixtures.Loop();
        var template = new GameObject("Map7");
        template.SetActive(false);
        var marked = new GameObject("Zone KO");
        marked.transform.SetParent(template.transform, false);
        marked.AddComponent<Grandvolt.Game.Arenas.KnockoutZoneMarker>().takesGhosts = true;

        Grandvolt.Game.Match.EndScreenBuilder.AttachKnockoutZones();
        // The second call must find the zone made by the first and add no other. The marker sits
        // under an inactive parent, so the search has to include inactive objects, and its
        // takesGhosts setting is carried over to the zone.
        Grandvolt.Game.Match.EndScreenBuilder.AttachKnockoutZones();

        var zone = Assert.Single(marked.GetComponents<KnockoutDetector>());
        Assert.True(zone.takesGhosts);
    }

    /// <summary>
    /// A chosen weapon other than 0 is reported as it is. With 0 chosen the drawn number decides: 4
    /// is reported as 5, and 31 as 0, no weapon.
    /// </summary>
    [Theory]
    [InlineData(5, 31, 5)]
    [InlineData(0, 4, 5)]
    [InlineData(0, 31, 0)]
    public void The_report_names_the_weapon_a_side_holds(int chosen, int drawn, int held)
        => Assert.Equal(held, RoundResult.HeldWeapon(chosen, drawn));

    [Fact]
    public void The_round_log_gets_one_record_per_round_from_whichever_ended_it_first()
    {
        var (loop, duel, _, _, _) = Start();
        var log = loop.AddModule(new RoundLog());
        duel.ZoneA.Touch(DuelScene.Part(duel.RightRoot, 11), overlap: false);
        // Emptied before the next step, so both causes compete for one round; the knockout came
        // first and gives the only record.
        duel.LeftBar.hp = 0f;
        loop.RunSteps(1);
        var record = Assert.Single(log.Rounds);
        Assert.Equal(("left", "knockout"), (record.Winner, record.Cause));

        // With the step above, 201 steps have run since the knockout and the reload came on the
        // 198th. duel.LeftBar is now the new scene's bar, and the step count of the second record
        // starts afresh, at about 4.
        loop.RunSteps(200);   // next round
        duel.LeftBar.hp = 0f;
        loop.RunSteps(1);
        Assert.Equal(2, log.Rounds.Count);
        Assert.Equal(("right", "health"), (log.Rounds[1].Winner, log.Rounds[1].Cause));
        Assert.InRange(log.Rounds[1].Steps, 1, 5);
    }

    /// <summary>
    /// The boot hangs under the left root in each row, so its layer decides and not its root. Layer
    /// 18 gives the round to the right and 19 to the left. Layer 9 matches neither, so both sides
    /// are credited and two rounds are counted.
    /// </summary>
    [Theory]
    [InlineData(18, 0, 1)]
    [InlineData(19, 1, 0)]
    [InlineData(9, 1, 1)]
    public void A_boot_knocks_out_the_side_whose_boot_layer_it_is_not_on(int layer, int leftWins, int rightWins)
    {
        var (_, duel, gm, _, _) = Start();
        var boot = DuelScene.Part(duel.LeftRoot, layer, "Botte");
        boot.AddComponent<Boots>();
        duel.ZoneA.Touch(boot, overlap: false);
        Assert.Equal((leftWins, rightWins, leftWins + rightWins), (gm.leftWins, gm.rightWins, gm.roundsPlayed));
    }
}
