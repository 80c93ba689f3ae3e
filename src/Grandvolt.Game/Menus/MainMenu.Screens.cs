using System.Globalization;
using Grandvolt.Game.Match;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The menu's screens besides the lists: opening and leaving the selection, starting the fight, the
/// difficulty panel, the settings panel with the hand buttons, and the game's external pages.
/// </summary>
public partial class MainMenu
{
    public const string OpponentLabelPrefix = "AI   Lvl";
    public const int FirstTick = 1, LastTick = GameManager.MaxAiLevel;

    public GameObject? difficultyPanel;
    /// <summary>The difficulty ticks, by tick number (entry 0 unused).</summary>
    public GameObject?[] ticks = [];
    public TextMesh? difficultyLabel;
    public GameObject? settingsPanel;
    public PanelTabs? settingsTabs;
    /// <summary>The hand buttons and the pictures each shows when its hand is the one in use or not.</summary>
    public SpriteRenderer? leftHandButton, rightHandButton;
    public Sprite? handInUse, handNotInUse;

    /// <summary>Opens the item selection.</summary>
    public void OpenSelectionPanel()
    {
        MenuClick();
        Show(mainButton, false);
        Show(selectionPanel, true);
    }

    /// <summary>Leaves the selection (or the ladder) for the main screen. A two-player selection forgets both
    /// players' skins, wings and weapons; an offer not taken gives way to the side's owned weapon.</summary>
    public void Back()
    {
        MenuClick();
        var session = Session;
        RestoreOwnedWeapons();
        if (session.twoPlayerVersus)
        {
            leftSkinPreview = rightSkinPreview = 0;
            session.left.skin = session.right.skin = 0;
            session.left.wings = session.right.wings = 0;
            session.left.weapon = session.right.weapon = WeaponCatalog.Random;
        }
        session.twoPlayerVersus = false;
        var gm = GameManager.instance;
        if (gm != null) gm.customiseScreenOpen = false;
        needToHideBigBanner = true;
        BigBanner.HideBanner();
        // The main screen as it was built: every part the mode buttons hid comes back.
        SceneManager.LoadScene(SceneNames.MenuScene);
    }

    /// <summary>The selection's start: the fight begins with what is chosen.</summary>
    public void StartFight()
    {
        MenuClick();
        RestoreOwnedWeapons();
        var gm = GameManager.instance;
        if (gm == null) return;
        gm.StartMatch();
        // The mode buttons hid the home button; the match needs it back.
        gm.ShowHomeButtonLater();
        Session.twoPlayerVersus = true;
        Prefs.SetInt(PreferenceKeys.Levels, Prefs.GetInt(PreferenceKeys.Levels, 0) + 1);
    }

    /// <summary>Shows the two-player layout (both fighters, the player tabs) or the one-player one.</summary>
    private void ShowVersusLayout(bool versus)
    {
        foreach (var go in versusOnly) Show(go, versus);
        foreach (var go in onePlayerOnly) Show(go, !versus);
    }

    // --- difficulty ----------------------------------------------------------------------------------------

    public void OpenDifficultyPanel()
    {
        if (Prefs.GetInt(PreferenceKeys.Volume, 0) == 0 && Alive(buttonSound)) buttonSound!.PlayOneShot(clickClip, ClickVolume);
        Show(difficultyPanel, true);
        int tick = Session.difficultyTick is >= FirstTick and <= LastTick ? Session.difficultyTick : Math.Clamp(Session.aiLevel, FirstTick, LastTick);
        SelectDifficulty(tick);
        needToHideBigBanner = false;
    }

    /// <summary>The computer level a difficulty tick stands for; 0 for a tick that is none.</summary>
    public static int LevelOfTick(int tick) => tick is >= FirstTick and <= LastTick ? tick : 0;

    /// <summary>Ticks <paramref name="tick"/>: the computer plays at its level and the opponent is labelled so.</summary>
    public void SelectDifficulty(int tick)
    {
        int level = LevelOfTick(tick);
        if (level == 0) return;
        MenuClick();
        var session = Session;
        session.difficultyTick = tick;
        for (int i = 0; i < ticks.Length; i++) Show(ticks[i], i == tick);
        session.opponentLabel = OpponentLabelPrefix + " " + tick.ToString(CultureInfo.InvariantCulture);
        session.aiLevel = level;
        MenuOptionsMemory.Save(session, Prefs);
        if (Alive(difficultyLabel)) difficultyLabel!.text = session.opponentLabel.ToUpperInvariant();
    }

    public void CloseDifficultyPanel()
    {
        MenuClick();
        Show(difficultyPanel, false);
        var session = Session;
        session.twoPlayerVersus = false;
        session.online.opponentIndex = 0;
        var gm = GameManager.instance;
        if (gm != null) gm.customiseScreenOpen = false;
        needToHideBigBanner = true;
        BigBanner.HideBanner();
    }

    // --- settings ----------------------------------------------------------------------------------------

    public void OpenSettings()
    {
        MenuClick();
        Show(settingsPanel, true);
    }

    public void CloseSettings()
    {
        MenuClick();
        Show(settingsPanel, false);
    }

    private void ShowSettingsPage(int page)
    {
        MenuClick();
        settingsTabs?.OpenFirstSet(page);
    }

    private void ShowLinksPage(int page)
    {
        MenuClick();
        settingsTabs?.OpenSecondSet(page);
    }

    /// <summary>The hand buttons: the right-handed layout puts the joystick on the right.</summary>
    public void SetHand(bool rightHanded)
    {
        var gm = GameManager.instance;
        if (gm != null) gm.LeftHanded = !rightHanded;
        ShowHandButtons();
    }

    /// <summary>Applies the hand in use again and shows it on the buttons (the settings panel does this as it opens).</summary>
    public void RefreshHand()
    {
        var gm = GameManager.instance;
        if (gm != null) SetHand(rightHanded: !gm.LeftHanded);
    }

    /// <summary>The button of the hand in use shows it is; the other does not.</summary>
    public void ShowHandButtons()
    {
        bool left = GameManager.instance?.LeftHanded ?? false;
        if (Alive(leftHandButton)) leftHandButton!.sprite = left ? handInUse : handNotInUse;
        if (Alive(rightHandButton)) rightHandButton!.sprite = left ? handNotInUse : handInUse;
    }

    // --- external pages --------------------------------------------------------------------------------------

    public void OpenStorePage()
    {
        MenuClick();
        DeviceHooks.OpenUrl(BuildSettings.StorePageUrl);
    }

    public void OpenPrivacyPolicy()
    {
        MenuClick();
        DeviceHooks.OpenUrl(BuildSettings.PrivacyPolicyUrl);
    }

    public void OpenMakerGames()
    {
        MenuClick();
        DeviceHooks.OpenUrl(BuildSettings.MakerGamesUrl);
    }

    /// <summary>The store page of the maker's other game 1 or 2; any other number opens nothing.</summary>
    public void OpenOtherGame(int game)
    {
        MenuClick();
        string? url = game switch { 1 => BuildSettings.OtherGame1Url, 2 => BuildSettings.OtherGame2Url, _ => null };
        if (url != null) DeviceHooks.OpenUrl(url);
    }
}
