/*
 * Plays whole menu journeys through the registered scenes: a test builds a GameLoop with a
 * scripted input backend, loads a scene, and alternates clicks with RunSteps until the next scene
 * or panel has had time to appear. Game prepares the loop and stored preferences, AtMenu goes on
 * to the menu for a returning player, and Click and ClickScreen turn object names into finger
 * presses. Results are read from shared statics such as MatchSession.Current, GameManager.instance
 * and SceneManager, so preferences have to be stored before the scene or click that reads them.
 * Each test disposes its loop when it ends.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Menus;

/// <summary>The real scenes, driven by a scripted pointer as a player would.</summary>
public class MenuFlowTests
{
    /// <summary>
    /// Looked up again at each use, so a test reads the session that is current after a scene
    /// change and not one kept from before it.
    /// </summary>
    private static MatchSession Session => MatchSession.Current;

    /// <summary>
    /// Builds a loop with input, preferences and scenes ready but loads no scene, which lets a test
    /// change preferences first. The caller owns the returned loop and must dispose it. A fixed
    /// seed makes a run repeatable.
    /// </summary>
    private static (GameLoop loop, ScriptedInputBackend input) Game(ulong seed = 11, bool firstLaunch = false)
    {
        var loop = new GameLoop(seed);
        MatchFixtures.OpenNoUrls();
        // Clicks are computed in screen pixels, so the size is fixed before any scene or camera is
        // used.
        loop.Screen.Set(1920, 1080);
        var input = new ScriptedInputBackend();
        loop.InputSystem.Backend = input;
        loop.Preferences.SetInt(GameManager.PrivacyAcceptKey, 1);   // the splash stores it; these start at the menu
        if (!firstLaunch) loop.Preferences.SetInt(MainMenu.InGameKey, 1);   // shown before: no first fight
        GameScenes.Register(loop.Scenes);
        return (loop, input);
    }

    /// <summary>A returning player (past the introductory match) looking at the menu.</summary>
    private static (GameLoop loop, ScriptedInputBackend input) AtMenu(bool tutorialSeen = false)
    {
        // The default first-launch setting stores InGameKey, without which the menu would go
        // straight into a fight.
        var (loop, input) = Game();
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        // Needed by tests that click inside a match: the how-to-fight panel would otherwise take
        // those touches.
        if (tutorialSeen) loop.Preferences.SetInt(Tutorial.IsStartKey, 1);
        loop.LoadScene(SceneNames.MenuScene);
        // One step lets the menu scene come up before the test looks for its buttons.
        loop.RunSteps(1);
        return (loop, input);
    }

    /// <summary>
    /// Clicks an object placed in the world. It fails at once with the object's name when nothing
    /// of that name is found, instead of letting a later assertion fail for an unclear reason.
    /// </summary>
    private static void Click(GameLoop loop, ScriptedInputBackend input, string objectName)
    {
        var target = GameObject.Find(objectName) ?? throw new InvalidOperationException($"no '{objectName}' on screen");
        // The pointer works in screen pixels, so the world position goes through the main camera;
        // a scene without one cannot be clicked this way.
        var screen = Camera.main!.WorldToScreenPoint(new Vector2(target.transform.position.X, target.transform.position.Y));
        input.PressFinger(InputState.PointerFingerId, screen);
        // Press and release each get their own step. Without a step between them the scene would
        // never run while the finger is down.
        loop.RunSteps(1);
        input.ReleaseFinger(InputState.PointerFingerId);
        loop.RunSteps(1);
    }

    /// <summary>Clicks the middle of a screen element, as the pointer would.</summary>
    private static void ClickScreen(GameLoop loop, ScriptedInputBackend input, string objectName)
    {
        var target = GameObject.Find(objectName) ?? throw new InvalidOperationException($"no '{objectName}' on screen");
        // The corners come back already in screen space, so no camera is involved. Averaging the
        // opposite corners 0 and 2 gives the middle: (100, 100) and (300, 200) give (200, 150).
        var corners = new Vector2[4];
        target.GetComponent<Grandvolt.Platform.Ui.RectTransform>()!.GetScreenCorners(corners);
        input.PressFinger(InputState.PointerFingerId, (corners[0] + corners[2]) / 2f);
        loop.RunSteps(1);
        input.ReleaseFinger(InputState.PointerFingerId);
        loop.RunSteps(1);
    }

    [Fact]
    public void Splash_then_menu_then_one_player_opens_a_framed_round_and_home_returns()
    {
        var (loop, input) = Game();
        using var _ = loop;
        loop.LoadScene(SceneNames.LoadingScene);
        // Long enough for the splash to finish by itself and hand over to the menu.
        loop.RunSteps(210);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene().name);
        // Stored before the click because the fight reads it: without this key, one player leads
        // to the introductory match on arena 20, not an ordinary round.
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        loop.Preferences.SetInt(Tutorial.IsStartKey, 1);

        Click(loop, input, "one player");
        loop.RunSteps(2);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        var gm = GameManager.instance!;
        Assert.True(Session.onePlayer);
        var setup = RoundSetup.instance!;
        var row = ArenaTable.Row(setup.builtArena)!;
        // 21 is the arena number the session holds when the menu first opens. The round has to
        // turn that request into some other arena that has a row in the table.
        Assert.NotEqual(21, setup.builtArena);
        Assert.Equal(row.SkyStart, setup.skyLine!.startColor);
        Assert.Equal(row.SkyEnd, setup.skyLine.endColor);
        Assert.True(setup.leftScore!.gameObject.activeSelf);
        Assert.Equal(("0", "0"), (setup.leftScore.text, setup.rightScore!.text));
        // Exactly one template may be active; two would draw one arena over another.
        Assert.Equal(1, setup.arenaTemplates.Count(t => t!.activeSelf));

        loop.RunSteps(40);   // the home button shows 0.6 s after the start
        Assert.True(gm.homeButton!.activeInHierarchy);
        Click(loop, input, "home");
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene().name);
        // The manager outlives the scene change. Going back to the menu must neither replace it
        // nor leave a second one, and inactive copies are counted too.
        Assert.Same(gm, GameManager.instance);
        Assert.Single(EngineObject.FindObjectsOfType<GameManager>(includeInactive: true));
    }

    [Fact]
    public void Privacy_notice_shows_until_accepted_and_covers_the_menu()
    {
        var (loop, input) = Game();
        using var _ = loop;
        // Undoes the acceptance that Game stored, and must come before the scene loads for the
        // notice to appear.
        loop.Preferences.SetInt(GameManager.PrivacyAcceptKey, 0);
        loop.LoadScene(SceneNames.MenuScene);
        loop.RunSteps(1);
        Click(loop, input, "map+");                       // under the notice: swallowed
        Assert.Equal(21, Session.arena);
        Click(loop, input, "accept");
        Assert.Null(GameObject.Find("Privacy notice"));
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.PrivacyAcceptKey, 0));
        // The same button now moves 21 to 22, which shows that the earlier click missed because of
        // the notice and not because the button was dead.
        Click(loop, input, "map+");
        Assert.Equal(22, Session.arena);
    }

    [Fact]
    public void Sound_button_switches_the_sound_and_says_so()
    {
        var (loop, input) = Game();
        using var _ = loop;
        loop.LoadScene(SceneNames.MenuScene);
        loop.RunSteps(1);
        var label = GameObject.Find("sound label")!.GetComponent<TextMesh>()!;
        Assert.Equal("SOUND ON", label.text);
        Click(loop, input, "sound");
        Assert.Equal("SOUND OFF", label.text);
        Assert.Equal(0f, loop.Audio.MasterVolume);
        // The stored value runs opposite to loudness: 1 means the sound is off, and the master
        // volume is then 0.
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.VolumeKey, 0));
        Click(loop, input, "sound");
        Assert.Equal("SOUND ON", label.text);
        Assert.Equal(1f, loop.Audio.MasterVolume);
    }

    /// <summary>
    /// Both rows start from the session's arena 21, so one press gives 22 or 20.
    /// </summary>
    [Theory]
    [InlineData("map+", 22)]
    [InlineData("map-", 20)]
    public void Arena_buttons_change_the_request_and_its_label(string button, int expected)
    {
        var (loop, input) = Game();
        using var _ = loop;
        loop.LoadScene(SceneNames.MenuScene);
        loop.RunSteps(1);
        Click(loop, input, button);
        Assert.Equal(expected, Session.arena);
        // The label shows the table's name in capitals, compared culture-independently so the test
        // does not depend on the machine's language.
        Assert.Equal(ArenaTable.NameOf(expected).ToUpperInvariant(), GameObject.Find("Arena name")!.GetComponent<TextMesh>()!.text);
    }

    [Fact]
    public void Two_players_opens_the_selection_and_its_fight_button_starts_the_match()
    {
        var (loop, input) = Game();
        using var _ = loop;
        loop.LoadScene(SceneNames.MenuScene);
        loop.RunSteps(1);
        // Unlike one player, this button only opens a panel; the scene changes after Go is pressed
        // there.
        Click(loop, input, "two players");
        Assert.NotNull(GameObject.Find("Selection panel"));
        Assert.False(Session.onePlayer);
        Click(loop, input, "Go");
        loop.RunSteps(1);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
    }

    [Theory]
    [InlineData("Fight", true)]
    [InlineData("tournament", false)]
    public void Survival_and_tournament_start_from_the_menu(string button, bool survival)
    {
        var (loop, input) = Game();
        using var _ = loop;
        loop.LoadScene(SceneNames.MenuScene);
        loop.RunSteps(1);
        Click(loop, input, button);
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);   // past the introductory match
        // Survival has already begun with the first click. A tournament first shows its levels,
        // which are screen elements and so need ClickScreen.
        if (!survival) ClickScreen(loop, input, "Level 1");
        loop.RunSteps(2);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(survival, Session.survival);
        // The two modes exclude each other, so each row checks one flag set and the other clear.
        Assert.Equal(!survival, Session.isTournament);
        if (!survival) Assert.Equal(0, RoundSetup.instance!.builtArena);   // level 1 plays arena 0
    }

    [Fact]
    public void After_the_introductory_match_the_menu_offers_its_gift_and_claiming_it_ends_the_introduction()
    {
        var (loop, input) = Game();
        using var _ = loop;
        loop.LoadScene(SceneNames.MenuScene);
        loop.RunSteps(1);
        // Nothing is on offer before the introductory match has been played, so the panel found
        // later must come from that match.
        Assert.Null(GameObject.Find("Claim panel"));
        Click(loop, input, "one player");
        loop.RunSteps(2);
        Assert.Equal(20, RoundSetup.instance!.builtArena);   // the introductory arena

        // The player falls out: the head reaches a knockout zone.
        var zone = EngineObject.FindObjectsOfType<Grandvolt.Game.Match.KnockoutDetector>()[0];
        var head = GameObject.Find("Tete")!.GetComponent<Grandvolt.Platform.Physics.Rigidbody2D>()!;
        var at = zone.transform.position;
        // Placing the body directly on the zone makes the knockout certain without having to play
        // the fight.
        head.position = new Vector2(at.X, at.Y);
        // Covers the knockout, the end of the match and the automatic return to the menu; no
        // button is pressed.
        loop.RunSteps(205);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene().name);

        Assert.NotNull(GameObject.Find("Claim panel"));
        Assert.False(GameManager.instance!.homeButton!.activeInHierarchy);
        // Remembered rather than written as a number, because the match just played may have
        // changed the request.
        int map = Session.arena;
        Click(loop, input, "map+");                                 // under the gift: swallowed
        Assert.Equal(map, Session.arena);
        Click(loop, input, "one player");                           // beside it as well
        loop.RunSteps(2);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene().name);
        Click(loop, input, "claim");
        Assert.Null(GameObject.Find("Claim panel"));
        // Claiming, not finishing the match, is what is checked to store this key, and the key is
        // what makes the next fight an ordinary one.
        Assert.Equal(1, loop.Preferences.GetInt(PreferenceKeys.FirstRightLeft, 0));
        Assert.Equal(1, loop.Preferences.GetInt("SkinLocked21", 0));
        Assert.Equal(1, loop.Preferences.GetInt("WingsLocked2", 0));

        // The next fight is an ordinary one on the arena asked for, and the gift is not offered again.
        Click(loop, input, "map+");
        // An explicit choice was made with map+, so the built arena must equal the request, unlike
        // the untouched 21 in the splash test.
        Click(loop, input, "one player");
        loop.RunSteps(2);
        Assert.Equal(Session.arena, RoundSetup.instance!.builtArena);
        Assert.NotEqual(20, RoundSetup.instance.builtArena);
        // The home button appears only after 0.6 s, so it cannot be clicked straight away.
        loop.RunSteps(40);
        Click(loop, input, "home");
        // Gives the menu a step in which it could offer the gift again, so that finding no panel
        // means something.
        loop.RunSteps(1);
        Assert.Null(GameObject.Find("Claim panel"));
    }

    [Fact]
    public void A_two_player_match_shows_its_home_button_and_it_returns_to_the_menu()
    {
        // Past the how-to-fight panel, which takes every touch while it shows.
        var (loop, input) = AtMenu(tutorialSeen: true);
        using var _ = loop;
        Click(loop, input, "two players");
        Click(loop, input, "Go");
        loop.RunSteps(1);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        loop.RunSteps(40);   // shown 0.6 s after the start
        Assert.True(GameManager.instance!.homeButton!.activeInHierarchy);
        Click(loop, input, "home");
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_tournament_level_has_a_home_button_that_returns_to_the_menu()
    {
        var (loop, input) = AtMenu(tutorialSeen: true);
        using var _ = loop;
        Click(loop, input, "tournament");
        ClickScreen(loop, input, "Level 1");
        // One wait serves both the scene change and the time the match needs before its buttons
        // are used.
        loop.RunSteps(40);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("Tally home"));
        // This home button is a screen element, unlike the "home" object of other matches, so the
        // world-space Click would miss it.
        ClickScreen(loop, input, "Tally home");
        loop.RunSteps(1);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene().name);

        // Not in other matches: there the game state's own home button serves.
        Click(loop, input, "one player");
        loop.RunSteps(2);
        Assert.Null(GameObject.Find("Tally home"));
    }

    [Fact]
    public void A_first_launch_goes_from_the_splash_straight_into_the_introductory_match_and_later_menus_stay()
    {
        // Leaves InGameKey unset, which is what makes the menu count as never shown.
        var (loop, _) = Game(firstLaunch: true);
        using var _ = loop;
        loop.LoadScene(SceneNames.LoadingScene);
        // Five steps more than the splash test waits, for the menu to appear and pass straight on
        // to the match.
        loop.RunSteps(215);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        Assert.True(Session.onePlayer);
        Assert.False(Session.survival);
        Assert.Equal(20, RoundSetup.instance!.builtArena);   // the introductory arena
        // Written during the first showing. It is the reason the menu stays put when it is loaded
        // again below.
        Assert.Equal(1, loop.Preferences.GetInt(MainMenu.InGameKey, 0));
        // The same balance FirstLaunchGrant gives an empty store.
        Assert.Equal(1000, loop.Preferences.GetInt("Coins", 0));

        // The next showing of the menu stays.
        SceneManager.LoadScene(SceneNames.MenuScene);
        // Several steps, not one, so a menu that still jumped into a fight would have had time to
        // do it.
        loop.RunSteps(5);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Escape_in_a_match_opens_the_exit_dialog_that_freezes_the_game_and_no_gives_it_back()
    {
        var (loop, input) = AtMenu(tutorialSeen: true);
        using var _ = loop;
        Click(loop, input, "one player");
        loop.RunSteps(2);
        Assert.Null(GameObject.Find("Exit panel"));

        input.PressKey(Key.Escape);
        loop.RunSteps(1);
        input.ReleaseKey(Key.Escape);
        loop.RunSteps(1);
        Assert.NotNull(GameObject.Find("Exit panel"));
        // Only game time stops. The loop still runs its steps, so the dialog must answer clicks
        // while the scale is 0.
        Assert.Equal(0f, Time.timeScale);
        // Escape only asks; the quit request has to wait for the yes button.
        Assert.False(loop.QuitRequested);

        ClickScreen(loop, input, "Exit no");
        Assert.Null(GameObject.Find("Exit panel"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);

        // Opening the dialog a second time also shows that answering no leaves it usable.
        input.PressKey(Key.Escape);
        loop.RunSteps(1);
        // No step follows here, because the click's own first step already runs with the key up.
        input.ReleaseKey(Key.Escape);
        ClickScreen(loop, input, "Exit yes");
        Assert.True(loop.QuitRequested);
    }

    [Fact]
    public void A_gamepads_back_button_opens_the_exit_dialog_too()
    {
        var (loop, input) = AtMenu(tutorialSeen: true);
        using var _ = loop;
        input.ConnectGamepad(1);
        // A step with the pad connected and no button down comes first, so the presses that follow
        // are changes.
        loop.RunSteps(1);
        input.SetGamepadButton(1, GamepadButton.A, true);   // another button does nothing
        loop.RunSteps(2);
        Assert.Null(GameObject.Find("Exit panel"));
        // A is still held, so Back has to work while another button is down.
        input.SetGamepadButton(1, GamepadButton.Back, true);
        loop.RunSteps(1);
        Assert.NotNull(GameObject.Find("Exit panel"));
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Online_matches_draw_the_weapons_of_both_sides_instead_of_always_the_first()
    {
        var drawn = new List<(int left, int right)>();
        // One seed could draw any weapon by chance, so six fixed seeds are compared. Each turn
        // builds and disposes its own loop, and the results are the same on every run.
        for (ulong seed = 1; seed <= 6; seed++)
        {
            var (loop, input) = Game(seed);
            using var _ = loop;
            // Answers the reachability question in the test itself, so the online button leads to
            // a match without a real connection.
            Grandvolt.Game.Services.DeviceHooks.InternetReachable = () => true;
            loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
            loop.LoadScene(SceneNames.MenuScene);
            loop.RunSteps(1);
            Click(loop, input, "online");
            loop.RunSteps(2);
            Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
            Assert.True(Session.isOnlineMatch);
            // Single throws unless the scene holds exactly one manager.
            var equip = EngineObject.FindObjectsOfType<Grandvolt.Game.Weapons.WeaponManager>().Single();
            // InRange includes both ends, so 0 and 30 are valid draws.
            Assert.InRange(equip.leftDraw, 0, 30);
            Assert.InRange(equip.rightDraw, 0, 30);
            drawn.Add((equip.leftDraw, equip.rightDraw));
        }
        // Each side is checked alone: pairs (0, 5) and (0, 7) differ, yet the left side has one
        // distinct value and fails. The message lists the pairs.
        Assert.True(drawn.Select(d => d.left).Distinct().Count() > 1, string.Join(", ", drawn));
        Assert.True(drawn.Select(d => d.right).Distinct().Count() > 1, string.Join(", ", drawn));
    }
}
