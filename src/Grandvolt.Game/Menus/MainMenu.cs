using System.Collections;
using System.Globalization;
using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The menu component: the first-launch grant, the screens of the menu (the main screen, the item
/// selection for one or two players, the difficulty and settings panels, the tournament ladder), the item
/// lists and purchases, and the panel switches the touch dispatcher asks of it. The selections it hands to
/// the match live in the <see cref="MatchSession"/>; the menu itself is published in <see cref="instance"/>,
/// which stays readable in the match scene.
/// </summary>
public partial class MainMenu : Behaviour
{
    private static readonly PerRun<MainMenu?> published = new();
    private static readonly PerRun<bool> launchChecksDone = new();

    /// <summary>The menu component of the last menu scene; it stays readable in the match scene.</summary>
    public static MainMenu? instance { get => published.Value; set => published.Value = value; }

    /// <summary>0 until the menu has been shown once.</summary>
    public const string InGameKey = PreferenceKeys.MenuShown;
    /// <summary>When the large banner is hidden again after the menu opens, in seconds.</summary>
    public static readonly float[] BannerHideTimes = [0f, 2f, 4f, 6f];
    public const float ClickVolume = 1f;

    // Read through instance by match code.
    public int[] tournamentLadder = [];
    public bool editingRight;
    public int leftWeaponPreview, rightWeaponPreview;
    public int leftSkinPreview, rightSkinPreview;

    // --- designer references ----------------------------------------------------------------------------
    public GameObject? versusCaption;
    public GameObject? backButton;
    /// <summary>The selection's item area, placed at one anchor for one player and another for two.</summary>
    public GameObject? buttonGroup;
    public Vector3 firstPlayerAnchor, secondPlayerAnchor;
    public GameObject? characterSelectPicture;
    /// <summary>The main screen's option rows.</summary>
    public GameObject? sideButtons;
    public GameObject? selectionPanel;
    /// <summary>The selection's start buttons, for one player and for two (one shows at a time).</summary>
    public GameObject? onePlayerStart, twoPlayerStart;
    public GameObject? settingButton;
    public GameObject? coinBar;
    public GameObject? coinBuyButton;
    public GameObject? watchVideoButton;
    public GameObject? storyModePanel;
    /// <summary>The main screen's mode buttons.</summary>
    public GameObject? mainButton;
    public GameObject? firstPlayerSelectButton;
    public GameObject? privacyPanel;
    /// <summary>The gift panel shown once after the introductory match.</summary>
    public GameObject? claimPanel;
    /// <summary>Whether the one-player selection shows its back button.</summary>
    public bool backOnOnePlayer = true;
    public AudioSource? buttonSound;
    public AudioClip? clickClip;

    private bool needToHideBigBanner = true;

    private static MatchSession Session => MatchSession.Current;
    private static Platform.Services.PreferenceStore Prefs => GameLoop.Current.Preferences;

    public override void Awake()
    {
        FirstLaunchGrant.Apply(Prefs);
        BigBanner.HideBanner();
        instance = this;
        Session.isTournament = false;
        if (!launchChecksDone.Value)
        {
            // Once a launch the options of the last launch come back (the device check of the services has made
            // the low-memory grant by then).
            launchChecksDone.Value = true;
            MenuOptionsMemory.Load(Session, Prefs);
        }
        FirstAdNetwork.ShowStandardBanner();
        // The online button asks whether the internet can be reached; the answer is sought ahead of it (by
        // the menu scene's own component, not a command-line run's stand-in).
        if (!DeviceHooks.ReachabilityOverridden && gameObject.Scene?.buildIndex == SceneNames.MenuScene) ReachabilityProbe.Current.Refresh();
    }

    public override void OnEnable()
    {
        FirstAdNetwork.ShowStandardBanner();
        RefreshLockBadges();
        RefreshCoins();
        if (Prefs.GetInt(HealthBar.FirstRightLeft2Key, 0) != 1) return;
        Prefs.SetInt(HealthBar.FirstRightLeft2Key, 0);
        Show(claimPanel, true);
        var gm = GameManager.instance;
        if (gm != null) Show(gm.homeButton, false);
    }

    public override void Start()
    {
        var session = Session;
        session.left.weapon = 0;
        session.right.weapon = 0;
        session.online.opponentIndex = 0;
        // (The versus flag was cleared as the menu's fighters woke.)
        StartCoroutine(HideBigBannerWhileAsked());
        ShowHandButtons();
        ShowSelectionsOf(right: false);

        var gm = GameManager.instance;
        // Only the menu scene's own component: the stand-in a run from the command line makes does not.
        if (gm == null || gameObject.Scene?.buildIndex != SceneNames.MenuScene || Prefs.GetInt(InGameKey, 0) != 0) return;
        // A new player begins with a fight: the introductory match.
        Prefs.SetInt(InGameKey, 1);
        session.onePlayer = true;
        session.survival = false;
        gm.StartMatch();
    }

    private IEnumerator HideBigBannerWhileAsked()
    {
        float waited = 0f;
        foreach (float at in BannerHideTimes)
        {
            if (at > waited) yield return new WaitForSeconds(at - waited);
            waited = at;
            if (needToHideBigBanner) BigBanner.HideBanner();
        }
    }

    public override void Update()
    {
        var gm = GameManager.instance;
        if (gm == null || !Input.GetMouseButtonDown(0)) return;
        // The game state's rows for the same touch ran first this frame (it was created first).
        var target = gm.TargetUnder(Input.mousePosition);
        if (target != null) HandlePress(target);
    }

    /// <summary>What the menu itself does with a pressed button, after the dispatcher's row for it.</summary>
    public void HandlePress(GameObject target)
    {
        if (target.GetComponent<MenuItem>() is { } item)
        {
            switch (item.kind)
            {
                case MenuItemKind.Weapon: SelectWeapon(item.index); break;
                case MenuItemKind.Skin: SelectSkin(item.index); break;
                case MenuItemKind.Wings: SelectWings(item.index); break;
                case MenuItemKind.DifficultyTick: SelectDifficulty(item.index); break;
            }
            return;
        }
        var gm = GameManager.instance;
        switch (target.name)
        {
            case TouchTargets.Start:
                // Unless the lock check refused it, and only from the selection (the dispatcher's row is also
                // the legacy screen's).
                if (gm != null && !gm.LastGoRefused && selectionPanel is { activeInHierarchy: true }) StartFight();
                break;
            case TouchTargets.Back: Back(); break;
            case TouchTargets.Privacy: Show(privacyPanel, true); break;
            case TouchTargets.Claim:
                if (claimPanel is { activeInHierarchy: true }) claimPanel.GetComponent<IntroGiftPanel>()?.Claim();
                break;
            case TouchTargets.BuyItem: BuyOfferedItem(); break;
            case TouchTargets.WatchVideo:
                MenuClick();
                watchVideoButton?.GetComponent<RewardedVideoAdCaller>()?.WatchRewardedVideo();
                break;
            case TouchTargets.RandomWeapon: SelectRandomWeapon(); break;
            case TouchTargets.NoWings: SelectNoWings(); break;
            case TouchTargets.Weaponize: ShowItemTab(WeaponsTab); break;
            case TouchTargets.SkinsTab: ShowItemTab(SkinsTab); break;
            case TouchTargets.WingsTab: ShowItemTab(WingsTab); break;
            case TouchTargets.PlayerOneTab: EditPlayer(0); break;
            case TouchTargets.PreviousLeftWeapon: case TouchTargets.NextLeftWeapon: FollowWeaponArrows(right: false); break;
            case TouchTargets.PreviousRightWeapon: case TouchTargets.NextRightWeapon: FollowWeaponArrows(right: true); break;
            case TouchTargets.Difficulty: OpenDifficultyPanel(); break;
            case TouchTargets.DifficultyClose: CloseDifficultyPanel(); break;
            case TouchTargets.Settings: OpenSettings(); break;
            case TouchTargets.SettingsClose: CloseSettings(); break;
            case TouchTargets.LeftHandButton: MenuClick(); SetHand(rightHanded: false); break;
            case TouchTargets.RightHandButton: MenuClick(); SetHand(rightHanded: true); break;
            case TouchTargets.RateUs: OpenStorePage(); break;
            case TouchTargets.PrivacyPolicy: OpenPrivacyPolicy(); break;
            case TouchTargets.MakerGames: OpenMakerGames(); break;
            case TouchTargets.OtherGame1: OpenOtherGame(1); break;
            case TouchTargets.OtherGame2: OpenOtherGame(2); break;
            case TouchTargets.SettingsControlsTab: ShowSettingsPage(0); break;
            case TouchTargets.SettingsLinksTab: ShowSettingsPage(1); break;
            case TouchTargets.LinksGameTab: ShowLinksPage(0); break;
            case TouchTargets.LinksMakerTab: ShowLinksPage(1); break;
        }
    }

    /// <summary>The back key on the menu: leaves the screen on top for the one under it. False on the main
    /// screen, where the back key asks to quit.</summary>
    public bool GoBackOneScreen()
    {
        if (!isActiveAndEnabled) return false;
        if (storyModePanel is { activeInHierarchy: true } || selectionPanel is { activeInHierarchy: true })
        {
            Back();
            return true;
        }
        if (difficultyPanel is { activeInHierarchy: true })
        {
            CloseDifficultyPanel();
            return true;
        }
        if (settingsPanel is { activeInHierarchy: true })
        {
            CloseSettings();
            return true;
        }
        return false;
    }

    /// <summary>The menu's click: the click sound while the sound is on, and the device's short pulse.</summary>
    public void MenuClick()
    {
        if (Prefs.GetInt(PreferenceKeys.Volume, 0) == 0 && Alive(buttonSound)) buttonSound!.PlayOneShot(clickClip, ClickVolume);
        Haptics.Warning();
    }

    public void RefreshCoins()
    {
        if (!Alive(coinBar) || coinBar!.transform.childCount < 3) return;
        var text = coinBar.transform.GetChild(2).gameObject.GetComponent<TextMesh>();
        if (text != null) text.text = Prefs.GetInt(PreferenceKeys.Coins, 0).ToString(CultureInfo.InvariantCulture);
    }

    public void HideVersusCaption() => Show(versusCaption, false);

    /// <summary>The versus caption and back button, shown a moment after the two-player menu opens.</summary>
    public void ShowVersusCaptionAndBack()
    {
        Show(versusCaption, true);
        Show(backButton, true);
    }

    /// <summary>Two-player selection: the item area moves to its two-player anchor and both fighters show.</summary>
    public void OpenTwoPlayerMenu()
    {
        if (Alive(buttonGroup)) buttonGroup!.transform.localPosition = secondPlayerAnchor;
        Show(characterSelectPicture, true);
        Session.twoPlayerVersus = true;
        Show(backButton, true);
        Show(sideButtons, false);
        ShowVersusLayout(true);
    }

    /// <summary>Opens the selection panel with its start button for two.</summary>
    public void OpenSelectionForTwo()
    {
        OpenSelectionPanel();
        Show(twoPlayerStart, true);
        Show(onePlayerStart, false);
        EditPlayer(0);
    }

    /// <summary>One-player selection with the first player's panel.</summary>
    public void OpenOnePlayerMenu()
    {
        if (Alive(buttonGroup)) buttonGroup!.transform.localPosition = firstPlayerAnchor;
        Show(characterSelectPicture, true);
        ShowVersusLayout(false);
        OpenSelectionPanel();
        EditPlayer(0);
        Show(settingButton, false);
        Show(coinBar, true);
        Show(sideButtons, false);
        Show(onePlayerStart, true);
        Show(twoPlayerStart, false);
        if (backOnOnePlayer) Show(backButton, true);
        Show(coinBuyButton, false);
        Show(watchVideoButton, false);
    }

    /// <summary>The second player's panel of the selection.</summary>
    public void OpenSecondPlayerPanel()
    {
        EditPlayer(1);
        Show(settingButton, false);
        Show(coinBar, true);
        Show(watchVideoButton, false);
        Show(coinBuyButton, false);
    }

    public void OpenStoryMode()
    {
        Show(settingButton, false);
        Show(firstPlayerSelectButton, false);
        Show(storyModePanel, true);
        Show(mainButton, false);
    }

    /// <summary>The privacy notice was accepted: it closes and the first-player button shows.</summary>
    public void PrivacyAccepted()
    {
        Show(privacyPanel, false);
        Show(firstPlayerSelectButton, true);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (Alive(go)) go!.SetActive(on);
    }

    private static void Interactable(GameObject? go, bool on)
    {
        if (Alive(go) && go!.GetComponent<MenuButton>() is { } button) button.interactable = on;
    }
}
