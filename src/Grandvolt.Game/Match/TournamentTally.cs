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
/// round caption. The counts live in the session's tournament state, since the match scene reloads for
/// every round; the two record steps run inside the round-end announcement and move the ladder on when
/// a level is decided.
/// </summary>
public class TournamentTally : Behaviour
{
    /// <summary>Positions 0 to this one of the ladder are played; after it comes 0.</summary>
    public const int LastLadderPosition = 16;
    public const int RoundSlots = 3;

    private static readonly PerRun<TournamentTally?> current = new();

    public static TournamentTally? instance { get => Alive(current.Value) ? current.Value : null; set => current.Value = value; }

    private static MatchSession.TournamentLevel Tournament => MatchSession.Current.tournament;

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
        if (!MatchSession.Current.isTournament) return;
        var tournament = Tournament;
        int won = tournament.roundsWon, lost = tournament.roundsLost;
        Show(tallyPanel);
        Show(homeButton);
        Log.Info("Round Win=" + won.ToString(CultureInfo.InvariantCulture));
        Log.Info("Round Lose=" + lost.ToString(CultureInfo.InvariantCulture));

        if (won == 1 && lost == 0)
        {
            ShowWon(0);
            Caption(1);
        }
        else if (won == 1 && lost == 1)
        {
            ShowWon(tournament.firstWinSlot - 1);
            Caption(2);
        }
        else if (won == 0 && lost == 1)
        {
            Caption(1);
        }

        if (won == 1 && lost == 1)
        {
            ShowLost(tournament.firstLossSlot - 1);
            if (tournament.firstLossSlot == 2) Caption(2);
        }
        else if (won == 0)
        {
            if (lost == 1) ShowLost(0);
            else if (lost == 2) ShowLost(1);
        }
    }

    /// <summary>The in-match home button.</summary>
    public void GoHome() => SceneManager.LoadScene(SceneNames.Menu);

    /// <summary>The human lost a round of the level.</summary>
    public static void RecordLoss()
    {
        var tournament = Tournament;
        int before = tournament.roundsLost;
        tournament.roundsLost = before + 1;
        if (tournament.roundsWon == 0)
        {
            if (before == 0) { instance?.ShowLost(0); tournament.firstLossSlot = 1; }
            else if (before == 1) { instance?.ShowLost(1); LevelLost(); }
        }
        else if (tournament.roundsWon == 1)
        {
            if (before == 0) { instance?.ShowLost(1); tournament.firstLossSlot = 2; }
            else if (before == 1) { instance?.ShowLost(2); LevelLost(); }
        }
    }

    /// <summary>The human won a round of the level; the second win opens and moves on to the next level.</summary>
    public static void RecordWin()
    {
        var tournament = Tournament;
        int before = tournament.roundsWon;
        tournament.roundsWon = before + 1;
        if (before == 0)
        {
            if (tournament.roundsLost == 0) { instance?.ShowWon(0); tournament.firstWinSlot = 1; }
            else if (tournament.roundsLost == 1) { instance?.ShowWon(1); tournament.firstWinSlot = 2; }
        }
        else if (before == 1 && tournament.roundsLost <= 1)
        {
            instance?.ShowWon(tournament.roundsLost == 0 ? 1 : 2);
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
        var tournament = Tournament;
        tournament.ladderPosition = NextPosition(tournament.ladderPosition);
        var ladder = MainMenu.instance?.tournamentLadder;
        if (ladder != null && (uint)tournament.ladderPosition < (uint)ladder.Length)
        {
            int next = ladder[tournament.ladderPosition];
            GameLoop.Current.Preferences.SetInt(PreferenceKeys.LevelOpen + next.ToString(CultureInfo.InvariantCulture), 1);
            tournament.level = next;
        }
        InterstitialPacer.ShowBetweenMatchesAd();
        RoundResult.AddLevelWithAnalytics();
    }

    private static void ClearCounts()
    {
        var tournament = Tournament;
        tournament.roundsWon = 0;
        tournament.roundsLost = 0;
        tournament.firstWinSlot = 0;
        tournament.firstLossSlot = 0;
    }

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
}
