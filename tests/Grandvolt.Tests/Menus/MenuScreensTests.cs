/*
 * Drives the real menu through scripted clicks, keys and pad buttons, then reads the outcome from
 * the match session, the preference store, the drawn objects and the address hook. Tests that need
 * a menu build a MenuScene of their own and dispose it at the end, because the session, the game
 * manager and the menu are reached through static members. State passes from one scene to another
 * only in the test of saved options, where Copy carries the preferences across. The focus tests
 * read and set the navigator's focused button, while the address tests mostly need no scene.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Menus;

/// <summary>The menu's panels beside the shop, the back key, and moving through the menu without a mouse.</summary>
public class MenuScreensTests
{
    /// <summary>
    /// LevelOfTick turns a tick into a level, with 0 meaning that the tick names none. Ticks 1, 2,
    /// 5 and 9 give their own number, while 0, 10 and -1 all give 0 and must leave the session as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(9, 9)]
    [InlineData(0, 0)]      // no tick: nothing changes
    [InlineData(10, 0)]
    [InlineData(-1, 0)]
    public void A_difficulty_tick_sets_the_computer_level_and_labels_the_opponent(int tick, int level)
    {
        Assert.Equal(level, MainMenu.LevelOfTick(tick));
        using var m = new MenuScene();
        m.Click(TouchTargets.Difficulty);
        // No row selects level 4, so a kept value can be told from a written one: tick 10 must
        // leave 4 here, and tick 5 must replace it with 5.
        m.Session.aiLevel = 4;
        m.Menu.SelectDifficulty(tick);
        Assert.Equal(level == 0 ? 4 : level, m.Session.aiLevel);
        if (level == 0) return;
        Assert.Equal("AI   Lvl " + tick, m.Session.opponentLabel);
        Assert.Equal(level, m.Prefs.GetInt(PreferenceKeys.MenuAiLevel));
        // The marks are indexed by the tick number itself, and exactly one may be on: after tick
        // 5, ticks[5] is active and the others in the range are not.
        for (int t = MainMenu.FirstTick; t <= MainMenu.LastTick; t++) Assert.Equal(t == tick, m.Menu.ticks[t]!.activeSelf);
    }

    [Fact]
    public void The_difficulty_panel_opens_on_the_tick_chosen_before_and_its_level_reaches_the_fight()
    {
        using var m = new MenuScene();
        m.Click(TouchTargets.Difficulty);
        m.Click("Difficulty 2");
        m.Click(TouchTargets.DifficultyClose);
        Assert.False(m.Shows("Difficulty panel"));
        m.Click(TouchTargets.Difficulty);
        Assert.True(m.Menu.ticks[2]!.activeSelf);
        Assert.Equal("AI   Lvl 2", m.Session.opponentLabel);
        m.Click(TouchTargets.DifficultyClose);
        m.Click("one player");
        // The click has run two steps of its own; these give the scene change time to finish
        // before the active scene is read.
        m.Loop.RunSteps(3);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(2, m.Session.aiLevel);
    }

    [Fact]
    public void The_menu_s_options_come_back_at_the_next_launch()
    {
        // Outlives both scenes and so plays the part of the saved data between two launches. It is
        // still empty when the first scene copies from it, so that scene starts with the game's
        // own values.
        var store = new Platform.Services.PreferenceStore();
        using (var first = new MenuScene(prefs: loop => Copy(store, loop.Preferences)))
        {
            first.Click(TouchTargets.AiLevel);                  // 3 becomes 4
            first.Click(TouchTargets.NextArena);                // 21 becomes 22
            first.Click(TouchTargets.HealthBarsHeart);
            first.Click(TouchTargets.RightOutline);
            first.Click(TouchTargets.RandomSameWeapon);
            // Has to come before the block ends, while the first scene and its preferences are
            // still alive.
            Copy(first.Prefs, store);
        }
        using var second = new MenuScene(prefs: loop => Copy(store, loop.Preferences));
        var s = second.Session;
        // Only the right outline was clicked, so the left one must come back off; a mix-up of the
        // two sides when saving or loading would show here.
        Assert.Equal((4, 22, true, false, true, true), (s.aiLevel, s.arena, s.healthBarsOn, s.left.outline, s.right.outline, s.randomSameWeapon));
        Assert.Equal("CPU LEVEL 4", GameObject.Find("AiLevel label")!.GetComponent<TextMesh>()!.text);
    }

    [Theory]
    [InlineData(0, 99, 7)]      // out of range: the game's own values stand
    [InlineData(12, -5, 2)]
    public void Stored_options_outside_their_range_are_ignored(int level, int arena, int flag)
    {
        // The callback runs before the menu scene is loaded, so the menu meets these values when
        // it first reads its options.
        using var m = new MenuScene(prefs: loop =>
        {
            loop.Preferences.SetInt(PreferenceKeys.MenuAiLevel, level);
            loop.Preferences.SetInt(PreferenceKeys.MenuArena, arena);
            loop.Preferences.SetInt(PreferenceKeys.MenuHealthBars, flag);
        });
        // All three stored values are bad in both rows, and each option must fall back by itself:
        // level 3, the random arena and health bars off.
        Assert.Equal((3, MatchSession.RandomArena, false), (m.Session.aiLevel, m.Session.arena, m.Session.healthBarsOn));
    }

    /// <summary>
    /// Copies by the type the key table gives: keys described as floats go as floats, and
    /// everything else, undescribed keys included, goes as an int. Keys found only in the target
    /// stay. Looping over an array of the keys keeps the writes from disturbing the enumeration.
    /// </summary>
    private static void Copy(Platform.Services.PreferenceStore from, Platform.Services.PreferenceStore to)
    {
        foreach (var key in from.Keys.ToArray())
            if (PreferenceKeys.Describe(key)?.Type == PreferenceType.Float) to.SetFloat(key, from.GetFloat(key));
            else to.SetInt(key, from.GetInt(key));
    }

    [Fact]
    public void The_settings_hand_buttons_set_the_hand_and_show_which_is_in_use()
    {
        using var m = new MenuScene();
        m.Click(TouchTargets.Settings);
        var left = m.Menu.leftHandButton!;
        var right = m.Menu.rightHandButton!;
        // No hand has been stored yet, so the right one counts as in use.
        Assert.Same(m.Menu.handInUse, right.sprite);
        m.Click(TouchTargets.LeftHandButton);
        Assert.Equal(1, m.Prefs.GetInt(PreferenceKeys.Hand));
        Assert.True(GameManager.instance!.LeftHanded);
        Assert.Same(m.Menu.handInUse, left.sprite);
        Assert.Same(m.Menu.handNotInUse, right.sprite);
        // Set elsewhere (the main screen's row), the panel shows it as it opens again.
        m.Click(TouchTargets.SettingsClose);
        // This row toggles the hand: the left was in use, so the click brings back the right, and
        // the reopened panel must mark it without its own buttons being pressed.
        m.Click(TouchTargets.LeftHanded);
        m.Click(TouchTargets.Settings);
        Assert.Same(m.Menu.handInUse, right.sprite);
    }

    /// <summary>
    /// The last column tells how to reach the button: -2 is on the main screen, -1 is on the links
    /// tab of the settings as it opens, and 1 needs the maker's tab clicked as well.
    /// </summary>
    [Theory]
    [InlineData(TouchTargets.RateUs, BuildSettings.StorePageUrl, -1)]
    [InlineData(TouchTargets.PrivacyPolicy, BuildSettings.PrivacyPolicyUrl, -1)]
    [InlineData(TouchTargets.MakerGames, BuildSettings.MakerGamesUrl, 1)]
    [InlineData(TouchTargets.OtherGame1, BuildSettings.OtherGame1Url, 1)]
    [InlineData(TouchTargets.OtherGame2, BuildSettings.OtherGame2Url, 1)]
    [InlineData(TouchTargets.MoreGames, BuildSettings.GamePageUrl, -2)]
    public void Every_address_button_opens_its_build_address(string button, string url, int linksPage)
    {
        using var m = new MenuScene();
        var opened = new List<string>();
        // Set after the scene is built, because the constructor calls OpenNoUrls and could
        // otherwise replace this recorder.
        DeviceHooks.OpenUrl = opened.Add;
        if (linksPage > -2)
        {
            m.Click(TouchTargets.Settings);
            m.Click(TouchTargets.SettingsLinksTab);
            if (linksPage == 1) m.Click(TouchTargets.LinksMakerTab);
        }
        m.Click(button);
        // Comparing the whole list also catches an address opened twice or a second one opened
        // beside it.
        Assert.Equal([url], opened);
    }

    [Fact]
    public void The_store_page_is_the_store_s_details_address_and_the_game_s_identifier()
        => Assert.Equal(BuildSettings.StoreDetailsUrl + BuildSettings.ApplicationId, BuildSettings.StorePageUrl);

    /// <summary>
    /// Makes one test case per address in the build's own list, so an address added there is
    /// checked without a new row here.
    /// </summary>
    public static TheoryData<string> Addresses() => [.. BuildSettings.Addresses];

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Every_address_of_the_build_is_https(string url) => Assert.True(DeviceHooks.IsSafeAddress(url, out _), url);

    /// <summary>
    /// Covers another web scheme, a local file, a script, an address without a scheme, https
    /// without a host, and a drive path whose "C:" could be read as a scheme.
    /// </summary>
    [Theory]
    [InlineData("http://grandvolt.example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("grandvolt.example.com")]
    [InlineData("https://")]
    [InlineData("C:\\Windows\\notepad.exe")]
    public void Only_https_addresses_are_opened(string url) => Assert.False(DeviceHooks.IsSafeAddress(url, out _));

    // --- the back key -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(TouchTargets.OnePlayerSelect, "Selection panel")]
    [InlineData("two players", "Selection panel")]
    [InlineData(TouchTargets.Difficulty, "Difficulty panel")]
    [InlineData(TouchTargets.Settings, "Settings panel")]
    [InlineData("tournament", "Story mode panel")]
    public void The_back_key_leaves_the_screen_on_top_for_the_main_screen(string opener, string screen)
    {
        using var m = new MenuScene();
        m.Click(opener);
        Assert.True(m.Shows(screen));
        m.Key(Key.Escape);
        m.Loop.RunSteps(1);
        Assert.False(m.Shows(screen));
        // One press may do one thing only: the key that closes the panel must not also bring up
        // the question about quitting.
        Assert.False(m.Shows("Exit panel"));
        Assert.True(m.Shows(SceneObjectNames.ModeButtons));
        Assert.Equal(1f, Time.timeScale);
        // On the main screen it asks to quit.
        m.Key(Key.Escape);
        Assert.True(m.Shows("Exit panel"));
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_gamepad_s_b_is_the_back_key_too()
    {
        using var m = new MenuScene();
        m.Click(TouchTargets.Settings);
        m.Pad(GamepadButton.B);
        Assert.False(m.Shows("Settings panel"));
        m.Pad(GamepadButton.B);
        Assert.True(m.Shows("Exit panel"));
    }

    // --- keyboard and gamepad -----------------------------------------------------------------------------------

    private static MenuNavigator Navigator => GameManager.instance!.GetComponent<MenuNavigator>()!;

    [Fact]
    public void The_arrows_move_to_the_nearest_button_that_way_and_enter_presses_it()
    {
        using var m = new MenuScene();
        m.Key(Key.Down);                          // the first press picks the first button in reading order
        Assert.NotNull(Navigator.focused);
        // Puts the focus at a known place, so the moves below don't depend on which button comes
        // first in reading order.
        Navigator.focused = GameObject.Find("one player");
        m.Key(Key.Right);
        Assert.Equal("two players", Navigator.focused!.name);
        m.Key(Key.Right);
        Assert.Equal(TouchTargets.Survival, Navigator.focused!.name);
        m.Key(Key.Left);
        m.Key(Key.Left);
        Assert.Equal("one player", Navigator.focused!.name);
        m.Key(Key.Up);
        Assert.Equal(TouchTargets.OnePlayerSelect, Navigator.focused!.name);
        Assert.True(m.Shows("Focus ring"));
        m.Key(Key.Enter);
        Assert.True(m.Shows("Selection panel"));
    }

    [Fact]
    public void Tab_steps_through_the_buttons_in_reading_order_and_shift_tab_back()
    {
        using var m = new MenuScene();
        m.Key(Key.Tab);
        var first = Navigator.focused;
        m.Key(Key.Tab);
        var second = Navigator.focused;
        Assert.NotSame(first, second);
        // Shift is pressed on the device itself because Key releases what it presses; it has to
        // stay down while Tab goes down and up.
        m.Input.PressKey(Key.LeftShift);
        m.Key(Key.Tab);
        m.Input.ReleaseKey(Key.LeftShift);
        Assert.Same(first, Navigator.focused);
    }

    [Fact]
    public void The_d_pad_and_a_press_a_button_of_a_screen_dialog_and_nothing_behind_it()
    {
        using var m = new MenuScene();
        m.Key(Key.Escape);
        Assert.True(m.Shows("Exit panel"));
        m.Pad(GamepadButton.DPadLeft);
        Assert.Contains(Navigator.focused!.name, new[] { "Exit yes", "Exit no" });
        // Only the dialog's buttons take part while it shows.
        for (int i = 0; i < 6; i++) m.Pad(GamepadButton.DPadDown);
        // Ends on "Exit no" only if the six presses down left the focus within the dialog.
        m.Pad(GamepadButton.DPadRight);
        Assert.Equal("Exit no", Navigator.focused!.name);
        m.Pad(GamepadButton.A);
        Assert.False(m.Shows("Exit panel"));
        Assert.False(m.Loop.QuitRequested);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_button_that_waits_is_passed_over_by_the_keyboard()
    {
        using var m = new MenuScene();
        m.Click(TouchTargets.OnePlayerSelect);
        m.Click("Weapon 13");                                 // locked: the start waits
        // Targets lists what the keyboard can reach at this moment, so it is read after the locked
        // weapon is chosen: the start button drops out while the buy button is offered.
        var targets = MenuNavigator.Targets();
        Assert.DoesNotContain(m.Menu.onePlayerStart!, targets);
        Assert.Contains(GameObject.Find(TouchTargets.BuyItem)!, targets);
    }
}
