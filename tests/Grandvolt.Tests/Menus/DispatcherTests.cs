/*
 * Checks how GameManager turns a touched object's name or tag into changes of the session, the
 * stored preferences, the menu objects and the loaded scene. Most tests create a loop, set up
 * MatchSession and any menu objects, add the manager and then call Touch, which replaces the
 * manager's target lookup and runs HandleTouch. Start-up reads stored settings, so preferences
 * meant for it are written before the manager is added. A requested scene becomes active on a
 * later step, which is why scene checks follow RunSteps. In these tests build index 1 is the menu
 * and 2 is the match.
 */
using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Menus;

public class DispatcherTests
{
    /// <summary>
    /// Looks up the current session on each use instead of holding a reference, so a test reads the
    /// same session as the manager even if the current one is replaced.
    /// </summary>
    private static MatchSession Session => MatchSession.Current;

    /// <summary>Touches the object named <paramref name="name"/> through the dispatcher's lookup.</summary>
    private static void Touch(GameManager gm, string name, string tag = GameObject.Untagged)
    {
        // The lookup is replaced by one that ignores the position, so the coordinates passed below
        // do not decide what is touched. The name and tag alone choose the action.
        var target = MatchFixtures.Named(name, tag);
        gm.touchTarget = _ => target;
        gm.HandleTouch(new Vector3(10, 20, 0));
    }

    /// <summary>
    /// Each entry holds the row name, an action that sets the start value, a reader and the
    /// expected result. Together they fix the ranges: arenas and weapons run from 0 to 31,
    /// accessories from 0 to 29 and the computer's level from 1 to 9. Both ends wrap, so map+ turns
    /// 31 into 0 and map- turns 0 into 31. The level row goes only upwards, and both 0 and 9 lead
    /// to 1.
    /// </summary>
    public static TheoryData<string, Action<MatchSession>, Func<MatchSession, int>, int> Cycles => new()
    {
        { "map+", s => s.arena = 31, s => s.arena, 0 },
        { "map+", s => s.arena = 21, s => s.arena, 22 },
        { "map-", s => s.arena = 0, s => s.arena, 31 },
        { "map-", s => s.arena = 5, s => s.arena, 4 },
        { "AiLevel", s => s.aiLevel = 0, s => s.aiLevel, 1 },
        { "AiLevel", s => s.aiLevel = 9, s => s.aiLevel, 1 },
        { "AiLevel", s => s.aiLevel = 4, s => s.aiLevel, 5 },
        { "accessB+", s => s.left.accessory = 29, s => s.left.accessory, 0 },
        { "accessB-", s => s.left.accessory = 0, s => s.left.accessory, 29 },
        { "accessR+", s => s.right.accessory = 29, s => s.right.accessory, 0 },
        { "accessR-", s => s.right.accessory = 0, s => s.right.accessory, 29 },
        { "accessR-", s => s.right.accessory = 7, s => s.right.accessory, 6 },
        { "WeaponBlue+", s => s.left.weapon = 31, s => s.left.weapon, 0 },
        { "WeaponBlue-", s => s.left.weapon = 0, s => s.left.weapon, 31 },
        { "WeaponRed+", s => s.right.weapon = 31, s => s.right.weapon, 0 },
        { "WeaponRed-", s => s.right.weapon = 0, s => s.right.weapon, 31 },
        { "WeaponRed-", s => s.right.weapon = 12, s => s.right.weapon, 11 },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Cycling_rows_step_and_wrap(string name, Action<MatchSession> before, Func<MatchSession, int> read, int expected)
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        before(Session);
        Touch(gm, name);
        Assert.Equal(expected, read(Session));
    }

    /// <summary>
    /// The mirror must receive the value after wrapping: stepping down from 0 stores 29 in it, not
    /// -1.
    /// </summary>
    [Theory]
    [InlineData("accessB+", 3, 4)]
    [InlineData("accessB-", 0, 29)]
    public void Left_accessory_is_mirrored_in_the_session(string name, int start, int expected)
    {
        using var loop = MatchFixtures.Loop();
        Session.left.accessory = start;
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, name);
        Assert.Equal(expected, Session.leftAccessoryMirror);
    }

    [Theory]
    [InlineData("WeaponBlue+", 30, 31)]
    [InlineData("WeaponBlue-", 0, 31)]
    public void Left_weapon_is_mirrored_and_its_label_hidden(string name, int start, int expected)
    {
        using var loop = MatchFixtures.Loop();
        TextMesh label;
        using (loop.DeferActivation()) label = new GameObject("label").AddComponent<TextMesh>();
        Session.left.weapon = start;
        var gm = MatchFixtures.AddGameManager(g => g.leftWeaponLabel = label);
        // The step changes the weapon, copies it to the mirror and makes the label transparent by
        // setting its alpha to 0, with the font size used for locked labels. The label's object is
        // not what the test looks at.
        Touch(gm, name);
        Assert.Equal(expected, Session.leftWeaponMirror);
        Assert.Equal(0f, label.color.a);
        Assert.Equal(GameManager.LockedLabelFontSize, label.fontSize);
    }

    /// <summary>
    /// The readers take the manager because the hand option is read through it, while the other
    /// options live in the session and ignore the argument. Coeur1 and Coeur2 act on the same flag.
    /// </summary>
    public static TheoryData<string, Func<GameManager, bool>> Toggles => new()
    {
        { "Outline Bleu", _ => Session.left.outline },
        { "Outline Rouge", _ => Session.right.outline },
        { "randomSame Button", _ => Session.randomSameWeapon },
        { "Coeur1", _ => Session.healthBarsOn },
        { "Coeur2", _ => Session.healthBarsOn },
        { "Left Handed Option", g => g.LeftHanded },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Toggle_rows_flip_their_option_each_touch(string name, Func<GameManager, bool> read)
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        // The start value is read, not assumed, so the test holds whatever the default is. The
        // second touch shows that the row toggles and does not merely set.
        bool before = read(gm);
        Touch(gm, name);
        Assert.Equal(!before, read(gm));
        Touch(gm, name);
        Assert.Equal(before, read(gm));
    }

    [Theory]
    [InlineData("map+")]
    [InlineData("map-")]
    [InlineData("Coeur1")]
    [InlineData("Coeur2")]
    public void Arena_and_heart_rows_do_nothing_in_survival(string name)
    {
        using var loop = MatchFixtures.Loop();
        Session.survival = true;
        // Arena 7 is away from both ends, so a step in either direction would show, and the bars
        // start on so that a toggle would show too.
        Session.arena = 7;
        Session.healthBarsOn = true;
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, name);
        Assert.Equal(7, Session.arena);
        Assert.True(Session.healthBarsOn);
    }

    [Fact]
    public void Hearts_switch_the_on_and_off_markers_inactive_ones_included()
    {
        using var loop = MatchFixtures.Loop();
        SpriteRenderer on, off;
        using (loop.DeferActivation())
        {
            on = new GameObject("Vie On").AddComponent<SpriteRenderer>();
            // The On marker starts inactive, so it can be switched on only if the search for
            // markers covers inactive objects.
            on.gameObject.SetActive(false);
            off = new GameObject("Vie Off").AddComponent<SpriteRenderer>();
        }
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, "Coeur1");
        Assert.True(Session.healthBarsOn);
        Assert.True(on.gameObject.activeSelf);
        Assert.False(off.gameObject.activeSelf);
        Touch(gm, "Coeur2");
        Assert.False(on.gameObject.activeSelf);
        Assert.True(off.gameObject.activeSelf);
    }

    [Fact]
    public void Hand_option_is_read_from_the_store_every_time()
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        Assert.False(gm.LeftHanded);
        // The value is written after the manager exists, so a copy taken at start-up would be out
        // of date. Reading LeftHanded fetches the stored value and also refreshes
        // cachedLeftHanded.
        loop.Preferences.SetInt(GameManager.HandKey, 1);   // another component wrote it
        Assert.True(gm.LeftHanded);
        Assert.True(gm.cachedLeftHanded);
        gm.SetRightHanded();
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, loop.Preferences.GetInt(GameManager.HandKey, -1));
    }

    [Fact]
    public void Nothing_under_the_pointer_changes_nothing()
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        gm.touchTarget = _ => null;
        gm.HandleTouch(Vector3.Zero);
        // The step gives a wrongly requested scene the chance to load before the menu is checked.
        loop.RunSteps(1);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(21, Session.arena);
        Assert.Equal(0, gm.fightStartLatch);
    }

    [Fact]
    public void Player1_tag_starts_a_match_against_the_computer()
    {
        using var loop = MatchFixtures.Loop();
        // The weapon, the score and the online flag all start with values that the start must
        // clear, so each reset is visible.
        Session.right.weapon = 5;
        var gm = MatchFixtures.AddGameManager(g => { g.leftWins = 2; g.rightWins = 3; g.roundsPlayed = 5; });
        Session.isOnlineMatch = true;
        Touch(gm, "one player", "Player1");

        Assert.True(Session.onePlayer);
        Assert.False(Session.survival);
        Assert.Equal(0, Session.right.weapon);
        Assert.True(Session.againstComputer);
        Assert.False(Session.isOnlineMatch);
        // An opponent index is drawn for a match against the computer as well, not just for an
        // online one.
        Assert.InRange(Session.online.opponentIndex, 0, 24);
        Assert.Equal(GameManager.LatchSet, gm.fightStartLatch);
        Assert.True(gm.customiseScreenOpen);                 // the overlays come after the start
        Assert.Equal(1, loop.Preferences.GetInt(PreferenceKeys.Levels, 0));
        Assert.Equal((0, 0, 0), (gm.roundsPlayed, gm.leftWins, gm.rightWins));
        // StartMatch only requests the scene, and this step makes it the active one.
        loop.RunSteps(1);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Survival_fight_sets_its_options_and_shows_the_home_button_later()
    {
        using var loop = MatchFixtures.Loop();
        var home = MatchFixtures.Named("home", "home");
        // Set to true because a survival start must turn it off, while it turns the health bars
        // on.
        Session.randomSameWeapon = true;
        var gm = MatchFixtures.AddGameManager(g => g.homeButton = home);
        // The button is checked after the match scene has replaced the menu, so it has to survive
        // the change of scene.
        EngineObject.DontDestroyOnLoad(home);
        Touch(gm, "Fight");

        Assert.True(Session.onePlayer && Session.survival && Session.healthBarsOn);
        Assert.False(Session.randomSameWeapon);
        // The button is hidden at once and comes back by a delayed action that still runs after
        // the scene has changed.
        Assert.False(home.activeSelf);
        loop.RunSteps(40);   // 0.8 s
        Assert.True(home.activeSelf);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void After_the_first_start_the_latch_refuses_later_starts_but_matches_still_load()
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        // The first start sets the latch, and the same manager is then taken back to the menu with
        // the latch still set.
        gm.StartMatch();
        Assert.Equal(GameManager.LatchSet, gm.fightStartLatch);
        loop.RunSteps(1);
        SceneManager.LoadScene(1);
        loop.RunSteps(1);

        FadeOverlay overlay;
        using (loop.DeferActivation())
        {
            overlay = FadeOverlay.AddMatchStartFade(new GameObject("fade"));
            overlay.gameObject.SetActive(false);
        }
        MatchFixtures.Named("Player Droite").AddComponent<MenuPartMarker>().gameObject.SetActive(false);
        // Arena 22 with the bars off and the customise screen open makes a wrongly accepted Go
        // visible: it would turn the bars on, close the screen and show the overlay.
        Session.arena = 22;
        Session.healthBarsOn = false;
        gm.customiseScreenOpen = true;
        Touch(gm, "Go");
        // The latch blocks this row as well, so no second player joins.
        Touch(gm, "AddPlayer");
        Assert.False(Session.healthBarsOn);
        Assert.True(gm.customiseScreenOpen);
        Assert.False(Session.twoPlayerSurvival);
        Assert.False(overlay.gameObject.activeSelf);

        gm.leftWins = 4;
        // Calling StartMatch with the latch set skips the fade but still clears the score and
        // loads the match scene. A change to the latch must keep these two parts separate, or
        // later matches could not start.
        gm.StartMatch();
        Assert.False(overlay.gameObject.activeSelf);
        Assert.Equal(0, gm.leftWins);
        loop.RunSteps(1);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Starting_on_arena_22_always_turns_health_bars_on()
    {
        using var loop = MatchFixtures.Loop();
        // Arena 22 overrides the player's choice: the bars are off beforehand and must be on after
        // any start, here one by the Player1 tag.
        Session.arena = 22;
        Session.healthBarsOn = false;
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, "one player", "Player1");
        Assert.True(Session.healthBarsOn);
    }

    [Fact]
    public void Go_with_a_locked_visible_skin_toasts_and_does_not_start()
    {
        using var loop = MatchFixtures.Loop();
        Platform.Ui.Text toastText;
        GameObject toast;
        using (loop.DeferActivation())
        {
            // A skin blocks the start when its renderer is enabled and one of its side entries is
            // not accessible. The None entry is left accessible, so the Blue one is what locks it.
            var locked = new GameObject("skin 4");
            locked.AddComponent<SpriteRenderer>();
            Accessory.Add(locked, AccessorySide.None);
            Accessory.Add(locked, AccessorySide.Blue).accessible = false;
            var hidden = new GameObject("skin 5");       // locked but not shown: does not count
            hidden.AddComponent<SpriteRenderer>().enabled = false;
            Accessory.Add(hidden, AccessorySide.None);
            Accessory.Add(hidden, AccessorySide.Red).accessible = false;
            toast = new GameObject("toast");
            toast.SetActive(false);
            toastText = new GameObject("toast text").AddComponent<Platform.Ui.Text>();
        }
        var gm = MatchFixtures.AddGameManager(g => { g.toast = toast; g.toastText = toastText; });
        Touch(gm, "Go");
        Assert.True(toast.activeSelf);
        Assert.Equal("Sorry, Object is Locked!!", toastText.text);
        // The refusal must leave the latch at 0, or the player could not press Go again after
        // choosing another skin.
        Assert.Equal(0, gm.fightStartLatch);
    }

    [Fact]
    public void Go_with_every_visible_skin_open_sets_the_latch_and_shows_the_fade()
    {
        using var loop = MatchFixtures.Loop();
        FadeOverlay overlay;
        using (loop.DeferActivation())
        {
            // An entry is accessible unless set otherwise, so this skin counts as open without
            // further set-up.
            var open = new GameObject("skin 1");
            open.AddComponent<SpriteRenderer>();
            Accessory.Add(open, AccessorySide.None);
            Accessory.Add(open, AccessorySide.Blue);
            overlay = FadeOverlay.AddMatchStartFade(new GameObject("fade"));
            overlay.gameObject.SetActive(false);
        }
        // This arena lets the test see that Go applies the forced health bars too.
        Session.arena = 22;
        var gm = MatchFixtures.AddGameManager(g => g.customiseScreenOpen = true);
        Touch(gm, "Go");
        // An accepted Go sets the latch, closes the customise screen and activates the overlay,
        // which starts inactive here.
        Assert.Equal(GameManager.LatchSet, gm.fightStartLatch);
        Assert.False(gm.customiseScreenOpen);
        Assert.True(Session.healthBarsOn);
        Assert.True(overlay.gameObject.activeSelf);
    }

    [Fact]
    public void Online_without_a_network_only_toasts()
    {
        using var loop = MatchFixtures.Loop();
        // The network check is a replaceable hook, so the test decides the answer without
        // depending on the machine.
        DeviceHooks.InternetReachable = () => false;
        Platform.Ui.Text toastText;
        using (loop.DeferActivation()) toastText = new GameObject("toast text").AddComponent<Platform.Ui.Text>();
        // An accepted online start resets this weapon to 0, so a remaining 7 shows that the
        // refusal came before any change to the session.
        Session.right.weapon = 7;
        var gm = MatchFixtures.AddGameManager(g => g.toastText = toastText);
        Touch(gm, "online", "OnlineMode");
        // Lets a wrongly requested scene load first, so that index 1 below proves none was
        // requested.
        loop.RunSteps(1);
        Assert.Equal("Online Mode Required Internet!", toastText.text);
        Assert.Equal(7, Session.right.weapon);
        Assert.False(Session.isOnlineMatch);
        Assert.Equal(0, gm.fightStartLatch);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Online_with_a_network_starts_a_simulated_online_match()
    {
        using var loop = MatchFixtures.Loop();
        DeviceHooks.InternetReachable = () => true;
        GameObject centre;
        using (loop.DeferActivation())
        {
            centre = new GameObject("Centre Go");
            centre.AddComponent<MenuPartMarker>();
            // The order of parenting matters, because the start finds the two children by
            // position: index 0 is the play part and index 1 the waiting part.
            new GameObject("play").transform.SetParent(centre.transform);
            var waiting = new GameObject("waiting");
            waiting.transform.SetParent(centre.transform);
            waiting.SetActive(false);
        }
        Session.right.weapon = 7;
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, "online", "OnlineMode");
        Assert.True(Session.isOnlineMatch);
        Assert.Equal(0, Session.right.weapon);
        Assert.True(Session.onePlayer);
        Assert.False(centre.activeSelf);
        Assert.False(centre.transform.GetChild(0).gameObject.activeSelf);
        // The parent is hidden by now, but activeSelf reports the child's own flag, so the swap of
        // the two children can still be checked.
        Assert.True(centre.transform.GetChild(1).gameObject.activeSelf);
        // The start also records that a game has been played and raises the level count from a
        // missing value, read as 0, to 1.
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.FirstTimePlayGameKey, 0));
        Assert.Equal(1, loop.Preferences.GetInt(PreferenceKeys.Levels, 0));
        loop.RunSteps(1);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Home_tag_clears_the_mode_runs_the_advertisement_hook_and_loads_the_menu()
    {
        using var loop = MatchFixtures.Loop();
        Session.survival = true;
        Session.twoPlayerSurvival = true;
        var gm = MatchFixtures.AddGameManager(g => g.customiseScreenOpen = true);
        Session.twoPlayerVersus = true;
        // The match scene is loaded first, so that arriving at index 1 afterwards shows a real
        // return to the menu.
        SceneManager.LoadScene(2);
        loop.RunSteps(1);
        // The counter is static and may already hold calls from other tests, so the difference is
        // compared and not the total.
        int adsBefore = InterstitialPacer.CallCount;

        Touch(gm, "home", "home");
        loop.RunSteps(1);
        Assert.False(Session.survival || Session.twoPlayerSurvival || gm.customiseScreenOpen || Session.twoPlayerVersus);
        Assert.Equal(adsBefore + 1, InterstitialPacer.CallCount);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Sound_tag_toggles_the_volume_its_marker_and_the_stored_setting()
    {
        using var loop = MatchFixtures.Loop();
        var marker = MatchFixtures.Named("sound off");
        var gm = MatchFixtures.AddGameManager(g => { g.maxVolume = 0.8f; g.soundOffMarker = marker; });
        // Start-up takes the volume from maxVolume and hides the marker when no sound-off setting
        // is stored.
        Assert.Equal(0.8f, gm.volume);
        Assert.False(marker.activeSelf);

        Touch(gm, "sound", "son");
        Assert.Equal(0f, gm.volume);
        Assert.True(marker.activeSelf);
        // The stored value is 1 for sound off and 0 for sound on. Each check passes the opposite
        // value as its default, so a missing key would fail.
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.VolumeKey, 0));

        Touch(gm, "sound", "son");
        // Switching back restores maxVolume, 0.8 here, and not a fixed full volume.
        Assert.Equal(0.8f, gm.volume);
        Assert.False(marker.activeSelf);
        Assert.Equal(0, loop.Preferences.GetInt(GameManager.VolumeKey, 1));
    }

    [Fact]
    public void A_saved_sound_off_holds_from_launch()
    {
        using var loop = MatchFixtures.Loop();
        // Written before the manager is added, because start-up is when the saved setting is
        // applied to the volume and the marker.
        loop.Preferences.SetInt(GameManager.VolumeKey, 1);
        var marker = MatchFixtures.Named("sound off", active: false);
        var gm = MatchFixtures.AddGameManager(g => g.soundOffMarker = marker);
        Assert.Equal(0f, gm.volume);
        Assert.True(marker.activeSelf);
    }

    /// <summary>
    /// The row with 3 rules out a plain 1 - value, which would store -2. A value outside 0 and 1 is
    /// left as it was.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void Volume_switch_flips_only_the_values_0_and_1(int stored, int expected)
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        loop.Preferences.SetInt(GameManager.VolumeKey, stored);
        gm.ToggleStoredVolume();
        Assert.Equal(expected, loop.Preferences.GetInt(GameManager.VolumeKey, -1));
    }

    [Fact]
    public void Add_player_joins_a_second_human_to_survival_and_leaves_again()
    {
        using var loop = MatchFixtures.Loop();
        GameObject right, skipped;
        using (loop.DeferActivation())
        {
            right = new GameObject("Player Droite");
            right.AddComponent<MenuPartMarker>();
            // Both parts start inactive, so joining must find inactive objects, one through its
            // MenuPartMarker and name and the other through its SecondPlayerMarker.
            right.SetActive(false);
            skipped = new GameObject("join hint");
            skipped.AddComponent<SecondPlayerMarker>();
            skipped.SetActive(false);
        }
        // Joining moves the session from onePlayer to twoPlayerSurvival and leaving moves it back,
        // so the two flags are always opposite in this test.
        Session.onePlayer = true;
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, "AddPlayer");
        Assert.True(Session.twoPlayerSurvival);
        Assert.False(Session.onePlayer);
        Assert.True(right.activeSelf && skipped.activeSelf);

        Touch(gm, "AddPlayer");
        Assert.False(Session.twoPlayerSurvival);
        Assert.True(Session.onePlayer);
        Assert.False(right.activeSelf);
    }

    [Fact]
    public void Player1_hides_the_menu_parts_inactive_ones_included_and_keeps_the_others()
    {
        using var loop = MatchFixtures.Loop();
        var parts = new Dictionary<string, GameObject>();
        using (loop.DeferActivation())
        {
            // All nine objects carry the same marker, but the start hides just the first eight.
            // Fond stays active, which shows that the choice goes by name and not by the marker
            // alone.
            foreach (var n in new[] { "Player Droite", "Player Gauche", "Centre Go", "Titre", "Bouton Selection",
                                      "Player Droite IMAGE", "Player Gauche IMAGE", "Player Droite activation", "Fond" })
            {
                var go = new GameObject(n);
                go.AddComponent<MenuPartMarker>();
                parts[n] = go;
            }
        }
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, "one player", "Player1");
        foreach (var (n, go) in parts) Assert.Equal(n == "Fond", go.activeSelf);
    }

    [Fact]
    public void Weaponize_sets_the_home_latch()
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, "Weaponize");
        // This row sets the home latch, which is separate from fightStartLatch, and opens the
        // customise screen.
        Assert.Equal(GameManager.LatchSet, gm.homeStartLatch);
        Assert.True(gm.customiseScreenOpen);
        // Closes the screen by hand, so that the Fight row is tested with only the home latch left
        // over.
        gm.customiseScreenOpen = false;
        Touch(gm, "Fight");   // a start is still made: _FightFun loads without the latch steps
        Assert.Equal(0, gm.fightStartLatch);
    }

    [Theory]
    [InlineData("accept", false)]
    [InlineData("visit", true)]
    public void Privacy_targets_store_the_acceptance_and_visit_opens_the_policy(string name, bool opens)
    {
        using var loop = MatchFixtures.Loop();
        var opened = new List<string>();
        // The hook collects the addresses in a list, so no browser is opened and the test can
        // compare exactly what was requested.
        DeviceHooks.OpenUrl = opened.Add;
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, name);
        // Both targets store the acceptance, so visiting the policy counts as accepting it too.
        // Only visit adds an entry to the list.
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.PrivacyAcceptKey, 0));
        Assert.Equal(opens ? [BuildSettings.PrivacyPolicyUrl] : Array.Empty<string>(), opened);
    }

    [Fact]
    public void Quit_button_asks_the_host_to_close()
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, "QuitButton");
        // The row only raises a request on the loop. Closing is left to the host, so the test can
        // go on and read the flag.
        Assert.True(loop.QuitRequested);
    }

    [Fact]
    public void A_second_game_state_destroys_itself_and_the_first_keeps_the_score()
    {
        // The builder adds a manager each time the menu loads. The fixture's menu supplies the
        // first one, and loading scene 1 again produces the duplicate.
        using var loop = MatchFixtures.Loop(menu: _ =>
        {
            var go = new GameObject(SceneObjectNames.GameManager);
            go.AddComponent<GameManager>();
        });
        var first = GameManager.instance!;
        first.leftWins = 3;
        // A value other than the fixture's 21 shows that the duplicate does not reset the session
        // before it goes.
        Session.arena = 9;
        SceneManager.LoadScene(1);
        loop.RunSteps(1);

        Assert.Same(first, GameManager.instance);
        Assert.False(first.IsDestroyed);
        // Inactive objects are counted too, so a duplicate that was merely switched off would fail
        // here.
        Assert.Single(EngineObject.FindObjectsOfType<GameManager>(includeInactive: true));
        Assert.Equal(3, first.leftWins);
        Assert.Equal(9, Session.arena);
    }

    /// <summary>
    /// A stored mask of 1 becomes the veteran mask at a record of 6 but stays 1 at 5, so a record
    /// of exactly 5 is not enough. A stored 3 is kept even with a record of 9, so the upgrade does
    /// not overwrite that mask.
    /// </summary>
    [Theory]
    [InlineData(1, 6f, GameManager.VeteranSkinMask)]
    [InlineData(1, 5f, 1)]
    [InlineData(3, 9f, 3)]
    public void Legacy_skins_open_with_a_good_survival_record(int stored, float highScore, int expected)
    {
        using var loop = MatchFixtures.Loop();
        // Both values must be stored before the manager is added, because the mask is worked out
        // during its start-up and the test reads it straight afterwards.
        loop.Preferences.SetInt(GameManager.SkinKey, stored);
        loop.Preferences.SetFloat(PreferenceKeys.HighScore, highScore);
        var gm = MatchFixtures.AddGameManager();
        Assert.Equal(expected, gm.legacySkinMask);
    }
}
