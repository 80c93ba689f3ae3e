using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The menu component: the panel switches the touch dispatcher asks of it, the menu's previews and the
/// tournament ladder. The selections it hands to the match live in the <see cref="MatchSession"/>.
/// The item lists and purchases build on this.
/// </summary>
public class MainMenu : Behaviour
{
    private static readonly PerRun<MainMenu?> published = new();

    /// <summary>The menu component of the last menu scene; it stays readable in the match scene.</summary>
    public static MainMenu? instance { get => published.Value; set => published.Value = value; }

    // Read through instance by match code.
    public int[] tournamentLadder = [];
    public bool editingRight;
    public int leftWeaponPreview, rightWeaponPreview;
    public int leftSkinPreview, rightSkinPreview;

    // Menu objects the dispatcher switches (designer references).
    public GameObject? versusCaption;
    public GameObject? backButton;
    public GameObject? buttonGroup;
    public Vector3 firstPlayerAnchor, secondPlayerAnchor;
    public GameObject? characterSelectPicture;
    public GameObject? sideButtons;
    public GameObject? selectionPanel;
    public GameObject? twoPlayerStart;
    public GameObject? onePlayerStart;
    public GameObject[] playerPanels = [];
    public GameObject? settingButton;
    public GameObject? coinBar;
    public GameObject? coinBuyButton;
    public GameObject? watchVideoButton;
    public GameObject? storyModePanel;
    public GameObject? mainButton;
    public GameObject? firstPlayerSelectButton;
    public GameObject? privacyPanel;
    /// <summary>The gift panel shown once after the introductory match.</summary>
    public GameObject? claimPanel;
    /// <summary>Whether the one-player selection shows its back button.</summary>
    public bool backOnOnePlayer = true;
    /// <summary>0 until the menu has been shown once.</summary>
    public const string InGameKey = PreferenceKeys.MenuShown;

    public override void Awake()
    {
        instance = this;
        MatchSession.Current.isTournament = false;
        FirstLaunchGrant.Apply(GameLoop.Current.Preferences);
    }

    public override void Start()
    {
        var prefs = GameLoop.Current.Preferences;
        var gm = GameManager.instance;
        // Only the menu scene's own component: the stand-in a run from the command line makes does not.
        if (gm == null || gameObject.Scene?.buildIndex != SceneNames.MenuScene || prefs.GetInt(InGameKey, 0) != 0) return;
        // A new player begins with a fight: the introductory match.
        prefs.SetInt(InGameKey, 1);
        MatchSession.Current.onePlayer = true;
        MatchSession.Current.survival = false;
        gm.StartMatch();
    }

    public override void OnEnable()
    {
        var prefs = GameLoop.Current.Preferences;
        if (prefs.GetInt(HealthBar.FirstRightLeft2Key, 0) != 1) return;
        prefs.SetInt(HealthBar.FirstRightLeft2Key, 0);
        Show(claimPanel, true);
        var gm = GameManager.instance;
        if (gm != null) Show(gm.homeButton, false);
    }

    public override void Update()
    {
        var gm = GameManager.instance;
        if (gm == null || !Input.GetMouseButtonDown(0)) return;
        var target = gm.TargetUnder(Input.mousePosition);
        if (target == null) return;
        switch (target.name)
        {
            case TouchTargets.Start:
                // The game state's "Go" row ran first this frame (it was created first); start unless it refused.
                if (!gm.LastGoRefused && selectionPanel is { activeInHierarchy: true })
                {
                    gm.StartMatch();
                    // The "Player2" row hid the home button; the match needs it back.
                    gm.ShowHomeButtonLater();
                }
                break;
            case TouchTargets.Back:
                SceneManager.LoadScene(SceneNames.MenuScene);
                break;
            case TouchTargets.Privacy:
                Show(privacyPanel, true);
                break;
            case TouchTargets.Claim:
                if (claimPanel is { activeInHierarchy: true }) claimPanel.GetComponent<IntroGiftPanel>()?.Claim();
                break;
        }
    }

    public void HideVersusCaption() => Show(versusCaption, false);

    /// <summary>The versus caption and back button, shown a moment after the two-player menu opens.</summary>
    public void ShowVersusCaptionAndBack()
    {
        Show(versusCaption, true);
        Show(backButton, true);
    }

    /// <summary>Two-player selection: the button group moves to its second-player anchor.</summary>
    public void OpenTwoPlayerMenu()
    {
        if (Alive(buttonGroup)) buttonGroup!.transform.localPosition = secondPlayerAnchor;
        Show(characterSelectPicture, true);
        MatchSession.Current.twoPlayerVersus = true;
        Show(backButton, true);
        Show(sideButtons, false);
    }

    /// <summary>Opens the selection panel with its two-player start button.</summary>
    public void OpenSelectionForTwo()
    {
        Show(selectionPanel, true);
        Show(twoPlayerStart, true);
        Show(onePlayerStart, false);
    }

    /// <summary>One-player selection with the first player's panel.</summary>
    public void OpenOnePlayerMenu()
    {
        if (Alive(buttonGroup)) buttonGroup!.transform.localPosition = firstPlayerAnchor;
        Show(characterSelectPicture, true);
        ShowPlayerPanel(0);
        Show(settingButton, false);
        Show(coinBar, true);
        Show(sideButtons, false);
        Show(selectionPanel, true);
        Show(onePlayerStart, true);
        Show(twoPlayerStart, false);
        if (backOnOnePlayer) Show(backButton, true);
        Show(coinBuyButton, false);
        Show(watchVideoButton, false);
    }

    /// <summary>The second player's panel of the selection.</summary>
    public void OpenSecondPlayerPanel()
    {
        ShowPlayerPanel(1);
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

    private void ShowPlayerPanel(int index)
    {
        for (int i = 0; i < playerPanels.Length; i++) Show(playerPanels[i], i == index);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (Alive(go)) go!.SetActive(on);
    }
}
