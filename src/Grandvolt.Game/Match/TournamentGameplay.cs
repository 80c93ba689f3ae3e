using System.Globalization;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>
/// The tally of the tournament level being played: won and lost markers for its three rounds and the
/// round caption. The counts live in statics, since the match scene reloads for every round; the two
/// record steps run inside the round-end announcement and move the ladder on when a level is decided.
/// </summary>
public class TournamentGameplay : Behaviour
{
    public const string MenuSceneName = "Menu";
    public const string LevelOpenKey = "StorMode";
    /// <summary>Positions 0 to this one of the ladder are played; after it comes 0.</summary>
    public const int LastLadderPosition = 16;
    public const int RoundSlots = 3;

    [ThreadStatic] private static TournamentGameplay? current;
    [ThreadStatic] private static int wins, losses, firstWinSlot, firstLossSlot;

    public static TournamentGameplay? instance { get => Alive(current) ? current : null; set => current = value; }
    /// <summary>Rounds won in the current level.</summary>
    public static int roundsWin { get => wins; set => wins = value; }
    /// <summary>Rounds lost in the current level.</summary>
    public static int roundLose { get => losses; set => losses = value; }
    /// <summary>Round slot (from 1) of the level's first win.</summary>
    public static int CountRoundsWin { get => firstWinSlot; set => firstWinSlot = value; }
    /// <summary>Round slot (from 1) of the level's first loss.</summary>
    public static int CountRoundsLose { get => firstLossSlot; set => firstLossSlot = value; }

    public GameObject? roundScr;
    public GameObject?[] _yellowCir = new GameObject?[RoundSlots];
    public GameObject?[] _redCir = new GameObject?[RoundSlots];
    public GameObject?[] _greenCir2 = new GameObject?[RoundSlots];
    public GameObject?[] _redCir2 = new GameObject?[RoundSlots];
    public Image? roundText;
    public Sprite?[] roundSpr = new Sprite?[RoundSlots];
    /// <summary>The level's way back to the menu; the game state's home button stays hidden in a tournament.</summary>
    public GameObject? homeButton;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        var menu = SelectItemsScript.instance;
        if (menu == null || !menu.ischeckTournament) return;
        Show(roundScr);
        Show(homeButton);
        Log.Info("Round Win=" + roundsWin.ToString(CultureInfo.InvariantCulture));
        Log.Info("Round Lose=" + roundLose.ToString(CultureInfo.InvariantCulture));

        if (roundsWin == 1 && roundLose == 0)
        {
            ShowWon(0);
            Caption(1);
        }
        else if (roundsWin == 1 && roundLose == 1)
        {
            ShowWon(CountRoundsWin - 1);
            Caption(2);
        }
        else if (roundsWin == 0 && roundLose == 1)
        {
            Caption(1);
        }

        if (roundsWin == 1 && roundLose == 1)
        {
            ShowLost(CountRoundsLose - 1);
            if (CountRoundsLose == 2) Caption(2);
        }
        else if (roundsWin == 0)
        {
            if (roundLose == 1) ShowLost(0);
            else if (roundLose == 2) ShowLost(1);
        }
    }

    /// <summary>The in-match home button.</summary>
    public void homeBtn() => SceneManager.LoadScene(MenuSceneName);

    /// <summary>The human lost a round of the level.</summary>
    public static void RecordLoss()
    {
        int before = roundLose;
        roundLose = before + 1;
        if (roundsWin == 0)
        {
            if (before == 0) { instance?.ShowLost(0); CountRoundsLose = 1; }
            else if (before == 1) { instance?.ShowLost(1); LevelLost(); }
        }
        else if (roundsWin == 1)
        {
            if (before == 0) { instance?.ShowLost(1); CountRoundsLose = 2; }
            else if (before == 1) { instance?.ShowLost(2); LevelLost(); }
        }
    }

    /// <summary>The human won a round of the level; the second win opens and moves on to the next level.</summary>
    public static void RecordWin()
    {
        int before = roundsWin;
        roundsWin = before + 1;
        if (before == 0)
        {
            if (roundLose == 0) { instance?.ShowWon(0); CountRoundsWin = 1; }
            else if (roundLose == 1) { instance?.ShowWon(1); CountRoundsWin = 2; }
        }
        else if (before == 1 && roundLose <= 1)
        {
            instance?.ShowWon(roundLose == 0 ? 1 : 2);
            LevelWon();
        }
    }

    /// <summary>The ladder position that follows <paramref name="position"/>.</summary>
    public static int NextPosition(int position) => position >= LastLadderPosition ? 0 : position + 1;

    private static void LevelLost()
    {
        ClearCounts();
        AdCaller.callads2();
    }

    private static void LevelWon()
    {
        ClearCounts();
        LevelLockSystem.getNums = NextPosition(LevelLockSystem.getNums);
        var ladder = SelectItemsScript.instance?.storyModelevelnum;
        if (ladder != null && (uint)LevelLockSystem.getNums < (uint)ladder.Length)
        {
            int next = ladder[LevelLockSystem.getNums];
            GameLoop.Current.Preferences.SetInt(LevelOpenKey + next.ToString(CultureInfo.InvariantCulture), 1);
            LevelLockSystem.mapValue = next;
        }
        AdCaller.callads2();
        RoundResult.AddLevelWithAnalytics();
    }

    private static void ClearCounts() { roundsWin = 0; roundLose = 0; CountRoundsWin = 0; CountRoundsLose = 0; }

    private void ShowWon(int slot) { ShowAt(_yellowCir, slot); ShowAt(_redCir, slot); }

    private void ShowLost(int slot) { ShowAt(_greenCir2, slot); ShowAt(_redCir2, slot); }

    private void Caption(int index)
    {
        if (roundText != null && (uint)index < (uint)roundSpr.Length && roundSpr[index] != null) roundText.sprite = roundSpr[index];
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
