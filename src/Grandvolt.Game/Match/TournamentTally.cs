using System.Globalization;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>
/// The tally of the tournament level being played: won and lost markers for its three rounds and the
/// round caption. The counts live in statics, since the match scene reloads for every round; the two
/// record steps run inside the round-end announcement and move the ladder on when a level is decided.
/// </summary>
public class TournamentTally : Behaviour
{
    /// <summary>Positions 0 to this one of the ladder are played; after it comes 0.</summary>
    public const int LastLadderPosition = 16;
    public const int RoundSlots = 3;

    [ThreadStatic] private static TournamentTally? current;
    [ThreadStatic] private static int wins, losses, firstWinSlotValue, firstLossSlotValue;

    public static TournamentTally? instance { get => Alive(current) ? current : null; set => current = value; }
    /// <summary>Rounds won in the current level.</summary>
    public static int roundsWon { get => wins; set => wins = value; }
    /// <summary>Rounds lost in the current level.</summary>
    public static int roundsLost { get => losses; set => losses = value; }
    /// <summary>Round slot (from 1) of the level's first win.</summary>
    public static int firstWinSlot { get => firstWinSlotValue; set => firstWinSlotValue = value; }
    /// <summary>Round slot (from 1) of the level's first loss.</summary>
    public static int firstLossSlot { get => firstLossSlotValue; set => firstLossSlotValue = value; }

    public GameObject? tallyPanel;
    public GameObject?[] wonYellowMarkers = new GameObject?[RoundSlots];
    public GameObject?[] wonRedMarkers = new GameObject?[RoundSlots];
    public GameObject?[] lostGreenMarkers = new GameObject?[RoundSlots];
    public GameObject?[] lostRedMarkers = new GameObject?[RoundSlots];
    public Image? roundCaption;
    public Sprite?[] roundCaptions = new Sprite?[RoundSlots];
    /// <summary>The level's way back to the menu; the game state's home button stays hidden in a tournament.</summary>
    public GameObject? homeButton;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        var menu = MainMenu.instance;
        if (menu == null || !menu.isTournament) return;
        Show(tallyPanel);
        Show(homeButton);
        Log.Info("Round Win=" + roundsWon.ToString(CultureInfo.InvariantCulture));
        Log.Info("Round Lose=" + roundsLost.ToString(CultureInfo.InvariantCulture));

        if (roundsWon == 1 && roundsLost == 0)
        {
            ShowWon(0);
            Caption(1);
        }
        else if (roundsWon == 1 && roundsLost == 1)
        {
            ShowWon(firstWinSlot - 1);
            Caption(2);
        }
        else if (roundsWon == 0 && roundsLost == 1)
        {
            Caption(1);
        }

        if (roundsWon == 1 && roundsLost == 1)
        {
            ShowLost(firstLossSlot - 1);
            if (firstLossSlot == 2) Caption(2);
        }
        else if (roundsWon == 0)
        {
            if (roundsLost == 1) ShowLost(0);
            else if (roundsLost == 2) ShowLost(1);
        }
    }

    /// <summary>The in-match home button.</summary>
    public void GoHome() => SceneManager.LoadScene(SceneNames.Menu);

    /// <summary>The human lost a round of the level.</summary>
    public static void RecordLoss()
    {
        int before = roundsLost;
        roundsLost = before + 1;
        if (roundsWon == 0)
        {
            if (before == 0) { instance?.ShowLost(0); firstLossSlot = 1; }
            else if (before == 1) { instance?.ShowLost(1); LevelLost(); }
        }
        else if (roundsWon == 1)
        {
            if (before == 0) { instance?.ShowLost(1); firstLossSlot = 2; }
            else if (before == 1) { instance?.ShowLost(2); LevelLost(); }
        }
    }

    /// <summary>The human won a round of the level; the second win opens and moves on to the next level.</summary>
    public static void RecordWin()
    {
        int before = roundsWon;
        roundsWon = before + 1;
        if (before == 0)
        {
            if (roundsLost == 0) { instance?.ShowWon(0); firstWinSlot = 1; }
            else if (roundsLost == 1) { instance?.ShowWon(1); firstWinSlot = 2; }
        }
        else if (before == 1 && roundsLost <= 1)
        {
            instance?.ShowWon(roundsLost == 0 ? 1 : 2);
            LevelWon();
        }
    }

    /// <summary>The ladder position that follows <paramref name="position"/>.</summary>
    public static int NextPosition(int position) => position >= LastLadderPosition ? 0 : position + 1;

    private static void LevelLost()
    {
        ClearCounts();
        InterstitialPacer.ShowBetweenMatchesAd();
    }

    private static void LevelWon()
    {
        ClearCounts();
        TournamentLevelButton.currentLadderPosition = NextPosition(TournamentLevelButton.currentLadderPosition);
        var ladder = MainMenu.instance?.tournamentLadder;
        if (ladder != null && (uint)TournamentLevelButton.currentLadderPosition < (uint)ladder.Length)
        {
            int next = ladder[TournamentLevelButton.currentLadderPosition];
            GameLoop.Current.Preferences.SetInt(PreferenceKeys.LevelOpen + next.ToString(CultureInfo.InvariantCulture), 1);
            TournamentLevelButton.currentLevel = next;
        }
        InterstitialPacer.ShowBetweenMatchesAd();
        RoundResult.AddLevelWithAnalytics();
    }

    private static void ClearCounts() { roundsWon = 0; roundsLost = 0; firstWinSlot = 0; firstLossSlot = 0; }

    private void ShowWon(int slot) { ShowAt(wonYellowMarkers, slot); ShowAt(wonRedMarkers, slot); }

    private void ShowLost(int slot) { ShowAt(lostGreenMarkers, slot); ShowAt(lostRedMarkers, slot); }

    private void Caption(int index)
    {
        if (roundCaption != null && (uint)index < (uint)roundCaptions.Length && roundCaptions[index] != null) roundCaption.sprite = roundCaptions[index];
    }

    private static void ShowAt(GameObject?[] markers, int slot)
    {
        if ((uint)slot < (uint)markers.Length) Show(markers[slot]);
    }

    private static void Show(GameObject? go)
    {
        if (Alive(go)) go!.SetActive(true);
    }

    internal static void ResetForTests() { current = null; ClearCounts(); }
}
