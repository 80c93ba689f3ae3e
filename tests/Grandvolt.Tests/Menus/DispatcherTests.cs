using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Menus;

public class DispatcherTests
{
    /// <summary>Touches the object named <paramref name="name"/> through the dispatcher's lookup.</summary>
    private static void Touch(GameManager gm, string name, string tag = GameObject.Untagged)
    {
        var target = MatchFixtures.Named(name, tag);
        gm.TouchTarget = _ => target;
        gm.checkTouch(new Vector3(10, 20, 0));
    }

    public static TheoryData<string, Action<GameManager>, Func<GameManager, int>, int> Cycles => new()
    {
        { "map+", g => g.map = 31, g => g.map, 0 },
        { "map+", g => g.map = 21, g => g.map, 22 },
        { "map-", g => g.map = 0, g => g.map, 31 },
        { "map-", g => g.map = 5, g => g.map, 4 },
        { "AiLevel", g => g.AiLevel = 0, g => g.AiLevel, 1 },
        { "AiLevel", g => g.AiLevel = 9, g => g.AiLevel, 1 },
        { "AiLevel", g => g.AiLevel = 4, g => g.AiLevel, 5 },
        { "accessB+", g => g.AccesorieB = 29, g => g.AccesorieB, 0 },
        { "accessB-", g => g.AccesorieB = 0, g => g.AccesorieB, 29 },
        { "accessR+", g => g.AccesorieR = 29, g => g.AccesorieR, 0 },
        { "accessR-", g => g.AccesorieR = 0, g => g.AccesorieR, 29 },
        { "accessR-", g => g.AccesorieR = 7, g => g.AccesorieR, 6 },
        { "WeaponBlue+", g => g.weaponB = 31, g => g.weaponB, 0 },
        { "WeaponBlue-", g => g.weaponB = 0, g => g.weaponB, 31 },
        { "WeaponRed+", g => g.weaponR = 31, g => g.weaponR, 0 },
        { "WeaponRed-", g => g.weaponR = 0, g => g.weaponR, 31 },
        { "WeaponRed-", g => g.weaponR = 12, g => g.weaponR, 11 },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Cycling_rows_step_and_wrap(string name, Action<GameManager> before, Func<GameManager, int> read, int expected)
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        before(gm);
        Touch(gm, name);
        Assert.Equal(expected, read(gm));
    }

    [Theory]
    [InlineData("accessB+", 3, 4)]
    [InlineData("accessB-", 0, 29)]
    public void Left_accessory_is_mirrored_in_its_static(string name, int start, int expected)
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager(g => g.AccesorieB = start);
        Touch(gm, name);
        Assert.Equal(expected, GameManager.skinBcount);
    }

    [Theory]
    [InlineData("WeaponBlue+", 30, 31)]
    [InlineData("WeaponBlue-", 0, 31)]
    public void Left_weapon_is_mirrored_and_its_label_hidden(string name, int start, int expected)
    {
        using var loop = MatchFixtures.Loop();
        TextMesh label;
        using (loop.DeferActivation()) label = new GameObject("label").AddComponent<TextMesh>();
        var gm = MatchFixtures.AddGameManager(g => { g.weaponB = start; g.WeaponBlueText = label; });
        Touch(gm, name);
        Assert.Equal(expected, GameManager.weaponBcount);
        Assert.Equal(0f, label.color.a);
        Assert.Equal(GameManager.LockedLabelFontSize, label.fontSize);
    }

    public static TheoryData<string, Func<GameManager, bool>> Toggles => new()
    {
        { "Outline Bleu", g => g.Outline1 },
        { "Outline Rouge", g => g.Outline2 },
        { "randomSame Button", g => g.RandomSameWeapon },
        { "Coeur1", g => g.HealthBar },
        { "Coeur2", g => g.HealthBar },
        { "Left Handed Option", g => g.LeftUser },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Toggle_rows_flip_their_option_each_touch(string name, Func<GameManager, bool> read)
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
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
        var gm = MatchFixtures.AddGameManager(g => { g.Survival = true; g.map = 7; g.HealthBar = true; });
        Touch(gm, name);
        Assert.Equal(7, gm.map);
        Assert.True(gm.HealthBar);
    }

    [Fact]
    public void Hearts_switch_the_on_and_off_markers_inactive_ones_included()
    {
        using var loop = MatchFixtures.Loop();
        SpriteRenderer on, off;
        using (loop.DeferActivation())
        {
            on = new GameObject("Vie On").AddComponent<SpriteRenderer>();
            on.gameObject.SetActive(false);
            off = new GameObject("Vie Off").AddComponent<SpriteRenderer>();
        }
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, "Coeur1");
        Assert.True(gm.HealthBar);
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
        Assert.False(gm.LeftUser);
        loop.Preferences.SetInt(GameManager.HandKey, 1);   // another component wrote it
        Assert.True(gm.LeftUser);
        Assert.True(gm.userleft);
        gm.Right();
        Assert.Equal(0, loop.Preferences.GetInt(GameManager.HandKey, -1));
    }

    [Fact]
    public void Nothing_under_the_pointer_changes_nothing()
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        gm.TouchTarget = _ => null;
        gm.checkTouch(Vector3.Zero);
        loop.RunSteps(1);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(21, gm.map);
        Assert.Equal(0, gm.TransitionTimerFight);
    }

    [Fact]
    public void Player1_tag_starts_a_match_against_the_computer()
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager(g => { g.weaponR = 5; g.GaucheVictory = 2; g.DroiteVictory = 3; g.nombreParty = 5; });
        ForOnlineMOde.ischeckOnlinemode = true;
        Touch(gm, "one player", "Player1");

        Assert.True(gm.OnePlayer);
        Assert.False(gm.Survival);
        Assert.Equal(0, gm.weaponR);
        Assert.True(SelectItemsScript.IsCpu);
        Assert.False(ForOnlineMOde.ischeckOnlinemode);
        Assert.InRange(ForOnlineMOde.randNUmer, 0, 24);
        Assert.Equal(GameManager.LatchSet, gm.TransitionTimerFight);
        Assert.True(gm.CharCustomize);                 // the overlays come after the start
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.LevelsKey, 0));
        Assert.Equal((0, 0, 0), (gm.nombreParty, gm.GaucheVictory, gm.DroiteVictory));
        loop.RunSteps(1);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Survival_fight_sets_its_options_and_shows_the_home_button_later()
    {
        using var loop = MatchFixtures.Loop();
        var home = MatchFixtures.Named("home", "home");
        var gm = MatchFixtures.AddGameManager(g => { g.home = home; g.RandomSameWeapon = true; });
        EngineObject.DontDestroyOnLoad(home);
        Touch(gm, "Fight");

        Assert.True(gm.OnePlayer && gm.Survival && gm.HealthBar);
        Assert.False(gm.RandomSameWeapon);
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
        gm._FightFun();
        Assert.Equal(GameManager.LatchSet, gm.TransitionTimerFight);
        loop.RunSteps(1);
        SceneManager.LoadScene(1);
        loop.RunSteps(1);

        TransitionScene overlay;
        using (loop.DeferActivation())
        {
            overlay = new GameObject("fade").AddComponent<TransitionScene>();
            overlay.gameObject.SetActive(false);
        }
        MatchFixtures.Named("Player Droite").AddComponent<MenuType>().gameObject.SetActive(false);
        gm.map = 22;
        gm.HealthBar = false;
        gm.CharCustomize = true;
        Touch(gm, "Go");
        Touch(gm, "AddPlayer");
        Assert.False(gm.HealthBar);
        Assert.True(gm.CharCustomize);
        Assert.False(gm.TwoPlayerSurvival);
        Assert.False(overlay.gameObject.activeSelf);

        gm.GaucheVictory = 4;
        gm._FightFun();
        Assert.False(overlay.gameObject.activeSelf);
        Assert.Equal(0, gm.GaucheVictory);
        loop.RunSteps(1);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Starting_on_arena_22_always_turns_health_bars_on()
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager(g => { g.map = 22; g.HealthBar = false; });
        Touch(gm, "one player", "Player1");
        Assert.True(gm.HealthBar);
    }

    [Fact]
    public void Go_with_a_locked_visible_skin_toasts_and_does_not_start()
    {
        using var loop = MatchFixtures.Loop();
        Platform.Ui.Text toastText;
        GameObject toast;
        using (loop.DeferActivation())
        {
            var locked = new GameObject("skin 4");
            locked.AddComponent<SpriteRenderer>();
            locked.AddComponent<skin>();
            locked.AddComponent<SkinBleu>().Accessible = false;
            var hidden = new GameObject("skin 5");       // locked but not shown: does not count
            hidden.AddComponent<SpriteRenderer>().enabled = false;
            hidden.AddComponent<skin>();
            hidden.AddComponent<SkinRouge>().Accessible = false;
            toast = new GameObject("toast");
            toast.SetActive(false);
            toastText = new GameObject("toast text").AddComponent<Platform.Ui.Text>();
        }
        var gm = MatchFixtures.AddGameManager(g => { g.totaster = toast; g.txt = toastText; });
        Touch(gm, "Go");
        Assert.True(toast.activeSelf);
        Assert.Equal("Sorry, Object is Locked!!", toastText.text);
        Assert.Equal(0, gm.TransitionTimerFight);
    }

    [Fact]
    public void Go_with_every_visible_skin_open_sets_the_latch_and_shows_the_fade()
    {
        using var loop = MatchFixtures.Loop();
        TransitionScene overlay;
        using (loop.DeferActivation())
        {
            var open = new GameObject("skin 1");
            open.AddComponent<SpriteRenderer>();
            open.AddComponent<skin>();
            open.AddComponent<SkinBleu>();
            overlay = new GameObject("fade").AddComponent<TransitionScene>();
            overlay.gameObject.SetActive(false);
        }
        var gm = MatchFixtures.AddGameManager(g => { g.map = 22; g.CharCustomize = true; });
        Touch(gm, "Go");
        Assert.Equal(GameManager.LatchSet, gm.TransitionTimerFight);
        Assert.False(gm.CharCustomize);
        Assert.True(gm.HealthBar);
        Assert.True(overlay.gameObject.activeSelf);
    }

    [Fact]
    public void Online_without_a_network_only_toasts()
    {
        using var loop = MatchFixtures.Loop();
        DeviceHooks.InternetReachable = () => false;
        Platform.Ui.Text toastText;
        using (loop.DeferActivation()) toastText = new GameObject("toast text").AddComponent<Platform.Ui.Text>();
        var gm = MatchFixtures.AddGameManager(g => { g.txt = toastText; g.weaponR = 7; });
        Touch(gm, "online", "OnlineMode");
        loop.RunSteps(1);
        Assert.Equal("Online Mode Required Internet!", toastText.text);
        Assert.Equal(7, gm.weaponR);
        Assert.False(ForOnlineMOde.ischeckOnlinemode);
        Assert.Equal(0, gm.TransitionTimerFight);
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
            centre.AddComponent<MenuType>();
            new GameObject("play").transform.SetParent(centre.transform);
            var waiting = new GameObject("waiting");
            waiting.transform.SetParent(centre.transform);
            waiting.SetActive(false);
        }
        var gm = MatchFixtures.AddGameManager(g => g.weaponR = 7);
        Touch(gm, "online", "OnlineMode");
        Assert.True(ForOnlineMOde.ischeckOnlinemode);
        Assert.Equal(0, gm.weaponR);
        Assert.True(gm.OnePlayer);
        Assert.False(centre.activeSelf);
        Assert.False(centre.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(centre.transform.GetChild(1).gameObject.activeSelf);
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.FirstTimePlayGameKey, 0));
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.LevelsKey, 0));
        loop.RunSteps(1);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Home_tag_clears_the_mode_runs_the_advertisement_hook_and_loads_the_menu()
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager(g => { g.Survival = true; g.TwoPlayerSurvival = true; g.CharCustomize = true; });
        SelectItemsScript.isPlayerVs = true;
        SceneManager.LoadScene(2);
        loop.RunSteps(1);
        int adsBefore = AdCaller.CallCount;

        Touch(gm, "home", "home");
        loop.RunSteps(1);
        Assert.False(gm.Survival || gm.TwoPlayerSurvival || gm.CharCustomize || SelectItemsScript.isPlayerVs);
        Assert.Equal(adsBefore + 1, AdCaller.CallCount);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Sound_tag_toggles_the_volume_its_marker_and_the_stored_setting()
    {
        using var loop = MatchFixtures.Loop();
        var marker = MatchFixtures.Named("sound off");
        var gm = MatchFixtures.AddGameManager(g => { g.VolumeMax = 0.8f; g.SoundStop = marker; });
        Assert.Equal(0.8f, gm.Volume);
        Assert.False(marker.activeSelf);

        Touch(gm, "sound", "son");
        Assert.Equal(0f, gm.Volume);
        Assert.True(marker.activeSelf);
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.VolumeKey, 0));

        Touch(gm, "sound", "son");
        Assert.Equal(0.8f, gm.Volume);
        Assert.False(marker.activeSelf);
        Assert.Equal(0, loop.Preferences.GetInt(GameManager.VolumeKey, 1));
    }

    [Fact]
    public void A_saved_sound_off_holds_from_launch()
    {
        using var loop = MatchFixtures.Loop();
        loop.Preferences.SetInt(GameManager.VolumeKey, 1);
        var marker = MatchFixtures.Named("sound off", active: false);
        var gm = MatchFixtures.AddGameManager(g => g.SoundStop = marker);
        Assert.Equal(0f, gm.Volume);
        Assert.True(marker.activeSelf);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void Volume_switch_flips_only_the_values_0_and_1(int stored, int expected)
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        loop.Preferences.SetInt(GameManager.VolumeKey, stored);
        gm.volumeoffon();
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
            right.AddComponent<MenuType>();
            right.SetActive(false);
            skipped = new GameObject("join hint");
            skipped.AddComponent<skip>();
            skipped.SetActive(false);
        }
        var gm = MatchFixtures.AddGameManager(g => g.OnePlayer = true);
        Touch(gm, "AddPlayer");
        Assert.True(gm.TwoPlayerSurvival);
        Assert.False(gm.OnePlayer);
        Assert.True(right.activeSelf && skipped.activeSelf);

        Touch(gm, "AddPlayer");
        Assert.False(gm.TwoPlayerSurvival);
        Assert.True(gm.OnePlayer);
        Assert.False(right.activeSelf);
    }

    [Fact]
    public void Player1_hides_the_menu_parts_inactive_ones_included_and_keeps_the_others()
    {
        using var loop = MatchFixtures.Loop();
        var parts = new Dictionary<string, GameObject>();
        using (loop.DeferActivation())
        {
            foreach (var n in new[] { "Player Droite", "Player Gauche", "Centre Go", "Titre", "Bouton Selection",
                                      "Player Droite IMAGE", "Player Gauche IMAGE", "Player Droite activation", "Fond" })
            {
                var go = new GameObject(n);
                go.AddComponent<MenuType>();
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
        Assert.Equal(GameManager.LatchSet, gm.TransitionTimerHome);
        Assert.True(gm.CharCustomize);
        gm.CharCustomize = false;
        Touch(gm, "Fight");   // a start is still made: _FightFun loads without the latch steps
        Assert.Equal(0, gm.TransitionTimerFight);
    }

    [Theory]
    [InlineData("accept", false)]
    [InlineData("visit", true)]
    public void Privacy_targets_store_the_acceptance_and_visit_opens_the_policy(string name, bool opens)
    {
        using var loop = MatchFixtures.Loop();
        var opened = new List<string>();
        DeviceHooks.OpenUrl = opened.Add;
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, name);
        Assert.Equal(1, loop.Preferences.GetInt(GameManager.PrivacyAcceptKey, 0));
        Assert.Equal(opens ? [BuildSettings.PrivacyPolicyUrl] : Array.Empty<string>(), opened);
    }

    [Fact]
    public void Quit_button_asks_the_host_to_close()
    {
        using var loop = MatchFixtures.Loop();
        var gm = MatchFixtures.AddGameManager();
        Touch(gm, "QuitButton");
        Assert.True(loop.QuitRequested);
    }

    [Fact]
    public void A_second_game_state_destroys_itself_and_the_first_keeps_the_score()
    {
        using var loop = MatchFixtures.Loop(menu: _ =>
        {
            var go = new GameObject(GameManager.ObjectName);
            go.AddComponent<GameManager>();
        });
        var first = GameManager.instance!;
        first.GaucheVictory = 3;
        first.map = 9;
        SceneManager.LoadScene(1);
        loop.RunSteps(1);

        Assert.Same(first, GameManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsOfType<GameManager>(includeInactive: true));
        Assert.Equal(3, first.GaucheVictory);
        Assert.Equal(9, first.map);
    }

    [Theory]
    [InlineData(1, 6f, GameManager.VeteranSkinMask)]
    [InlineData(1, 5f, 1)]
    [InlineData(3, 9f, 3)]
    public void Legacy_skins_open_with_a_good_survival_record(int stored, float highScore, int expected)
    {
        using var loop = MatchFixtures.Loop();
        loop.Preferences.SetInt(GameManager.SkinKey, stored);
        loop.Preferences.SetFloat(GameManager.HighScoreKey, highScore);
        var gm = MatchFixtures.AddGameManager();
        Assert.Equal(expected, gm.SkinNumber);
    }
}
