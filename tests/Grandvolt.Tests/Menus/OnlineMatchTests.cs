/*
 * Plays the simulated online match from the menu's online button to the start of the fight, and
 * tests the real connection probe on its own. Online builds a scene, starts a match and hands the
 * scene to the caller to dispose; Matchmaking then finds the card in the scene now loaded. The
 * waits are counted in steps, 50 to the second, so the checks fall before or after the card's
 * reveal at 4 seconds and its end at 5. The opponent lives in the session, which is why it
 * outlasts a reload of the match scene.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Tests.Menus;

/// <summary>The simulated online match: the reachability check, the matchmaking card on the first round only,
/// the opponent's identity and the weapon portraits.</summary>
public class OnlineMatchTests
{
    /// <summary>
    /// Marks the first online match as already played unless told otherwise, and does so before the
    /// menu loads. The caller owns the scene returned and must dispose it.
    /// </summary>
    private static MenuScene Online(ulong seed = 11, bool firstOnline = false)
    {
        var m = new MenuScene(seed, prefs: loop => { if (!firstOnline) loop.Preferences.SetInt(PreferenceKeys.FirstOnlineMatch, 1); });
        m.Click("online");
        m.Loop.RunSteps(2);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        return m;
    }

    /// <summary>
    /// Looked up afresh at each use, since reloading the match scene builds a new component and a
    /// kept reference would point to the old one.
    /// </summary>
    private static OnlineMatchmaking Matchmaking => EngineObject.FindObjectOfType<OnlineMatchmaking>()!;

    [Fact]
    public void Without_the_internet_the_online_button_only_says_so()
    {
        using var m = new MenuScene();
        // Must follow the scene's constructor, which sets this hook to answer yes.
        DeviceHooks.InternetReachable = () => false;
        // A marker: a refused click must leave the session's weapon choice alone.
        m.Session.right.weapon = 7;
        m.Click("online");
        m.Loop.RunSteps(3);
        Assert.Equal(SceneNames.Menu, m.SceneName);
        Assert.Equal(GameManager.OnlineNeedsInternet, GameManager.instance!.toastText!.text);
        Assert.False(m.Session.isOnlineMatch);
        Assert.Equal(7, m.Session.right.weapon);
        // The key must stay unwritten, or the first match that really starts would no longer count
        // as the first.
        Assert.False(m.Prefs.HasKey(PreferenceKeys.FirstOnlineMatch));
    }

    [Theory]
    [InlineData(true, GameManager.FirstOnlineRank)]
    [InlineData(false, GameManager.OnlineRank)]
    public void The_first_online_match_labels_its_opponent_a_beginner_and_later_ones_professional(bool first, string rank)
    {
        using var m = Online(firstOnline: first);
        Assert.Equal(rank, m.Session.opponentLabel);
        // With the 2 steps from Online this makes 232, or 4.64 seconds: after the reveal and
        // before the card goes at 5.
        m.Loop.RunSteps(230);                           // the card is revealed after 4 seconds
        Assert.Equal(rank, Matchmaking.rankLabel!.text);
        Assert.Equal(1, m.Prefs.GetInt(PreferenceKeys.FirstOnlineMatch));
    }

    [Fact]
    public void The_card_shows_for_five_seconds_with_the_fight_frozen_and_then_the_fight_runs()
    {
        using var m = Online();
        var mm = Matchmaking;
        var setup = RoundSetup.instance!;
        Assert.True(mm.overlay!.activeSelf);
        Assert.True(mm.searchCircle!.activeSelf && mm.questionMark!.activeSelf);
        Assert.False(mm.opponentCard!.activeSelf);
        m.Loop.RunSteps(40);                              // the halves have slid apart
        // The last argument is a tolerance of one unit, so the slide need not end on the exact
        // offset.
        Assert.Equal(-OnlineMatchmaking.HalfOffset, mm.leftHalf!.transform.localPosition.X, 1f);
        Assert.Equal(OnlineMatchmaking.HalfOffset, mm.rightHalf!.transform.localPosition.X, 1f);
        m.Loop.RunSteps(170);                             // 4.2 s: the opponent is revealed
        Assert.True(mm.opponentCard.activeSelf);
        Assert.False(mm.searchCircle.activeSelf || mm.questionMark.activeSelf);
        var roster = mm.roster!;
        int opponent = m.Session.online.opponentIndex;
        // Both ends are allowed, so LastDrawnOpponent is itself an index that can be drawn; the
        // name, flag and portrait must all come from that one index.
        Assert.InRange(opponent, 0, OnlineMatchmaking.LastDrawnOpponent);
        Assert.Equal(roster.names[opponent], mm.opponentName!.text);
        Assert.Same(roster.flags[opponent], mm.flag!.sprite);
        Assert.Same(roster.portraits[opponent], mm.portrait!.sprite);
        Assert.True(setup.FightersFrozen);
        // Brings the count to 2 + 40 + 170 + 40 = 252 steps, or 5.04 seconds, just past the card's
        // end.
        m.Loop.RunSteps(40);                              // 5 s: gone
        Assert.False(mm.overlay.activeSelf);
        Assert.True(setup.FightersFrozen);                // the round's own freeze counts from here
        // The extra 5 steps are a margin, so the check doesn't fall on the very step where the
        // freeze ends.
        m.Loop.RunSteps(setup.freezeSteps + 5);
        Assert.False(setup.FightersFrozen);
    }

    [Fact]
    public void Only_the_first_round_of_an_online_match_meets_the_opponent_and_later_rounds_keep_it()
    {
        using var m = Online();
        // 5.2 seconds, so the first round's card has come and gone before the opponent is noted.
        m.Loop.RunSteps(260);
        int opponent = m.Session.online.opponentIndex;
        // The round ends and the match scene is built again for the next.
        SceneManager.LoadScene(SceneNames.MatchScene);
        m.Loop.RunSteps(2);
        Assert.True(m.Session.isOnlineMatch);
        // This is the card of the rebuilt scene; it must stay hidden and idle, since meeting
        // someone again would change the opponent in the middle of a match.
        Assert.False(Matchmaking.overlay!.activeSelf);
        Assert.False(Matchmaking.running);
        Assert.Equal(opponent, m.Session.online.opponentIndex);
        // The top bar names the same opponent all match long.
        Assert.Equal(EngineObject.FindObjectOfType<TopBar>()!.roster!.names[opponent], GameObject.Find("Opponent")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void An_ordinary_fight_shows_no_card_and_draws_no_opponent()
    {
        using var m = new MenuScene();
        m.Click("one player");
        m.Loop.RunSteps(2);
        Assert.False(Matchmaking.overlay!.activeSelf);
        Assert.False(m.Session.round.paused);
    }

    [Fact]
    public void The_drawn_opponent_varies_from_one_online_match_to_the_next()
    {
        var drawn = new HashSet<int>();
        var headwear = new HashSet<int>();
        for (ulong seed = 1; seed <= 6; seed++)
        {
            // Disposed at the end of each pass, so every seed starts from a scene and session of
            // its own.
            using var m = Online(seed);
            drawn.Add(m.Session.online.opponentIndex);
            // The opponent's headwear is drawn too (it was always the first), and equipping puts it on.
            headwear.Add(m.Session.right.accessory);
            Assert.InRange(m.Session.right.accessory, 1, Grandvolt.Game.Fighters.AccessoryCatalog.Count - 1);
        }
        // Two different values among the six seeds are enough, as separate draws may well
        // coincide; the seeds are fixed, so the outcome repeats from run to run.
        Assert.True(drawn.Count > 1, string.Join(", ", drawn));
        Assert.True(headwear.Count > 1, string.Join(", ", headwear));
    }

    /// <summary>
    /// A chosen weapon is a number counted from 1, so the index shown is one less: 9 gives 8. When
    /// it is 0 the drawn index is used as it stands, so 0 with 10 drawn gives 10.
    /// </summary>
    [Theory]
    // the portrait's side, the chosen weapon number (0 none), the drawn index, then the index shown and the extras
    [InlineData(false, 9, 0, 8, true, false)]       // boxing gloves (menu index 8): the gloves
    [InlineData(false, 11, 0, 10, false, true)]     // boots (menu index 10): the sneakers
    [InlineData(false, 8, 0, 7, false, false)]      // the boomerang (number 8) has none
    [InlineData(false, 10, 0, 9, false, false)]
    [InlineData(false, 0, 10, 10, false, true)]     // no weapon chosen: the one drawn for the fight
    [InlineData(true, 0, 8, 8, true, false)]
    [InlineData(true, 0, 10, 10, false, true)]
    [InlineData(true, 0, 3, 3, false, false)]
    public void Both_weapon_portraits_show_the_fight_s_weapon_and_the_extras_by_menu_index(bool opponent, int chosen, int drawn, int shown, bool gloves, bool sneakers)
    {
        using var m = new MenuScene();
        var s = m.Session;
        if (opponent) (s.right.weapon, s.online.opponentWeaponIndex) = (chosen, drawn);
        else (s.left.weapon, s.online.leftWeaponIndex) = (chosen, drawn);
        Assert.Equal(shown, OnlineWeaponPortrait.ShownIndex(s, opponent));
        GameObject portraitGo;
        // Holds activation back until the block ends, so the portrait wakes with its side,
        // pictures and extras already filled in.
        using (m.Loop.DeferActivation())
        {
            portraitGo = new GameObject("portrait");
            var p = portraitGo.AddComponent<OnlineWeaponPortrait>();
            p.opponent = opponent;
            p.weapons = Enumerable.Range(0, OnlineWeaponPortrait.WeaponPictures).Select(i => new GameObject("w" + i)).ToArray();
            (p.gloves, p.leftSneaker, p.rightSneaker) = (new GameObject("g"), new GameObject("s1"), new GameObject("s2"));
        }
        var portrait = portraitGo.GetComponent<OnlineWeaponPortrait>()!;
        // Collects the indices of all active pictures, so one left on beside the right one fails
        // as surely as a wrong one.
        Assert.Equal([shown], portrait.weapons.Select((w, i) => (w, i)).Where(x => x.w.activeSelf).Select(x => x.i));
        Assert.Equal(gloves, portrait.gloves!.activeSelf);
        Assert.Equal(sneakers, portrait.leftSneaker!.activeSelf && portrait.rightSneaker!.activeSelf);
    }

    [Fact]
    public void The_cards_portraits_show_what_equipping_gives_each_side()
    {
        using var m = Online(seed: 5);
        m.Loop.RunSteps(230);
        var equip = EngineObject.FindObjectOfType<Grandvolt.Game.Weapons.WeaponManager>()!;
        foreach (var portrait in EngineObject.FindObjectsOfType<OnlineWeaponPortrait>())
        {
            // These are the indices equipping really used, so the card is compared with the
            // weapons in the fight and not with the session values it was drawn from.
            int drawn = portrait.opponent ? equip.rightDraw : equip.leftDraw;
            Assert.True(portrait.weapons[drawn].activeSelf, $"{(portrait.opponent ? "opponent" : "player")} fights with {drawn}");
        }
    }

    // --- the reachability probe --------------------------------------------------------------------------

    [Fact]
    public void The_probe_answers_yes_when_its_host_takes_a_connection()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start. Nothing
        // needs to accept the connection, since the system completes it for a listening socket.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Assert.True(ReachabilityProbe.Probe("localhost", port, TimeSpan.FromSeconds(2)));
        var probe = new ReachabilityProbe("localhost", port);
        Assert.True(probe.IsReachable());
    }

    [Fact]
    public void The_probe_answers_no_within_its_time_limit_for_a_closed_port_or_a_name_that_does_not_resolve()
    {
        int closed;
        // Takes a free port and gives it up at once, which yields a number where nothing should be
        // listening.
        using (var l = new TcpListener(IPAddress.Loopback, 0)) { l.Start(); closed = ((IPEndPoint)l.LocalEndpoint).Port; }
        var watch = Stopwatch.StartNew();
        Assert.False(ReachabilityProbe.Probe("localhost", closed, TimeSpan.FromSeconds(1)));
        Assert.False(ReachabilityProbe.Probe("no-such-host.invalid", 443, TimeSpan.FromSeconds(1)));
        Assert.False(new ReachabilityProbe("no-such-host.invalid", 443).IsReachable());
        // The two direct probes may take a second each and the third keeps its own limit; 8
        // seconds leaves room for slow machines yet still catches a probe that hangs.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(8), watch.Elapsed.ToString());
    }
}
