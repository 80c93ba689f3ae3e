/*
 * Checks the match top bar, the opponent roster, the wing selector and the replacement of a
 * destroyed game state. Each test builds a fresh loop from MatchFixtures. The bar tests then add a
 * GameManager with its button groups, wire an inactive bar through Build, write the match mode
 * into MatchSession.Current and only then activate the bar. The bar picks what to show from the
 * session while it is being activated, so the session has to be set first.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Tests.Match;

public class TopBarTests
{
    /// <summary>
    /// Keeps the script together with the objects wired into it, so that a test can assert on them
    /// without any lookup by name.
    /// </summary>
    private sealed class Bar
    {
        public TopBar Script = null!;
        public GameObject Bar1 = null!, Bar2 = null!, Home = null!;
        public Image Flag = null!, Portrait = null!;
        public Text Name = null!;
    }

    /// <summary>
    /// Returns a fully wired bar that is still inactive. The caller must finish the session and
    /// then call SetActive(true) on the script's object. The three online parts start active, so
    /// finding them inactive after an offline start shows that the bar hid them.
    /// </summary>
    private static Bar Build(GameLoop loop)
    {
        var bar = new Bar();
        using (loop.DeferActivation())
        {
            var go = new GameObject("Top bar");
            go.SetActive(false);
            bar.Script = go.AddComponent<TopBar>();
            bar.Script.roster = OpponentRosterBuilder.Build();
            bar.Bar1 = new GameObject("bar 1"); bar.Bar2 = new GameObject("bar 2"); bar.Home = new GameObject("bar home");
            bar.Flag = new GameObject("flag").AddComponent<Image>();
            bar.Portrait = new GameObject("portrait").AddComponent<Image>();
            bar.Name = new GameObject("name").AddComponent<Text>();
            (bar.Script.onlinePart1, bar.Script.onlinePart2, bar.Script.onlineHomeButton) = (bar.Bar1, bar.Bar2, bar.Home);
            (bar.Script.flag, bar.Script.portrait, bar.Script.opponentName) = (bar.Flag, bar.Portrait, bar.Name);
        }
        return bar;
    }

    [Fact]
    public void Roster_covers_every_opponent_index_the_game_draws()
    {
        // The drawn opponent index is used directly as a roster position, so the roster may be
        // longer than the draw but never shorter. Distinct names also let a shown name identify
        // one index.
        var roster = OpponentRosterBuilder.Build();
        Assert.True(roster.Count >= GameManager.OnlineOpponentCount);
        Assert.Equal(roster.names.Length, roster.names.Distinct().Count());
    }

    /// <summary>
    /// Indexes 0 and 24 are the two ends of the range in which the dispatcher tests expect the
    /// drawn opponent.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    public void Online_match_names_the_opponent_and_hides_the_game_state_buttons(int opponent)
    {
        using var loop = MatchFixtures.Loop();
        var sound = MatchFixtures.Named("sound group");
        var home = MatchFixtures.Named("home group");
        MatchFixtures.AddGameManager(g => { g.soundButtonGroup = sound; g.homeButtonGroup = home; });
        var bar = Build(loop);
        MatchSession.Current.isOnlineMatch = true;
        MatchSession.Current.online.opponentIndex = opponent;
        bar.Script.gameObject.SetActive(true);

        Assert.Equal(OpponentRosterBuilder.Names[opponent], bar.Name.text);
        Assert.Same(bar.Script.roster!.flags[opponent], bar.Flag.sprite);
        Assert.Same(bar.Script.roster.portraits[opponent], bar.Portrait.sprite);
        Assert.False(sound.activeSelf || home.activeSelf);
        Assert.True(bar.Bar1.activeSelf && bar.Bar2.activeSelf && bar.Home.activeSelf);
    }

    [Fact]
    public void After_an_online_match_the_next_match_gets_its_home_and_sound_buttons_back()
    {
        using var loop = MatchFixtures.Loop();
        // Both groups start inactive, as an online match leaves them, so the final assertion can
        // pass only if the bar switches them on.
        var sound = MatchFixtures.Named("sound group", active: false);
        var home = MatchFixtures.Named("home group", active: false);
        MatchFixtures.AddGameManager(g => { g.soundButtonGroup = sound; g.homeButtonGroup = home; });
        var bar = Build(loop);
        MatchSession.Current.isOnlineMatch = false;
        bar.Script.gameObject.SetActive(true);
        Assert.False(bar.Bar1.activeSelf || bar.Bar2.activeSelf || bar.Home.activeSelf);
        Assert.True(sound.activeSelf && home.activeSelf);
    }

    [Fact]
    public void Wings_show_only_the_chosen_variant()
    {
        using var loop = MatchFixtures.Loop();
        RoundSetup setup;
        var wings = new[] { MatchFixtures.Named("w0"), MatchFixtures.Named("w1"), MatchFixtures.Named("w2") };
        // The component is disabled because ChangeWings is called directly and needs nothing but
        // the wings array.
        using (loop.DeferActivation()) { setup = new GameObject("set-up").AddComponent<RoundSetup>(); setup.enabled = false; }
        setup.wings = wings;
        setup.ChangeWings(2);
        Assert.Equal([false, false, true], wings.Select(w => w.activeSelf));
        setup.ChangeWings(7);                 // no such wings: all hidden, nothing thrown
        Assert.All(wings, w => Assert.False(w.activeSelf));
    }

    [Fact]
    public void A_destroyed_game_state_leaves_room_for_a_new_one()
    {
        using var loop = MatchFixtures.Loop();
        var first = MatchFixtures.AddGameManager();
        EngineObject.Destroy(first.gameObject);
        // A step runs between the destruction and the new manager, and another after it. A manager
        // that still counted as a duplicate would have destroyed itself by then.
        loop.RunSteps(1);
        var second = MatchFixtures.AddGameManager();
        loop.RunSteps(1);
        Assert.Same(second, GameManager.instance);
        Assert.False(second.IsDestroyed);
    }
}
