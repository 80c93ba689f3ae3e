/*
 * Plays the menu through named button clicks, then checks the session, the stored preferences and
 * what is on screen. Most tests open a scene with prepared preferences, pick an item, and compare
 * the number stored for the left or right player with the lock, buy and start controls.
 * Preferences carry coins and ownership, while the session carries the choices, and some tests
 * press start and step the loop to see those choices reach the fight. List buttons are named by a
 * zero-based index, but weapons and wings are stored one higher so that 0 can mean random or none;
 * skins keep their index.
 */
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Menus;

/// <summary>The item lists and the shop of the real menu, pressed as a player presses them.</summary>
public class ShopTests
{
    /// <summary>
    /// Coins are written before the caller's own preferences, so a case can overwrite them. The
    /// scene comes back on the one-player selection with the weapon list open, which is why weapon
    /// cases click no tab. The caller disposes of it.
    /// </summary>
    private static MenuScene Shop(int coins = 1000, Action<GameLoop>? prefs = null)
    {
        var m = new MenuScene(prefs: loop =>
        {
            loop.Preferences.SetInt(PreferenceKeys.Coins, coins);
            prefs?.Invoke(loop);
        });
        m.Click(TouchTargets.OnePlayerSelect);
        return m;
    }

    /// <summary>
    /// Despite the word "Locked" in the keys, a stored 1 means owned. The index is the button's
    /// zero-based one, not the number kept in the session.
    /// </summary>
    private static void Own(GameLoop loop, string family, int index) => loop.Preferences.SetInt(PreferenceKeys.Numbered(family, index), 1);

    [Theory]
    // list, button, owned beforehand, then the game state's number for it
    [InlineData("weapon", "Weapon 0", true, 1)]
    [InlineData("weapon", "Weapon 13", true, 14)]
    [InlineData("weapon", "Weapon 30", true, 31)]
    [InlineData("weapon", TouchTargets.RandomWeapon, false, 0)]
    [InlineData("skin", "Skin 0", true, 0)]
    [InlineData("skin", "Skin 7", true, 7)]
    [InlineData("wings", "Wings 0", true, 1)]
    [InlineData("wings", "Wings 10", true, 11)]
    [InlineData("wings", TouchTargets.NoWings, false, 0)]
    public void A_chosen_item_goes_to_the_game_state_by_its_number(string list, string button, bool owned, int number)
    {
        // The last word of the button name is the index, so "Weapon 13" gives 13. A name without a
        // trailing number falls back to 0, which goes unused because those rows are not owned
        // beforehand.
        int index = int.TryParse(button.Split(' ')[^1], out int i) ? i : 0;
        using var m = Shop(prefs: loop =>
        {
            if (!owned) return;
            Own(loop, list switch { "weapon" => PreferenceKeys.WeaponLocked, "skin" => PreferenceKeys.SkinLocked, _ => PreferenceKeys.WingsLocked }, index);
            // Something else first, so the choice below is seen to change it.
            MatchSession.Current.left.skin = 3;
        });
        // 5 and 4 differ from every expected weapon and wings number in the rows, so a click that
        // changed nothing would fail.
        m.Session.left.weapon = 5;
        m.Session.left.wings = 4;
        if (list == "skin") m.Click(TouchTargets.SkinsTab);
        if (list == "wings") m.Click(TouchTargets.WingsTab);
        m.Click(button);
        int chosen = list switch { "weapon" => m.Session.left.weapon, "skin" => m.Session.left.skin, _ => m.Session.left.wings };
        Assert.Equal(number, chosen);
        // Neither an owned item nor the random or empty choice may bring up an offer to buy.
        Assert.False(m.Shows(TouchTargets.BuyItem));
    }

    [Fact]
    public void Menu_indices_and_numbers_convert_both_ways()
    {
        // The shift by one keeps 0 free: index 0 becomes 1 and index 30 becomes 31. Skins have no
        // such conversion.
        Assert.Equal([1, 14, 31], new[] { 0, 13, 30 }.Select(MainMenu.WeaponNumber));
        Assert.Equal([1, 11], new[] { 0, 10 }.Select(MainMenu.WingsNumber));
        Assert.Equal(MainMenu.WeaponNumber(13), WeaponCatalog.Row(14).MenuIndex + 1);
        // Prices are looked up by menu index, so each price table must stay as long as its
        // catalogue; an item added to only one of them fails here.
        Assert.Equal(WeaponCatalog.Count, MenuSceneBuilder.WeaponPrices.Length);
        Assert.Equal(OutfitCatalog.Styles.Count, MenuSceneBuilder.SkinPrices.Length);
        Assert.Equal(WingsCatalog.Styles.Count, MenuSceneBuilder.WingsPrices.Length);
    }

    /// <summary>
    /// Three items times three balances gives nine cases. One coin short, the exact price and 250
    /// over pin the comparison at its edge, where a strict "greater than" would wrongly refuse the
    /// exact price.
    /// </summary>
    public static TheoryData<string, string, string, int, int> Purchases()
    {
        var data = new TheoryData<string, string, string, int, int>();
        // An empty tab name stands for the weapon list, which is already open and needs no click.
        foreach (var (tab, button, family, index, price) in new[]
        {
            ("", "Weapon 13", PreferenceKeys.WeaponLocked, 13, MenuSceneBuilder.WeaponPrices[13]),
            (TouchTargets.SkinsTab, "Skin 21", PreferenceKeys.SkinLocked, 21, MenuSceneBuilder.SkinPrices[21]),
            (TouchTargets.WingsTab, "Wings 6", PreferenceKeys.WingsLocked, 6, MenuSceneBuilder.WingsPrices[6]),
        })
            foreach (int coins in new[] { price - 1, price, price + 250 })
                data.Add(tab, button, family, index, coins);
        return data;
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_is_refused_below_the_price_and_takes_exactly_the_price_otherwise(string tab, string button, string family, int index, int coins)
    {
        using var m = Shop(coins);
        if (tab.Length > 0) m.Click(tab);
        // Taken before the item is clicked, so a refused purchase is compared with the state
        // before the locked item was even selected.
        var before = (m.Session.left.weapon, m.Session.left.skin, m.Session.left.wings);
        m.Click(button);
        Assert.True(m.Shows(TouchTargets.BuyItem) && m.Shows(TouchTargets.WatchVideo));
        // The price is read from the label on screen rather than from the table, so the amount
        // charged must agree with the amount the player is shown.
        int price = int.Parse(GameObject.Find("Buy price")!.GetComponent<TextMesh>()!.text);
        string key = PreferenceKeys.Numbered(family, index);

        m.Click(TouchTargets.BuyItem);
        // A refusal must leave no trace: coins unchanged, no ownership key written at all (not
        // even a 0), the old choice kept and the offer still open for another try.
        if (coins < price)
        {
            Assert.Equal(coins, m.Prefs.GetInt(PreferenceKeys.Coins));
            Assert.False(m.Prefs.HasKey(key));
            Assert.Equal(before, (m.Session.left.weapon, m.Session.left.skin, m.Session.left.wings));
            Assert.True(m.Shows(TouchTargets.BuyItem));
            return;
        }
        Assert.Equal(coins - price, m.Prefs.GetInt(PreferenceKeys.Coins));
        Assert.Equal((coins - price).ToString(), GameObject.Find("Coin count")!.GetComponent<TextMesh>()!.text);
        Assert.Equal(1, m.Prefs.GetInt(key));
        Assert.False(m.Shows(TouchTargets.BuyItem) || m.Shows(TouchTargets.WatchVideo));
        var now = (m.Session.left.weapon, m.Session.left.skin, m.Session.left.wings);
        // A purchase also selects the item. Weapon 13 is expected as 14 and Wings 6 as 7, while
        // Skin 21 stays 21.
        Assert.Equal(family == PreferenceKeys.WeaponLocked ? index + 1 : family == PreferenceKeys.SkinLocked ? index : index + 1,
            family == PreferenceKeys.WeaponLocked ? now.weapon : family == PreferenceKeys.SkinLocked ? now.skin : now.wings);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]      // a value from outside: only exactly 1 owns
    [InlineData(-1, true)]
    public void The_lock_badge_shows_exactly_when_the_item_is_not_owned(int? stored, bool locked)
    {
        // A null case writes nothing, so it tests a missing key rather than a stored 0. The key is
        // spelled out here, which also pins the format of saved names.
        using var m = Shop(prefs: loop => { if (stored is int v) loop.Preferences.SetInt("WeaponLocked5", v); });
        var button = GameObject.Find("Weapon 5")!;
        // The badge is found by position as the button's second child, so reordering the button's
        // children breaks this lookup.
        Assert.Equal(locked, button.transform.GetChild(1).gameObject.activeSelf);
        Assert.Equal(!locked, MainMenu.IsOwned(m.Prefs, MenuItemKind.Weapon, 5));
        m.Session.left.weapon = 1;
        m.Click("Weapon 5");
        // Chosen, a locked item is offered and the earlier choice stays; an owned one is taken.
        Assert.Equal(locked, m.Shows(TouchTargets.BuyItem));
        // Weapon 5 is number 6 when taken; while locked, the 1 set just above has to survive the
        // click.
        Assert.Equal(locked ? 1 : 6, m.Session.left.weapon);
        Assert.Equal(locked, button.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void A_locked_choice_holds_the_start_and_back_until_an_owned_one_is_chosen()
    {
        using var m = Shop();
        m.Click(TouchTargets.SkinsTab);
        m.Click("Skin 9");
        var starts = GameObject.FindIncludingInactive(TouchTargets.Start)!;
        Assert.False(m.Menu.onePlayerStart!.GetComponent<MenuButton>()!.interactable);
        Assert.False(m.Menu.backButton!.GetComponent<MenuButton>()!.interactable);
        // Pressed while it waits, the start does nothing.
        m.Click(TouchTargets.Start);
        // Two steps give a scene change time to happen if the press had been accepted.
        m.Loop.RunSteps(2);
        Assert.Equal(SceneNames.Menu, m.SceneName);
        Assert.NotNull(starts);

        // No ownership of Skin 0 is stored by this test, yet choosing it releases both buttons, so
        // the first skin must count as owned from the start.
        m.Click("Skin 0");
        Assert.True(m.Menu.onePlayerStart.GetComponent<MenuButton>()!.interactable);
        Assert.True(m.Menu.backButton.GetComponent<MenuButton>()!.interactable);
        Assert.False(m.Shows(TouchTargets.BuyItem) || m.Shows(TouchTargets.WatchVideo));
    }

    /// <summary>
    /// Unlike a click in the list, an arrow puts even a locked weapon's number in the session, and
    /// the start is blocked until it is bought or left. The numbers run 1, 2, 3, then a purchase at
    /// 3, back to 1 and finally 0.
    /// </summary>
    [Fact]
    public void The_weapon_arrows_step_through_every_weapon_and_a_locked_one_waits_for_a_purchase()
    {
        using var m = Shop(coins: 5000);
        m.Click("Weapon 0");
        m.Click(TouchTargets.NextLeftWeapon);
        Assert.Equal(2, m.Session.left.weapon);
        Assert.True(m.Shows(TouchTargets.BuyItem));
        Assert.False(m.Menu.onePlayerStart!.GetComponent<MenuButton>()!.interactable);
        m.Click(TouchTargets.NextLeftWeapon);      // past a locked one to the next
        Assert.Equal(3, m.Session.left.weapon);
        m.Click(TouchTargets.BuyItem);
        // Number 3 is menu index 2, so the purchase is stored under index 2.
        Assert.Equal(1, m.Prefs.GetInt("WeaponLocked2"));
        Assert.Equal(3, m.Session.left.weapon);
        Assert.True(m.Menu.onePlayerStart.GetComponent<MenuButton>()!.interactable);
        m.Click(TouchTargets.PreviousLeftWeapon);
        m.Click(TouchTargets.PreviousLeftWeapon);
        Assert.Equal(1, m.Session.left.weapon);
        Assert.False(m.Shows(TouchTargets.BuyItem));
        m.Click(TouchTargets.PreviousLeftWeapon);   // before the first: the random choice
        Assert.Equal(0, m.Session.left.weapon);
    }

    [Fact]
    public void No_wings_for_player_two_leaves_player_one_s_wings()
    {
        // One stored flag serves both players: ownership belongs to the save, not to a side.
        using var m = new MenuScene(prefs: loop => { loop.Preferences.SetInt("WingsLocked3", 1); });
        m.Click("two players");
        m.Click(TouchTargets.WingsTab);
        m.Click("Wings 3");
        m.Click(TouchTargets.TwoPlayerSelect);
        m.Click(TouchTargets.WingsTab);
        m.Click("Wings 3");
        // Both sides hold 4 for Wings 3 before the removal, so clearing the wrong side would show
        // up in the next comparison.
        Assert.Equal((4, 4), (m.Session.left.wings, m.Session.right.wings));
        m.Click(TouchTargets.NoWings);
        Assert.Equal((4, 0), (m.Session.left.wings, m.Session.right.wings));
        Assert.All(m.Menu.rightWingsPanels, w => Assert.False(w.activeSelf));
        // The preview panels are indexed like the buttons, so number 4 lights panel 3.
        Assert.True(m.Menu.leftWingsPanels[3].activeSelf);
    }

    /// <summary>
    /// Counts the requests and calls the reward callback at once when told to pay. Because nothing
    /// is deferred, the test can check the outcome right after the click without stepping the loop.
    /// </summary>
    private sealed class RewardingNetwork : SecondAdNetwork
    {
        public bool pays;
        public int asked;
        protected override void ShowRewarded(Action onEarned)
        {
            asked++;
            if (pays) onEarned();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_watch_button_asks_for_a_rewarded_advertisement_and_only_an_earned_one_grants_the_item(bool pays)
    {
        using var m = Shop();
        // The scene's own simulated network steps aside for one that pays as the case says.
        SecondAdNetwork.instance = null;
        var network = new GameObject("ads").AddComponent<RewardingNetwork>();
        network.pays = pays;
        m.Click(TouchTargets.WingsTab);
        m.Click("Wings 8");
        m.Click(TouchTargets.WatchVideo);
        Assert.Equal(1, network.asked);
        Assert.Equal(pays, m.Prefs.GetInt("WingsLocked8") == 1);
        // Wings 8 becomes number 9 once earned; without the reward the player still has 0, no
        // wings.
        Assert.Equal(pays ? 9 : 0, m.Session.left.wings);
        Assert.Equal(!pays, m.Shows(TouchTargets.WatchVideo));
        // The advertisement replaces payment, so the balance stays at the starting 1000 whether or
        // not the reward is earned.
        Assert.Equal(1000, m.Prefs.GetInt(PreferenceKeys.Coins));
    }

    [Fact]
    public void A_bought_weapon_is_the_one_the_next_fight_gives_player_one()
    {
        using var m = Shop();
        m.Click("Weapon 13");
        m.Click(TouchTargets.BuyItem);
        m.Click(TouchTargets.Start);
        // The scene change needs a few steps before the fight's objects can be looked up.
        m.Loop.RunSteps(3);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("Katana1"));
        Assert.Equal(14, m.Session.left.weapon);
    }

    [Fact]
    public void Player_two_wears_the_chosen_skin_in_the_fight()
    {
        using var m = new MenuScene(prefs: loop => loop.Preferences.SetInt("SkinLocked6", 1));
        m.Click("two players");
        m.Click(TouchTargets.TwoPlayerSelect);
        m.Click(TouchTargets.SkinsTab);
        m.Click("Skin 6");
        Assert.Equal(6, m.Session.right.skin);
        m.Click(TouchTargets.Start);
        m.Loop.RunSteps(3);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        var chest = GameObject.Find(SceneObjectNames.RightChest)!.GetComponent<SpriteRenderer>()!;
        // Compares by reference, so the shared catalogue has to hand out the same sprite object on
        // repeated requests for a skin and part.
        Assert.Same(OutfitCatalog.Shared.PartSprite(6, FighterGeometry.ChestPart), chest.sprite);
    }

    [Theory]
    // headwear steps, versus screen, then whether the start is refused
    [InlineData(1, false, true)]       // headwear 1 needs a legacy skin bit the default mask lacks
    [InlineData(23, false, false)]     // headwear 23 shares the first bit: open
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    public void A_locked_headwear_shows_its_lock_and_the_start_refuses_it(int steps, bool versus, bool refused)
    {
        using var m = new MenuScene();
        m.Click(versus ? "two players" : TouchTargets.OnePlayerSelect);
        // Each click advances the headwear by one from 0, so the number of clicks is also the
        // expected value.
        for (int i = 0; i < steps; i++) m.Click(TouchTargets.NextLeftAccessory);
        Assert.Equal(steps, m.Session.left.accessory);
        m.Loop.RunSteps(25);                                   // the lock icons are looked at every 0.2 s
        Assert.Equal(refused, m.Shows(TouchTargets.LeftLock));
        m.Click(TouchTargets.Start);
        m.Loop.RunSteps(2);
        // A refused start stays in the menu scene and is explained by a toast, checked below.
        Assert.Equal(refused ? SceneNames.MenuScene : SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        if (refused) Assert.Equal(Grandvolt.Game.Match.GameManager.ObjectLocked, Grandvolt.Game.Match.GameManager.instance!.toastText!.text);
    }

    [Fact]
    public void Player_two_s_locked_headwear_does_not_hold_a_one_player_start()
    {
        using var m = new MenuScene();
        // Headwear 1 is the one that blocks a start when the left player wears it. Set on the
        // right, it must be ignored because that player does not take part.
        m.Session.right.accessory = 1;
        m.Click(TouchTargets.OnePlayerSelect);
        m.Click(TouchTargets.Start);
        m.Loop.RunSteps(2);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void The_versus_screen_s_heart_switches_health_bars_and_both_pairs_of_hearts()
    {
        using var m = new MenuScene();
        m.Click("two players");
        Assert.False(m.Session.healthBarsOn);
        m.Click(TouchTargets.HealthBarsSecondHeart);
        Assert.True(m.Session.healthBarsOn);
        // Inactive objects are included so that both hearts are counted even if one sits on a
        // hidden screen. activeSelf then reads each heart's own flag, whatever its parents' state.
        var on = Grandvolt.Platform.Core.EngineObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Where(r => r.name == SceneObjectNames.HealthBarsOnHeart).ToList();
        Assert.Equal(2, on.Count);
        Assert.All(on, r => Assert.True(r.gameObject.activeSelf));
    }
}
