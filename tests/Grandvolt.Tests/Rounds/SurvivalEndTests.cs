/*
 * Plays survival runs to an empty health bar and checks the end screen, the stored best score, the
 * revives and what a touch on each button does. Start builds the scene and returns a Run whose
 * fields point at the objects the tests read. A test empties a bar, runs a step so that the bar
 * notices, and then touches the end screen through HandleEndScreenTouch. The video's reward is
 * held back, so a test can look at the ended run before and after it is granted.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Ui;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Rounds;

public class SurvivalEndTests
{
    /// <summary>A rewarded-video network that keeps the callback until the test says the video was watched.</summary>
    private sealed class HeldVideo : FirstAdNetwork
    {
        /// <summary>
        /// Invoking this stands for a video watched to the end; until then the game has asked but
        /// received nothing.
        /// </summary>
        public Action? Pending;
        public int Requests;
        protected override void ShowRewarded(Action onEarned) { Requests++; Pending = onEarned; }
    }

    /// <summary>
    /// The scene builder fills the scene fields on each load of scene 2, so after a replay they
    /// point at the new run's objects.
    /// </summary>
    private sealed class Run
    {
        public GameLoop Loop = null!;
        public HealthBar Bar = null!, Mate = null!;
        public SurvivalCourseGenerator Generator = null!;
        public Text Score = null!, Best = null!;
        public GameObject Watch = null!, Replay = null!, Clutter = null!;
        public HeldVideo Video = null!;
        public Rigidbody2D Limb = null!;
        public Func<int> Matches = null!;
    }

    /// <summary>
    /// Loads a survival match with the given stored best and revives, and leaves it running with
    /// the given score on the left bar.
    /// </summary>
    private static Run Start(float record, float storedBest, int revives = 1, bool twoPlayers = false)
    {
        var run = new Run();
        var duel = new DuelScene();
        (run.Loop, _, run.Matches) = RoundFixtures.Loop(s =>
        {
            duel.Build(s);
            var gen = new GameObject("Generateur");
            gen.SetActive(false);
            run.Generator = gen.AddComponent<SurvivalCourseGenerator>();
            run.Generator.revivesLeft = revives;
            run.Bar = duel.LeftBar;
            run.Mate = duel.RightBar;
            HealthBarBuilder.MakeSurvivalBar(run.Bar, run.Generator);
            HealthBarBuilder.MakeSurvivalBar(run.Mate, run.Generator);
            // The bars are linked both ways, so the end of one can reach its team-mate.
            run.Bar.otherHumanBar = run.Mate;
            run.Mate.otherHumanBar = run.Bar;
            (run.Score, run.Best) = EndScreenBuilder.BuildSurvivalEndScreen();
            run.Watch = GameObject.FindIncludingInactive(SceneObjectNames.WatchVideoButton)!;
            run.Replay = GameObject.FindIncludingInactive(SceneObjectNames.ReplaySurvivalButton)!;
            run.Clutter = new GameObject("Debris") { tag = GameTags.Clutter };
            run.Video = new GameObject("Ads").AddComponent<HeldVideo>();
            // This limb gives the tests a body whose constraints show whether the fighters are
            // frozen.
            var limb = DuelScene.Part(duel.LeftRoot, 8, "Jambe");
            run.Limb = limb.AddComponent<Rigidbody2D>();
            limb.AddComponent<BodyPart>();
        });
        run.Loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        run.Loop.Preferences.SetFloat(PreferenceKeys.HighScore, storedBest);
        // Mode and preferences must be set before the scene loads, because the round is set up
        // from them.
        MatchSession.Current.onePlayer = !twoPlayers;
        MatchSession.Current.survival = true;
        MatchSession.Current.twoPlayerSurvival = twoPlayers;
        MatchFixtures.AddGameManager();
        SceneManager.LoadScene(2);
        run.Loop.RunSteps(2);
        // The bar exists only once the scene has been built, so the score can't be given any
        // earlier.
        run.Bar.survivalScore = record;
        return run;
    }

    /// <summary>
    /// The best is the larger of score and stored value: 3 against 10 keeps 10, while 12 against 10
    /// stores 12. The 2.5 row shows that the end screen does not round, unlike the running label.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, "Score : 3", "Best Score : 10", 10f)]
    [InlineData(12f, 10f, "Score : 12", "Best Score : 12", 12f)]
    [InlineData(2.5f, 0f, "Score : 2.5", "Best Score : 2.5", 2.5f)]
    public void An_empty_survival_bar_shows_the_score_and_only_ever_raises_the_best(float record, float stored, string score, string best, float newBest)
    {
        var run = Start(record, stored);
        run.Bar.hp = 0f;
        run.Loop.RunSteps(1);
        Assert.Equal(score, run.Score.text);
        Assert.Equal(best, run.Best.text);
        Assert.Equal(newBest, run.Loop.Preferences.GetFloat(PreferenceKeys.HighScore, -1f));
        Assert.True(run.Replay.activeSelf);
        Assert.True(run.Watch.activeSelf);
        // The revive is used up when the run ends, not when the video is asked for, so the button
        // is showing although the count is already 0.
        Assert.Equal(0, run.Generator.revivesLeft);
        Assert.False(run.Clutter.activeSelf);
        Assert.Equal(1, InterstitialPacer.CallCount);
        Assert.Equal(0, run.Bar.reloadCountdown);
        Assert.Equal(0f, run.Bar.survivalScoreLabel!.color.a);
        run.Loop.RunSteps(300);
        Assert.Equal(1, run.Matches());   // a run waits for a touch
    }

    [Fact]
    public void Without_revives_left_only_the_replay_is_offered()
    {
        // With a count of 0 at the end there is nothing to offer, so the video button stays off.
        var run = Start(4f, 0f, revives: 0);
        run.Bar.hp = 0f;
        run.Loop.RunSteps(1);
        Assert.True(run.Replay.activeSelf);
        Assert.False(run.Watch.activeSelf);
    }

    /// <summary>
    /// A plain half-up rule would turn 2.5 into 3; here it goes to the even 2, and 3.5 goes to 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(0.4f, "0")]
    [InlineData(7.6f, "8")]
    [InlineData(11f, "11")]
    public void The_running_survival_score_rounds_halves_to_even(float record, string shown)
    {
        Assert.Equal(shown, HealthBar.RoundedScore(record));
        var run = Start(record, 0f);
        run.Loop.RunSteps(1);
        Assert.Equal(shown, run.Bar.survivalScoreLabel!.text);
    }

    [Fact]
    public void Watch_Video_asks_for_a_reward_and_the_reward_revives_every_bar_on_the_next_step()
    {
        var run = Start(5f, 0f);
        run.Bar.hp = 0f;
        run.Loop.RunSteps(1);
        run.Bar.touchTarget = _ => run.Watch;
        run.Bar.HandleEndScreenTouch(Vector3.Zero);
        Assert.Equal(1, run.Video.Requests);
        // These steps give a premature revive the chance to show itself while the reward is still
        // held back.
        run.Loop.RunSteps(3);
        Assert.True(run.Bar.roundEnded);   // no reward yet: the run stays ended

        Assert.Equal(RigidbodyConstraints2D.FreezeAll, run.Limb.constraints);
        // The callback comes between steps; the revive is checked after the next one, when limbs,
        // health and labels are all restored.
        run.Video.Pending!();
        run.Loop.RunSteps(1);
        Assert.Equal(RigidbodyConstraints2D.None, run.Limb.constraints);
        Assert.Equal((1f, false), (run.Bar.hp, run.Bar.roundEnded));
        Assert.False(run.Watch.activeSelf || run.Replay.activeSelf);
        Assert.Equal("", run.Score.text);
        Assert.Equal(1f, run.Bar.survivalScoreLabel!.color.a);
        Assert.Equal(5f, run.Bar.survivalScore);   // the run goes on where it stood
    }

    [Fact]
    public void Replay_Survival_starts_a_fresh_run_and_a_touch_on_nothing_does_nothing()
    {
        var run = Start(5f, 0f);
        run.Bar.hp = 0f;
        run.Loop.RunSteps(1);
        // A touch that hits no object must neither load the scene nor ask for a video, so the
        // count of loads stays at the first one.
        run.Bar.touchTarget = _ => null;
        run.Bar.HandleEndScreenTouch(Vector3.Zero);
        run.Loop.RunSteps(1);
        Assert.Equal((1, 0), (run.Matches(), run.Video.Requests));
        run.Bar.touchTarget = _ => run.Replay;
        run.Bar.HandleEndScreenTouch(Vector3.Zero);
        run.Loop.RunSteps(1);
        Assert.Equal(2, run.Matches());
    }

    [Fact]
    public void In_two_player_survival_one_empty_bar_can_use_up_two_revives()
    {
        // Emptying one bar ends the run for both: two revives go, from 2 to 0, and the pacer is
        // called twice. The best score takes the higher of 3 and 9, although the screen shows 3.
        var run = Start(3f, 0f, revives: 2, twoPlayers: true);
        run.Mate.survivalScore = 9f;
        run.Bar.hp = 0f;
        run.Loop.RunSteps(1);
        Assert.Equal(0, run.Generator.revivesLeft);
        Assert.Equal(2, InterstitialPacer.CallCount);
        Assert.Equal("Score : 3", run.Score.text);          // the survival lines replace the team-mate's
        Assert.Equal(9f, run.Loop.Preferences.GetFloat(PreferenceKeys.HighScore, 0f));
    }
}
