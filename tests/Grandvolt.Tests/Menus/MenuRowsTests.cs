/*
 * Sends names and tags straight to GameManager.Dispatch and checks which panels, session flags and
 * addresses change, with no pointer or real menu scene involved. BuildMenu wires a MainMenu to
 * bare objects that stand in for its panels, and the game manager is added after it. Some tests
 * set session flags wrong beforehand, so that a row has to correct them. Clicks and opened
 * addresses are recorded and compared as whole lists, which catches extra effects as well as
 * missing ones.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Menus;

/// <summary>The dispatcher rows that switch the menu's own panels.</summary>
public class MenuRowsTests
{
    private static MatchSession Session => MatchSession.Current;

    /// <summary>
    /// Keeps references to the panels, because hidden objects are awkward to look up by name and
    /// the tests need to ask about them in both states.
    /// </summary>
    private sealed class Menu
    {
        public MainMenu Script = null!;
        public GameObject Vs = null!, Back = null!, Group = null!, Picture = null!, Side = null!, Selection = null!, TwoStart = null!,
            OneStart = null!, Setting = null!, Coins = null!, CoinBuy = null!, Watch = null!, Story = null!, Main = null!, FirstSelect = null!;
        public GameObject[] Panels = [];
    }

    /// <summary>
    /// Panels begin in the state a row is expected to change, such as the versus caption hidden and
    /// the side buttons shown, so an assertion cannot pass when the row does nothing. The menu is
    /// wired under deferred activation and wakes with its fields set.
    /// </summary>
    private static Menu BuildMenu(GameLoop loop)
    {
        var m = new Menu();
        loop.Preferences.SetInt(MainMenu.InGameKey, 1);   // the menu has been shown before: no first fight
        using (loop.DeferActivation())
        {
            GameObject O(string n, bool on) { var o = new GameObject(n); o.SetActive(on); return o; }
            m.Script = new GameObject("Menu").AddComponent<MainMenu>();
            (m.Vs, m.Back, m.Group, m.Picture, m.Side) = (O("vs", false), O("back", false), O("group", true), O("picture", false), O("side", true));
            (m.Selection, m.TwoStart, m.OneStart, m.Setting, m.Coins) = (O("selection", false), O("two start", false), O("one start", false), O("setting", true), O("coins", false));
            (m.CoinBuy, m.Watch, m.Story, m.Main, m.FirstSelect) = (O("coin buy", true), O("watch", true), O("story", false), O("main", true), O("first select", true));
            m.Panels = [O("panel 0", false), O("panel 1", false)];
            var s = m.Script;
            (s.versusCaption, s.backButton, s.buttonGroup, s.characterSelectPicture, s.sideButtons) = (m.Vs, m.Back, m.Group, m.Picture, m.Side);
            (s.selectionPanel, s.twoPlayerStart, s.onePlayerStart, s.settingButton, s.coinBar) = (m.Selection, m.TwoStart, m.OneStart, m.Setting, m.Coins);
            (s.coinBuyButton, s.watchVideoButton, s.storyModePanel, s.mainButton, s.firstPlayerSelectButton) = (m.CoinBuy, m.Watch, m.Story, m.Main, m.FirstSelect);
            s.playerPanels = m.Panels;
            // The two anchors differ in sign, so the button group's position tells which player's
            // selection was opened.
            s.firstPlayerAnchor = new Vector3(-3, 0, 0);
            s.secondPlayerAnchor = new Vector3(3, 0, 0);
        }
        return m;
    }

    [Fact]
    public void Player2_tag_opens_the_two_player_selection_and_the_versus_caption_half_a_second_later()
    {
        using var loop = MatchFixtures.Loop();
        var menu = BuildMenu(loop);
        var home = MatchFixtures.Named("home", "home");
        // These flags are left over from other modes on purpose; opening the two-player selection
        // must clear them.
        Session.onePlayer = true;
        Session.survival = true;
        var gm = MatchFixtures.AddGameManager(g => g.homeButton = home);
        Session.isOnlineMatch = true;
        gm.Dispatch("two players", "Player2");

        Assert.False(Session.onePlayer || Session.survival);
        Assert.True(gm.customiseScreenOpen && Session.twoPlayerVersus);
        Assert.False(Session.isOnlineMatch);
        Assert.False(home.activeSelf);
        Assert.Equal(new Vector3(3, 0, 0), menu.Group.transform.localPosition);
        Assert.True(menu.Selection.activeSelf && menu.TwoStart.activeSelf && menu.Picture.activeSelf && menu.Back.activeSelf);
        Assert.False(menu.Side.activeSelf);
        // The caption must still be hidden right after the dispatch. Only then does its presence
        // 30 steps later prove a delay.
        Assert.False(menu.Vs.activeSelf);
        loop.RunSteps(30);
        Assert.True(menu.Vs.activeSelf);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);   // the fight starts from the selection's own button
    }

    [Fact]
    public void Player1Select_opens_the_one_player_selection_against_the_computer()
    {
        using var loop = MatchFixtures.Loop();
        var menu = BuildMenu(loop);
        Session.survival = true;
        var gm = MatchFixtures.AddGameManager();
        // The tag says nothing here, so the row is chosen by the object's name.
        gm.Dispatch("Player1Select", GameObject.Untagged);
        Assert.True(Session.onePlayer && Session.againstComputer && gm.customiseScreenOpen);
        Assert.False(Session.survival);
        Assert.Equal(1, loop.Preferences.GetInt(PreferenceKeys.Levels, 0));
        Assert.Equal(new Vector3(-3, 0, 0), menu.Group.transform.localPosition);
        // The panels are compared in order, so the first must be on and the second off.
        Assert.Equal([true, false], menu.Panels.Select(p => p.activeSelf));
        Assert.True(menu.OneStart.activeSelf && menu.Coins.activeSelf && menu.Back.activeSelf);
        Assert.False(menu.Setting.activeSelf || menu.CoinBuy.activeSelf || menu.Watch.activeSelf || menu.Side.activeSelf);
        loop.RunSteps(1);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);

        // Sent without closing the first selection, to show that the panels change places and are
        // not both left open.
        gm.Dispatch("Player2Select", GameObject.Untagged);
        Assert.Equal([false, true], menu.Panels.Select(p => p.activeSelf));
    }

    [Fact]
    public void Story_mode_tag_shows_the_story_panel_in_place_of_the_main_buttons()
    {
        using var loop = MatchFixtures.Loop();
        var menu = BuildMenu(loop);
        var gm = MatchFixtures.AddGameManager();
        gm.Dispatch("tournament", "StoryMode");
        // Main, setting and first select began shown, so the row has to hide all three as well as
        // open the story panel.
        Assert.True(menu.Story.activeSelf);
        Assert.False(menu.Main.activeSelf || menu.Setting.activeSelf || menu.FirstSelect.activeSelf);
    }

    [Theory]
    [InlineData("MoreGame", BuildSettings.GamePageUrl)]
    [InlineData("visit", BuildSettings.PrivacyPolicyUrl)]
    public void Address_rows_open_only_the_build_s_own_addresses(string name, string url)
    {
        using var loop = MatchFixtures.Loop();
        var opened = new List<string>();
        // Replaces the hook with a recorder, so the address is captured and no browser is started.
        DeviceHooks.OpenUrl = opened.Add;
        var gm = MatchFixtures.AddGameManager();
        gm.Dispatch(name, GameObject.Untagged);
        // Comparing the whole list requires one opening with the exact address; a second call
        // would fail too.
        Assert.Equal([url], opened);
    }

    [Theory]
    [InlineData("Verrou Bleu")]
    [InlineData("Verrou Rouge")]
    public void Lock_icons_only_click(string name)
    {
        using var loop = MatchFixtures.Loop();
        AudioSource source;
        // Playing on awake is turned off before the object wakes, so the record of played sounds
        // holds only what the dispatch causes.
        using (loop.DeferActivation()) { source = new GameObject("menu sound").AddComponent<AudioSource>(); source.playOnAwake = false; }
        var gm = MatchFixtures.AddGameManager(g => { g.source = source; g.clickSound = ClipLibrary.Shared.Get(ClipLibrary.Click); });
        gm.Dispatch(name, GameObject.Untagged);
        // Exactly one sound is allowed, and it has to be the click at its own volume.
        Assert.Equal([(ClipLibrary.Click, GameManager.ClickVolume)], loop.Audio.Played.Select(p => (p.Clip, p.Volume)));
        // A lock must not go on to start a fight or open the customise screen, so both stay as
        // they were.
        Assert.Equal(0, gm.fightStartLatch);
        Assert.False(gm.customiseScreenOpen);
    }
}
