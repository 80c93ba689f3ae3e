using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>How a round ended: the two round-end components announce it alike but differ in side effects.</summary>
public enum RoundEndCause { Knockout, EmptyBar, SurvivalOver }

/// <summary>
/// The round-end announcement shared by the knockout zones and the health bars: the message, the jingle,
/// the coins, the tournament record and the between-rounds hooks, by mode and loser. Also the record of
/// each round for the headless report.
/// </summary>
public static class RoundResult
{

    public const string YouLose = "You Lose!";
    public const string YouWin = "You Win!";
    public const string PlayerTwoWins = "Player 2 wins!";
    public const string PlayerOneWins = "player 1 wins!";
    public const int CoinsPerWin = 100;

    // The scene whose round was last recorded, and the one whose start was last marked.
    private static readonly PerRun<Scene?> loggedScene = new(), startedScene = new();

    /// <summary>The text shown for a round lost by the root named <paramref name="loser"/>; null for any other name.</summary>
    public static string? MessageFor(bool onePlayer, string loser) => (onePlayer, loser) switch
    {
        (true, SceneObjectNames.LeftRoot) => YouLose,
        (true, SceneObjectNames.RightRoot) => YouWin,
        (false, SceneObjectNames.LeftRoot) => PlayerTwoWins,
        (false, SceneObjectNames.RightRoot) => PlayerOneWins,
        _ => null,
    };

    /// <summary>Announces the round lost by <paramref name="loser"/> on <paramref name="endMessage"/>.</summary>
    public static void AnnounceResult(GameObject? loser, GameObject? endMessage, RoundEndCause cause)
    {
        Haptics.Failure();
        if (loser == null) return;
        var gm = GameManager.instance ?? GameObject.Find(SceneObjectNames.GameManager)?.GetComponent<GameManager>();
        if (gm == null) return;
        var session = MatchSession.Current;
        bool onePlayer = session.onePlayer;
        string? text = MessageFor(onePlayer, loser.name);
        if (text == null) return;

        bool tournament = session.isTournament;
        bool knockout = cause == RoundEndCause.Knockout;
        var prefs = GameLoop.Current.Preferences;
        SetMessage(endMessage, text);

        if (onePlayer && loser.name == SceneObjectNames.LeftRoot)
        {
            PlayJingle(endMessage, gm.loseJingle);
            if (tournament) TournamentTally.RecordLoss();
            else if (knockout) InterstitialPacer.ShowBetweenMatchesAd();
        }
        else if (onePlayer)
        {
            PlayJingle(endMessage, gm.winJingle);
            prefs.AddInt(PreferenceKeys.Coins, CoinsPerWin);
            if (tournament) TournamentTally.RecordWin();
            else
            {
                if (knockout) InterstitialPacer.ShowBetweenMatchesAd();
                AddLevelWithAnalytics();
            }
        }
        else
        {
            if (knockout) InterstitialPacer.ShowBetweenMatchesAd();
            else if (loser.name == SceneObjectNames.RightRoot) AddLevelWithAnalytics();
        }
    }

    /// <summary>"Levels" + 1, only while the game-analytics component is present.</summary>
    public static void AddLevelWithAnalytics()
    {
        if (!GameAnalytics.IsPresent) return;
        GameLoop.Current.Preferences.AddInt(PreferenceKeys.Levels, 1);
    }

    /// <summary>The screen text of the end message's child (a world text is taken where there is no screen text).</summary>
    public static void SetMessage(GameObject? endMessage, string text)
    {
        if (!EngineObject.Alive(endMessage) || endMessage!.transform.childCount == 0) return;
        var child = endMessage.transform.GetChild(0).gameObject;
        var screenText = child.GetComponentInChildren<Text>(includeInactive: true);
        if (screenText != null) { screenText.text = text; return; }
        var worldText = child.GetComponentInChildren<TextMesh>(includeInactive: true);
        if (worldText != null) worldText.text = text;
    }

    /// <summary>The message shown by the end message's child, or null.</summary>
    public static string? MessageOf(GameObject? endMessage)
    {
        if (!EngineObject.Alive(endMessage) || endMessage!.transform.childCount == 0) return null;
        var child = endMessage.transform.GetChild(0).gameObject;
        return child.GetComponentInChildren<Text>(includeInactive: true)?.text
            ?? child.GetComponentInChildren<TextMesh>(includeInactive: true)?.text;
    }

    public static void ShowMessageChild(GameObject? endMessage)
    {
        if (EngineObject.Alive(endMessage) && endMessage!.transform.childCount > 0)
            endMessage.transform.GetChild(0).gameObject.SetActive(true);
    }

    private static void PlayJingle(GameObject? endMessage, AudioClip? clip)
    {
        var player = EngineObject.Alive(endMessage) ? endMessage!.GetComponent<AudioSource>() : null;
        player?.PlayOneShot(clip);
    }

    /// <summary>Marks the start of this scene's round for the report (once per scene load).</summary>
    public static void MarkRoundStart()
    {
        var scene = GameLoop.Current.Scenes.Active;
        if (ReferenceEquals(scene, startedScene.Value)) return;
        startedScene.Value = scene;
        RoundLog.Current?.RoundStarted(Time.fixedStepCount);
    }

    /// <summary>Records the round for the report, once per scene load: the first component to end it tells how.</summary>
    public static void Record(bool leftWon, RoundEndCause cause)
    {
        var log = RoundLog.Current;
        if (log == null) return;
        var scene = GameLoop.Current.Scenes.Active;
        if (ReferenceEquals(scene, loggedScene.Value)) return;
        loggedScene.Value = scene;
        var session = MatchSession.Current;
        int arena = RoundSetup.instance?.builtArena ?? -1;
        var equip = EngineObject.FindObjectOfType<WeaponManager>();
        int left = HeldWeapon(session.left.weapon, equip?.leftDraw ?? WeaponManager.NothingDrawn);
        int right = HeldWeapon(session.right.weapon, equip?.rightDraw ?? WeaponManager.NothingDrawn);
        string how = cause switch
        {
            RoundEndCause.Knockout => "knockout",
            RoundEndCause.SurvivalOver => "survival",
            _ => "health",
        };
        log.Add(leftWon ? "left" : "right", how, Time.fixedStepCount, arena, left, right);
    }

    /// <summary>The weapon number a side holds: its choice, else its draw (an index), else 0.</summary>
    public static int HeldWeapon(int chosen, int drawn)
        => chosen != WeaponCatalog.Random ? chosen : drawn != WeaponManager.NothingDrawn ? drawn + 1 : 0;

    /// <summary>Freezes the body of the scene object named <paramref name="name"/>, if it has one.</summary>
    public static void FreezeBody(string name)
        => RoundBodies.Freeze(GameObject.Find(name));
}
