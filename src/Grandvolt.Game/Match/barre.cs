using System.Globalization;
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Services;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>
/// A fighter's health bar. <see cref="Hp"/> runs from 1 (full) to 0 and is lowered by hits. The bar
/// flashes its damage markers for 100 steps after every change, and when it empties it ends the round:
/// in a duel it declares the winner and reloads the match 198 steps later; in survival it shows the
/// final score, keeps the best one and waits for a replay or a revive.
/// </summary>
public partial class barre : Behaviour
{
    public const string EndMessageName = "EndMessage";
    public const string GameManagerName = "GameManager";
    public const string WatchVideoName = "Watch Video";
    public const string ReplaySurvivalName = "Replay Survival";
    public const string ScoreTextName = "Text Score";
    public const string BestScoreTextName = "Best Text Score";
    public const string ClutterTag = "efface";
    public const string HighScoreKey = "HighScore";
    public const string FirstRightLeftKey = "FirstRightLeft";
    public const string FirstRightLeft2Key = "FirstRightLeft2";
    public const string ScorePrefix = "Score : ";
    public const string BestScorePrefix = "Best Score : ";
    public const int MenuScene = 1;

    /// <summary>Steps the damage markers stay visible after the last change of Hp.</summary>
    public const int MarkerSteps = 100;
    /// <summary>The reload countdown: set at the round end, the scene reloads when it goes from 3 to 2.</summary>
    public const int ResetCountdown = 200;
    public const int ReloadAt = 2;
    /// <summary>The countdown's resting value.</summary>
    public const int Idle = 1;

    public float Hp = 1f;
    public float HpMemo = 1f;
    public float HeightBarre;
    public GameObject? EndMessage;
    public bool STOP;
    public int timeToReset = Idle;
    public TextMesh? score, highScore;
    public float TimeRecord;
    public bool SurvivalModeOff = true;
    public barre? AutreJoueurVie;
    public bool playerOne;
    public int TimeDisappeair;
    public SpriteRenderer? TexteVert, TexteRouge;
    public GameManager? OptionPlay;
    public Text? scoreText, bestScoreText;
    public bool RewardDisplay;
    public SurvivorMapGeneration? survivalSystem;

    private long lastTouchFrame = -1;

    private static Platform.Services.PreferenceStore Prefs => GameLoop.Current.Preferences;

    public override void Start()
    {
        OptionPlay = GameObject.Find(GameManagerName)?.GetComponent<GameManager>() ?? GameManager.instance;
        if (!SurvivalModeOff && highScore != null) highScore.text = BestScorePrefix + StoredHighScore.ToString(CultureInfo.InvariantCulture);
        TimeDisappeair = MarkerSteps;
        HeightBarre = transform.localScale.Y;
        EndMessage = GameObject.Find(EndMessageName) ?? EndMessage;
        scoreText ??= GameObject.FindIncludingInactive(ScoreTextName)?.GetComponent<Text>();
        bestScoreText ??= GameObject.FindIncludingInactive(BestScoreTextName)?.GetComponent<Text>();
        RoundResult.MarkRoundStart();
    }

    public override void FixedUpdate()
    {
        if (RewardDisplay) Revive();

        if (Hp != HpMemo) TimeDisappeair = MarkerSteps;
        HpMemo = Hp;
        if (TimeDisappeair >= 1)
        {
            TimeDisappeair--;
            SetMarkersAlpha(1f);
        }
        else SetMarkersAlpha(0f);

        if (timeToReset > Idle)
        {
            timeToReset--;
            if (timeToReset == ReloadAt && Reload()) return;
        }

        if (Hp <= 0f)
        {
            Hp = 0f;
            if (!STOP) Empty();
            HandleEndScreenTouches();
        }

        if (!SurvivalModeOff && score != null) score.text = RoundedScore(TimeRecord);

        transform.localPosition = new Vector3(Hp * 0.5f - 0.5f, 0f, 0f);
        transform.localScale = new Vector3(Hp, HeightBarre, 0f);
    }

    /// <summary>The survival score as shown: the nearest integer, halves to even.</summary>
    public static string RoundedScore(float record)
        => ((long)Math.Round(record, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reloads after a round: the menu after the introductory match, else the next round.
    /// True when the rest of the step is skipped.</summary>
    internal static bool Reload()
    {
        if (Prefs.GetInt(FirstRightLeftKey, 0) == 0)
        {
            SceneManager.LoadScene(MenuScene);
            Prefs.SetInt(FirstRightLeft2Key, 1);
            return true;
        }
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        return false;
    }

    private static float StoredHighScore => Prefs.GetFloat(HighScoreKey, 0f);

    /// <summary>The bar just emptied: freeze, announce, score.</summary>
    private void Empty()
    {
        RoundResult.FreezeBody(RoundResult.LeftHead);
        var gm = OptionPlay ?? GameManager.instance;

        if (gm != null && gm.TwoPlayerSurvival)
        {
            RoundResult.FreezeBody(RoundResult.RightHead);
            SetAlpha(score, 0f);
            float other = AutreJoueurVie != null ? AutreJoueurVie.TimeRecord : 0f;
            EndRun(other);
        }
        else if (SurvivalModeOff)
        {
            RoundResult.FreezeBody(RoundResult.RightHead);
            var sprite = EndMessage != null ? EndMessage.GetComponent<SpriteRenderer>() : null;
            // A round already ended by a knockout is not counted a second time by its bar.
            if ((sprite == null || !sprite.enabled) && !KnockedOut())
            {
                RoundBodies.DisableKnockoutZones();
                if (sprite != null)
                {
                    var head = GameObject.Find(playerOne ? RoundResult.LeftHead : RoundResult.RightHead)?.GetComponent<SpriteRenderer>();
                    sprite.enabled = true;
                    if (head != null) sprite.color = head.color.WithAlpha(1f);
                }
                timeToReset = ResetCountdown;
                if (gm != null)
                {
                    if (playerOne) gm.GaucheVictory++;
                    else gm.DroiteVictory++;
                }
                RoundResult.Record(leftWon: playerOne, RoundEndCause.EmptyBar);
                var loserHead = GameObject.Find(playerOne ? RoundResult.RightHead : RoundResult.LeftHead);
                CheckWinner(loserHead?.transform.parent?.gameObject);
                RoundResult.ShowMessageChild(EndMessage);
            }
        }

        STOP = true;

        if (!SurvivalModeOff)
        {
            timeToReset = 0;
            SetAlpha(score, 0f);
            var setup = GameBeginManager._inst;
            if (setup != null && Alive(setup.joystick_)) setup.joystick_!.SetActive(false);
            // The enemies won the run: the report counts it as a round of the right side.
            RoundResult.Record(leftWon: false, RoundEndCause.SurvivalOver);
            EndRun(TimeRecord, survivalBlock: true);
        }
    }

    private static bool KnockedOut() => FindObjectsOfType<endgame>().Any(zone => zone.STOP);

    /// <summary>The end screen of a survival run scored <paramref name="record"/>.</summary>
    private void EndRun(float record, bool survivalBlock = false)
    {
        if (record > StoredHighScore) Prefs.SetFloat(HighScoreKey, record);
        SetText(scoreText, ScorePrefix + record.ToString(CultureInfo.InvariantCulture));
        SetText(bestScoreText, BestScorePrefix + StoredHighScore.ToString(CultureInfo.InvariantCulture));
        if (survivalBlock) AdCaller.callads2();
        foreach (var r in EndScreenButtons(ReplaySurvivalName)) r.SetActive(true);
        foreach (var w in EndScreenButtons(WatchVideoName))
        {
            if (survivalSystem == null || survivalSystem.NumberReset <= 0) break;
            w.SetActive(true);
            if (!survivalBlock) AdCaller.callads2();
            survivalSystem.NumberReset--;
        }
        foreach (var clutter in GameObject.FindGameObjectsWithTag(ClutterTag)) clutter.SetActive(false);
        RoundBodies.AllBodyParts(frozen: true);
    }

    /// <summary>Announces the round lost by <paramref name="loser"/>; no advertisement outside a tournament.</summary>
    public void CheckWinner(GameObject? loser) => RoundResult.CheckWinner(loser, EndMessage, RoundEndCause.EmptyBar);

    private void Revive()
    {
        RewardDisplay = false;
        SetAlpha(score, 1f);
        SetText(scoreText, "");
        SetText(bestScoreText, "");
        foreach (var b in EndScreenButtons(WatchVideoName)) b.SetActive(false);
        foreach (var b in EndScreenButtons(ReplaySurvivalName)) b.SetActive(false);
        RoundBodies.AllBodyParts(frozen: false);
        foreach (var clutter in GameObject.FindGameObjectsWithTag(ClutterTag)) clutter.SetActive(false);
        foreach (var bar in FindObjectsOfType<barre>())
        {
            bar.Hp = 1f;
            bar.HpMemo = 1f;
            bar.STOP = false;
        }
    }

    private void HandleEndScreenTouches()
    {
        if (Time.frameCount == lastTouchFrame) return;
        bool any = false;
        if (Input.GetMouseButtonDown(0)) { finPartie(Input.mousePosition); any = true; }
        else
        {
            foreach (var t in Input.touches)
                if (t.phase == TouchPhase.Began) { finPartie(new Vector3(t.position, 0f)); any = true; }
        }
        if (any) lastTouchFrame = Time.frameCount;
    }

    /// <summary>The sprite objects of the end screen with this name, inactive ones included.</summary>
    private static IEnumerable<GameObject> EndScreenButtons(string name)
        => FindObjectsOfType<SpriteRenderer>(includeInactive: true).Where(s => s.name == name).Select(s => s.gameObject).Distinct();

    private void SetMarkersAlpha(float alpha)
    {
        if (TexteVert != null) TexteVert.color = TexteVert.color.WithAlpha(alpha);
        if (TexteRouge != null) TexteRouge.color = TexteRouge.color.WithAlpha(alpha);
    }

    private static void SetAlpha(TextMesh? text, float alpha)
    {
        if (text != null) text.color = text.color.WithAlpha(alpha);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
