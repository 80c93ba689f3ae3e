using System.Globalization;
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>
/// A fighter's health bar. <see cref="hp"/> runs from 1 (full) to 0 and is lowered by hits. The bar
/// flashes its damage markers for 100 steps after every change, and when it empties it ends the round:
/// in a duel it declares the winner and reloads the match 198 steps later; in survival it shows the
/// final score, keeps the best one and waits for a replay or a revive.
/// </summary>
public partial class HealthBar : Behaviour
{
    public const string FirstRightLeft2Key = PreferenceKeys.FirstRightLeft2;
    public const string ScorePrefix = "Score : ";
    public const string BestScorePrefix = "Best Score : ";

    /// <summary>Steps the damage markers stay visible after the last change of <see cref="hp"/>.</summary>
    public const int MarkerSteps = 100;
    /// <summary>The reload countdown: set at the round end, the scene reloads when it goes from 3 to 2.</summary>
    public const int ResetCountdown = 200;
    public const int ReloadAt = 2;
    /// <summary>The countdown's resting value.</summary>
    public const int Idle = 1;

    public float hp = 1f;
    public float previousHp = 1f;
    public float barHeight;
    public GameObject? endMessage;
    public bool roundEnded;
    public int reloadCountdown = Idle;
    public TextMesh? survivalScoreLabel, bestScoreLabel;
    public float survivalScore;
    public bool isDuelBar = true;
    public HealthBar? otherHumanBar;
    public bool emptyWinsLeft;
    public int markerStepsLeft;
    public SpriteRenderer? greenMarker, redMarker;
    public GameManager? gameState;
    public Text? endScoreText, endBestScoreText;
    public bool reviveDue;
    public SurvivalCourseGenerator? courseGenerator;

    private static Platform.Services.PreferenceStore Prefs => GameLoop.Current.Preferences;

    public override void Start()
    {
        gameState = GameObject.Find(SceneObjectNames.GameManager)?.GetComponent<GameManager>() ?? GameManager.instance;
        if (!isDuelBar && bestScoreLabel != null) bestScoreLabel.text = BestScorePrefix + StoredHighScore.ToString(CultureInfo.InvariantCulture);
        markerStepsLeft = MarkerSteps;
        barHeight = transform.localScale.Y;
        endMessage = GameObject.Find(SceneObjectNames.EndMessage) ?? endMessage;
        endScoreText ??= GameObject.FindIncludingInactive(SceneObjectNames.EndScoreText)?.GetComponent<Text>();
        endBestScoreText ??= GameObject.FindIncludingInactive(SceneObjectNames.EndBestScoreText)?.GetComponent<Text>();
        RoundResult.MarkRoundStart();
    }

    public override void FixedUpdate()
    {
        if (reviveDue) Revive();

        if (hp != previousHp) markerStepsLeft = MarkerSteps;
        previousHp = hp;
        if (markerStepsLeft >= 1)
        {
            markerStepsLeft--;
            SetMarkersAlpha(1f);
        }
        else SetMarkersAlpha(0f);

        if (reloadCountdown > Idle)
        {
            reloadCountdown--;
            if (reloadCountdown == ReloadAt && Reload()) return;
        }

        if (hp <= 0f)
        {
            hp = 0f;
            if (!roundEnded) Empty();
        }

        if (!isDuelBar && survivalScoreLabel != null) survivalScoreLabel.text = RoundedScore(survivalScore);

        transform.localPosition = new Vector3(hp * 0.5f - 0.5f, 0f, 0f);
        transform.localScale = new Vector3(hp, barHeight, 0f);
    }

    /// <summary>The survival score as shown: the nearest integer, halves to even.</summary>
    public static string RoundedScore(float score)
        => ((long)Math.Round(score, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reloads after a round: the menu after the introductory match, else the next round.
    /// True when the rest of the step is skipped.</summary>
    internal static bool Reload()
    {
        if (Prefs.GetInt(PreferenceKeys.FirstRightLeft, 0) == 0)
        {
            SceneManager.LoadScene(SceneNames.MenuScene);
            Prefs.SetInt(FirstRightLeft2Key, 1);
            return true;
        }
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        return false;
    }

    private static float StoredHighScore => Prefs.GetFloat(PreferenceKeys.HighScore, 0f);

    /// <summary>The bar just emptied: freeze, announce, score.</summary>
    private void Empty()
    {
        RoundResult.FreezeBody(SceneObjectNames.LeftHead);
        var gm = gameState ?? GameManager.instance;

        if (gm != null && MatchSession.Current.twoPlayerSurvival)
        {
            RoundResult.FreezeBody(SceneObjectNames.RightHead);
            SetAlpha(survivalScoreLabel, 0f);
            float other = otherHumanBar != null ? otherHumanBar.survivalScore : 0f;
            EndRun(other);
        }
        else if (isDuelBar)
        {
            RoundResult.FreezeBody(SceneObjectNames.RightHead);
            var sprite = endMessage != null ? endMessage.GetComponent<SpriteRenderer>() : null;
            // A round already ended by a knockout is not counted a second time by its bar.
            if ((sprite == null || !sprite.enabled) && !KnockedOut())
            {
                RoundBodies.DisableKnockoutZones();
                if (sprite != null)
                {
                    var head = GameObject.Find(emptyWinsLeft ? SceneObjectNames.LeftHead : SceneObjectNames.RightHead)?.GetComponent<SpriteRenderer>();
                    sprite.enabled = true;
                    if (head != null) sprite.color = head.color.WithAlpha(1f);
                }
                reloadCountdown = ResetCountdown;
                gm?.CountRound(emptyWinsLeft);
                RoundResult.Record(leftWon: emptyWinsLeft, RoundEndCause.EmptyBar);
                var loserHead = GameObject.Find(emptyWinsLeft ? SceneObjectNames.RightHead : SceneObjectNames.LeftHead);
                AnnounceResult(loserHead?.transform.parent?.gameObject);
                RoundResult.ShowMessageChild(endMessage);
            }
        }

        roundEnded = true;

        if (!isDuelBar)
        {
            reloadCountdown = 0;
            SetAlpha(survivalScoreLabel, 0f);
            var setup = RoundSetup.instance;
            if (setup != null && Alive(setup.joystickGroup)) setup.joystickGroup!.SetActive(false);
            // The enemies won the run: the report counts it as a round of the right side.
            RoundResult.Record(leftWon: false, RoundEndCause.SurvivalOver);
            EndRun(survivalScore, survivalBlock: true);
        }
    }

    private static bool KnockedOut() => FindObjectsOfType<KnockoutDetector>().Any(zone => zone.roundEnded);

    /// <summary>The end screen of a survival run scored <paramref name="score"/>.</summary>
    private void EndRun(float score, bool survivalBlock = false)
    {
        if (score > StoredHighScore) Prefs.SetFloat(PreferenceKeys.HighScore, score);
        SetText(endScoreText, ScorePrefix + score.ToString(CultureInfo.InvariantCulture));
        SetText(endBestScoreText, BestScorePrefix + StoredHighScore.ToString(CultureInfo.InvariantCulture));
        if (survivalBlock) InterstitialPacer.ShowBetweenMatchesAd();
        foreach (var r in EndScreenButtons(SceneObjectNames.ReplaySurvivalButton)) r.SetActive(true);
        foreach (var w in EndScreenButtons(SceneObjectNames.WatchVideoButton))
        {
            if (courseGenerator == null || courseGenerator.revivesLeft <= 0) break;
            w.SetActive(true);
            if (!survivalBlock) InterstitialPacer.ShowBetweenMatchesAd();
            courseGenerator.revivesLeft--;
        }
        foreach (var clutter in GameObject.FindGameObjectsWithTag(GameTags.Clutter)) clutter.SetActive(false);
        RoundBodies.AllBodyParts(frozen: true);
    }

    /// <summary>Announces the round lost by <paramref name="loser"/>; no advertisement outside a tournament.</summary>
    public void AnnounceResult(GameObject? loser) => RoundResult.AnnounceResult(loser, endMessage, RoundEndCause.EmptyBar);

    private void Revive()
    {
        reviveDue = false;
        SetAlpha(survivalScoreLabel, 1f);
        SetText(endScoreText, "");
        SetText(endBestScoreText, "");
        foreach (var b in EndScreenButtons(SceneObjectNames.WatchVideoButton)) b.SetActive(false);
        foreach (var b in EndScreenButtons(SceneObjectNames.ReplaySurvivalButton)) b.SetActive(false);
        RoundBodies.AllBodyParts(frozen: false);
        foreach (var clutter in GameObject.FindGameObjectsWithTag(GameTags.Clutter)) clutter.SetActive(false);
        foreach (var bar in FindObjectsOfType<HealthBar>())
        {
            bar.hp = 1f;
            bar.previousHp = 1f;
            bar.roundEnded = false;
        }
    }

    /// <summary>The sprite objects of the end screen with this name, inactive ones included.</summary>
    private static IEnumerable<GameObject> EndScreenButtons(string name)
        => FindObjectsOfType<SpriteRenderer>(includeInactive: true).Where(s => s.name == name).Select(s => s.gameObject).Distinct();

    private void SetMarkersAlpha(float alpha)
    {
        if (greenMarker != null) greenMarker.color = greenMarker.color.WithAlpha(alpha);
        if (redMarker != null) redMarker.color = redMarker.color.WithAlpha(alpha);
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
