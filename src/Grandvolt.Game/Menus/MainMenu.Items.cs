using System.Globalization;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The item lists: choosing a weapon, skin or wings for the side being edited previews it on that side's
/// fighter and selects it when it is owned; a locked one is offered for its price or an advertisement
/// instead, while the previous choice stays in force and the start and back buttons wait.
/// </summary>
public partial class MainMenu
{
    public const int WeaponsTab = 0, SkinsTab = 1, WingsTab = 2;
    /// <summary>How long the tab marker takes to slide to its tab.</summary>
    public const float TabSlideSeconds = 0.2f;

    /// <summary>The buttons of each list: a button's place among its siblings is its item's index, and its
    /// child 1 is the lock badge.</summary>
    public GameObject[] weaponButtons = [], skinButtons = [], wingsButtons = [];
    public GameObject? randomWeaponButton, noWingsButton;
    /// <summary>Coins, indexed like the buttons.</summary>
    public int[] weaponPrices = [], skinPrices = [], wingsPrices = [];
    public WeaponPreview? leftPreview, rightPreview;
    /// <summary>The sound each weapon makes when it is chosen, by menu index.</summary>
    public AudioClip?[] weaponClips = [];
    public AudioSource? leftWeaponSound, rightWeaponSound;
    /// <summary>Moved onto the chosen button of each list.</summary>
    public GameObject? weaponMarker, skinMarker, wingsMarker;
    /// <summary>The wings shown on each side's fighter: one per wings, by menu index.</summary>
    public GameObject[] leftWingsPanels = [], rightWingsPanels = [];
    public GameObject[] itemPanels = [];
    public GameObject? tabMarker;
    public float[] tabMarkerX = [];
    /// <summary>The caption under the list: the previewed item's name and whether it is owned.</summary>
    public TextMesh? itemCaption;
    public TextMesh? playerTitle;
    public string[] playerTitles = ["PLAYER 1", "PLAYER 2"];
    /// <summary>The selection's pieces that only the two-player screen shows (the right fighter, its tab).</summary>
    public GameObject[] versusOnly = [];
    /// <summary>The pieces only the one-player screen shows (the computer's card).</summary>
    public GameObject[] onePlayerOnly = [];
    /// <summary>The player panels: the highlight of each player's tab, shown while that player is edited.</summary>
    public GameObject[] playerPanels = [];
    /// <summary>Each side's weapon arrows, shown while that side is edited.</summary>
    public GameObject? leftWeaponArrows, rightWeaponArrows;

    /// <summary>The locked item whose buy and watch buttons show, and which list it is in.</summary>
    public int offeredIndex;
    public MenuItemKind offeredKind;
    /// <summary>Each side's last owned weapon number, which a locked one stepped onto by the arrows gives way to.</summary>
    public int leftOwnedWeapon, rightOwnedWeapon;

    /// <summary>Whether the item at <paramref name="index"/> of a list is owned: its key reads exactly 1.</summary>
    public static bool IsOwned(PreferenceStore store, MenuItemKind kind, int index)
        => store.GetInt(PreferenceKeys.Numbered(FamilyOf(kind), index), 0) == FirstLaunchGrant.Owned;

    public static string FamilyOf(MenuItemKind kind) => kind switch
    {
        MenuItemKind.Weapon => PreferenceKeys.WeaponLocked,
        MenuItemKind.Skin => PreferenceKeys.SkinLocked,
        MenuItemKind.Wings => PreferenceKeys.WingsLocked,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "only weapons, skins and wings are owned"),
    };

    /// <summary>The game state's weapon number of menu weapon <paramref name="index"/>.</summary>
    public static int WeaponNumber(int index) => index + 1;

    /// <summary>The game state's wings number of menu wings <paramref name="index"/> (0 is none).</summary>
    public static int WingsNumber(int index) => index + 1;

    private MatchSession.Side EditedSide => editingRight ? Session.right : Session.left;

    public void SelectWeapon(int index)
    {
        if ((uint)index >= (uint)weaponButtons.Length) return;
        EndOffer();
        Badge(weaponButtons[index], false);
        MoveMarker(weaponMarker, weaponButtons[index]);
        MenuClick();
        var sound = editingRight ? rightWeaponSound : leftWeaponSound;
        if (Prefs.GetInt(PreferenceKeys.Volume, 0) == 0 && Alive(sound))
        {
            sound!.Stop();
            if (index < weaponClips.Length) sound.PlayOneShot(weaponClips[index]);
        }
        if (editingRight) rightWeaponPreview = index;
        else leftWeaponPreview = index;
        var preview = editingRight ? rightPreview : leftPreview;
        if (Alive(preview))
        {
            preview!.HideWeapons();
            preview.ShowWeapon();
        }
        if (IsOwned(Prefs, MenuItemKind.Weapon, index))
        {
            CommitWeapon(editingRight, WeaponNumber(index));
            RefreshCoins();
        }
        else Offer(MenuItemKind.Weapon, index, weaponPrices, weaponButtons[index]);
        Caption(WeaponCatalog.Row(WeaponNumber(index)).Weapon, MenuItemKind.Weapon, index);
    }

    public void SelectSkin(int index)
    {
        if ((uint)index >= (uint)skinButtons.Length) return;
        EndOffer();
        Badge(skinButtons[index], false);
        MoveMarker(skinMarker, skinButtons[index]);
        MenuClick();
        Session.skinChanged = true;
        if (editingRight) rightSkinPreview = index;
        else leftSkinPreview = index;
        var preview = editingRight ? rightPreview : leftPreview;
        if (Alive(preview) && preview!.gameObject.activeSelf)
        {
            // Enabled again, every part dresses itself anew and reads the previewed skin a frame later.
            preview.gameObject.SetActive(false);
            preview.gameObject.SetActive(true);
        }
        if (IsOwned(Prefs, MenuItemKind.Skin, index)) EditedSide.skin = index;
        else Offer(MenuItemKind.Skin, index, skinPrices, skinButtons[index]);
        Caption(Fighters.OutfitCatalog.Styles[index].Name, MenuItemKind.Skin, index);
    }

    public void SelectWings(int index)
    {
        if ((uint)index >= (uint)wingsButtons.Length) return;
        EndOffer();
        Badge(wingsButtons[index], false);
        MoveMarker(wingsMarker, wingsButtons[index]);
        MenuClick();
        ShowWingsOnFighter(editingRight, WingsNumber(index));
        if (IsOwned(Prefs, MenuItemKind.Wings, index))
        {
            EditedSide.wings = WingsNumber(index);
            RefreshCoins();
        }
        else Offer(MenuItemKind.Wings, index, wingsPrices, wingsButtons[index]);
        Caption(Fighters.WingsCatalog.Styles[index].Name, MenuItemKind.Wings, index);
    }

    /// <summary>No particular weapon: one is drawn at the start of each round.</summary>
    public void SelectRandomWeapon()
    {
        MenuClick();
        MoveMarker(weaponMarker, randomWeaponButton);
        CommitWeapon(editingRight, WeaponCatalog.Random);
        var preview = editingRight ? rightPreview : leftPreview;
        if (Alive(preview)) ClearWeapon(preview!);
        EndOffer();
        Caption("random weapon", null, 0);
    }

    public void SelectNoWings()
    {
        ShowWingsOnFighter(editingRight, 0);
        EditedSide.wings = 0;
        MoveMarker(wingsMarker, noWingsButton);
        EndOffer();
        Caption("no wings", null, 0);
    }

    /// <summary>Buys the offered item: refused, and nothing changes, unless the coins cover its price.
    /// True when it was bought.</summary>
    public bool BuyOfferedItem()
    {
        var prices = offeredKind switch
        {
            MenuItemKind.Weapon => weaponPrices,
            MenuItemKind.Skin => skinPrices,
            MenuItemKind.Wings => wingsPrices,
            _ => null,
        };
        if (prices == null || (uint)offeredIndex >= (uint)prices.Length) return false;
        int price = prices[offeredIndex];
        int coins = Prefs.GetInt(PreferenceKeys.Coins, 0);
        if (coins < price) return false;
        Prefs.SetInt(PreferenceKeys.Coins, coins - price);
        RefreshCoins();
        Prefs.SetInt(PreferenceKeys.Numbered(FamilyOf(offeredKind), offeredIndex), FirstLaunchGrant.Owned);
        switch (offeredKind)
        {
            case MenuItemKind.Weapon: SelectWeapon(offeredIndex); break;
            case MenuItemKind.Skin: SelectSkin(offeredIndex); break;
            case MenuItemKind.Wings: SelectWings(offeredIndex); break;
        }
        Show(coinBuyButton, false);
        Show(watchVideoButton, false);
        return true;
    }

    /// <summary>Switches the item tab: weapons, skins or wings.</summary>
    public void ShowItemTab(int tab)
    {
        if ((uint)tab >= (uint)itemPanels.Length) return;
        MenuClick();
        if (Alive(tabMarker) && tab < tabMarkerX.Length) Tween.MoveLocalX(tabMarker!.transform, tabMarkerX[tab], TabSlideSeconds);
        for (int i = 0; i < itemPanels.Length; i++) Show(itemPanels[i], i == tab);
        Caption("", null, 0);
    }

    /// <summary>Edits player one (0) or player two (1): the title, the side's fighter and its choices.</summary>
    public void EditPlayer(int player)
    {
        MenuClick();
        Show(mainButton, false);
        if (Alive(playerTitle) && (uint)player < (uint)playerTitles.Length) playerTitle!.text = playerTitles[player];
        if (player is 0 or 1) editingRight = player == 1;
        for (int i = 0; i < playerPanels.Length; i++) Show(playerPanels[i], i == player);
        Show(leftWeaponArrows, !editingRight);
        Show(rightWeaponArrows, editingRight);
        EndOffer();
        ShowSelectionsOf(editingRight);
        // The item area comes in again, as when the screen opened.
        if (Alive(buttonGroup))
        {
            buttonGroup!.SetActive(false);
            buttonGroup.SetActive(true);
        }
    }

    /// <summary>The weapon arrows stepped the side's weapon number: it is previewed and, when it is locked,
    /// offered like a chosen one; the side's owned choice comes back if the offer is not taken.</summary>
    private void FollowWeaponArrows(bool right)
    {
        editingRight = right;
        int number = (right ? Session.right : Session.left).weapon;
        if (number == WeaponCatalog.Random)
        {
            SelectRandomWeapon();
            return;
        }
        SelectWeapon(number - 1);
        // The arrows step on from the number they showed, locked or not.
        (right ? Session.right : Session.left).weapon = number;
    }

    /// <summary>Puts the markers on the side's current choices and the lock badges on what it does not own.</summary>
    private void ShowSelectionsOf(bool right)
    {
        var side = right ? Session.right : Session.left;
        if (right) rightOwnedWeapon = side.weapon;
        else leftOwnedWeapon = side.weapon;
        MoveMarker(weaponMarker, side.weapon == WeaponCatalog.Random ? randomWeaponButton : At(weaponButtons, side.weapon - 1));
        MoveMarker(skinMarker, At(skinButtons, side.skin));
        MoveMarker(wingsMarker, side.wings == 0 ? noWingsButton : At(wingsButtons, side.wings - 1));
        RefreshLockBadges();
    }

    /// <summary>Shows the lock badge of every item that is not owned.</summary>
    public void RefreshLockBadges()
    {
        var prefs = Prefs;
        for (int i = 0; i < weaponButtons.Length; i++) Badge(weaponButtons[i], !IsOwned(prefs, MenuItemKind.Weapon, i));
        for (int i = 0; i < skinButtons.Length; i++) Badge(skinButtons[i], !IsOwned(prefs, MenuItemKind.Skin, i));
        for (int i = 0; i < wingsButtons.Length; i++) Badge(wingsButtons[i], !IsOwned(prefs, MenuItemKind.Wings, i));
    }

    /// <summary>An offer not taken: the side's weapon goes back to its last owned one.</summary>
    private void RestoreOwnedWeapons()
    {
        if (Session.left.weapon != WeaponCatalog.Random && !IsOwned(Prefs, MenuItemKind.Weapon, Session.left.weapon - 1)) Session.left.weapon = leftOwnedWeapon;
        if (Session.right.weapon != WeaponCatalog.Random && !IsOwned(Prefs, MenuItemKind.Weapon, Session.right.weapon - 1)) Session.right.weapon = rightOwnedWeapon;
    }

    private void CommitWeapon(bool right, int number)
    {
        if (right)
        {
            Session.right.weapon = number;
            rightOwnedWeapon = number;
        }
        else
        {
            Session.left.weapon = number;
            leftOwnedWeapon = number;
        }
    }

    private void Offer(MenuItemKind kind, int index, int[] prices, GameObject button)
    {
        Show(watchVideoButton, true);
        Show(coinBuyButton, true);
        Interactable(onePlayerStart, false);
        Interactable(twoPlayerStart, false);
        Interactable(backButton, false);
        if (Alive(coinBuyButton) && coinBuyButton!.transform.childCount > 0
            && coinBuyButton.transform.GetChild(0).gameObject.GetComponent<TextMesh>() is { } priceText && index < prices.Length)
            priceText.text = prices[index].ToString(CultureInfo.InvariantCulture);
        offeredIndex = index;
        offeredKind = kind;
        watchVideoButton?.GetComponent<RewardedVideoAdCaller>()?.Offer(kind, index);
        Badge(button, true);
    }

    /// <summary>Hides the buy and watch buttons and lets the start and back buttons work again.</summary>
    private void EndOffer()
    {
        Show(watchVideoButton, false);
        Show(coinBuyButton, false);
        Interactable(onePlayerStart, true);
        Interactable(twoPlayerStart, true);
        Interactable(backButton, true);
    }

    private void ShowWingsOnFighter(bool right, int number)
    {
        var panels = right ? rightWingsPanels : leftWingsPanels;
        for (int i = 0; i < panels.Length; i++) Show(panels[i], i == number - 1);
    }

    private static void ClearWeapon(WeaponPreview preview)
    {
        // The random choice: an empty hand, no boots, no glove.
        foreach (var slot in new[] { preview.mainSlot, preview.rightHandSlot, preview.leftHandSlot })
            if (Alive(slot)) slot!.sprite = null;
        foreach (var piece in new[] { preview.rightBoot, preview.leftBoot, preview.gloveSlot })
            if (Alive(piece)) piece!.gameObject.SetActive(false);
    }

    private void Caption(string name, MenuItemKind? kind, int index)
    {
        if (!Alive(itemCaption)) return;
        if (kind is not MenuItemKind k) { itemCaption!.text = name.ToUpperInvariant(); return; }
        bool owned = IsOwned(Prefs, k, index);
        itemCaption!.text = name.ToUpperInvariant() + (owned ? "  -  OWNED" : "  -  LOCKED");
    }

    private static GameObject? At(GameObject[] list, int index) => (uint)index < (uint)list.Length ? list[index] : null;

    private static void Badge(GameObject? button, bool on)
    {
        if (Alive(button) && button!.transform.childCount > 1) button.transform.GetChild(1).gameObject.SetActive(on);
    }

    /// <summary>Puts a marker onto a button and starts its look again (off, then on).</summary>
    private static void MoveMarker(GameObject? marker, GameObject? button)
    {
        if (!Alive(marker)) return;
        if (!Alive(button))
        {
            marker!.SetActive(false);
            return;
        }
        marker!.transform.SetParent(button!.transform, false);
        marker.transform.localPosition = System.Numerics.Vector3.Zero;
        marker.SetActive(false);
        marker.SetActive(true);
    }
}
