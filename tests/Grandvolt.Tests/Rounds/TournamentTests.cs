/*
 * Plays tournament levels round by round and checks the tally markers, the session's counters, the
 * unlocked levels and the menu panel that starts them. Start loads a match at a given level, Won
 * and Lost end the current round by a knockout, and NextRound waits for the reload. Markers are
 * set at once when a round is decided, then built again from the session's counts when the next
 * scene starts. The session outlives the scenes, so a test can change its counts and reload to see
 * another tally.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Rounds;

public class TournamentTests
{
    /// <summary>
    /// Read afresh on each use, so the tests see the session that is current after a loop has been
    /// made.
    /// </summary>
    private static MatchSession Session => MatchSession.Current;

    private sealed class Level
    {
        public GameLoop Loop = null!;
        public DuelScene Duel = new();
        /// <summary>
        /// Replaced on each load of scene 2, so a marker must be read through the Level and not
        /// kept across NextRound.
        /// </summary>
        public TournamentTally Tally = null!;
        public Func<int> Matches = null!;

        public void Won() => Duel.ZoneA.Touch(DuelScene.Part(Duel.RightRoot, 11), overlap: false);
        public void Lost() => Duel.ZoneA.Touch(DuelScene.Part(Duel.LeftRoot, 8), overlap: false);

        /// <summary>Waits out the round end: the next round's scene is loaded and its tally rebuilt.</summary>
        public void NextRound() => Loop.RunSteps(HealthBar.ResetCountdown);
    }

    /// <summary>
    /// The level is numbered from 1 and the ladder position from 0, so callers pass matching pairs
    /// such as 5 and 4.
    /// </summary>
    private static Level Start(int levelNumber = 1, int position = 0)
    {
        var level = new Level();
        (level.Loop, _, level.Matches) = RoundFixtures.Loop(s =>
        {
            level.Duel.Build(s);
            level.Tally = TournamentBuilder.BuildTally();
        });
        level.Loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        var menu = new GameObject("Menu").AddComponent<MainMenu>();
        menu.tournamentLadder = TournamentBuilder.Ladder;
        // The tournament flag and level go in before the load, because the tally reads them when
        // the round starts.
        Session.isTournament = true;
        Session.tournament.level = levelNumber;
        Session.tournament.ladderPosition = position;
        Session.onePlayer = true;
        MatchFixtures.AddGameManager();
        SceneManager.LoadScene(2);
        level.Loop.RunSteps(2);
        return level;
    }

    private static bool[] Shown(GameObject?[] markers) => markers.Select(m => m!.activeSelf).ToArray();

    [Fact]
    public void Win_loss_win_marks_rounds_one_and_three_won_and_opens_the_next_level()
    {
        var level = Start();
        // No step runs between the knockout and the check, so the marker must be set within the
        // touch itself.
        level.Won();
        Assert.Equal(new[] { true, false, false }, Shown(level.Tally.wonYellowMarkers));
        level.NextRound();
        Assert.True(level.Tally.tallyPanel!.activeSelf);
        Assert.Equal(new[] { true, false, false }, Shown(level.Tally.wonYellowMarkers));   // rebuilt from the counts
        // The caption's index is the number of rounds already decided: 1 here, then 2 after the
        // loss.
        Assert.Same(level.Tally.roundCaptions[1], level.Tally.roundCaption!.sprite);

        // The loss takes the second slot, because slots follow the order of rounds and not the
        // number of losses.
        level.Lost();
        Assert.Equal(new[] { false, true, false }, Shown(level.Tally.lostGreenMarkers));
        level.NextRound();
        Assert.Equal(new[] { true, false, false }, Shown(level.Tally.wonYellowMarkers));
        Assert.Equal(new[] { false, true, false }, Shown(level.Tally.lostRedMarkers));
        Assert.Same(level.Tally.roundCaptions[2], level.Tally.roundCaption!.sprite);

        int adsBefore = InterstitialPacer.CallCount;
        level.Won();
        // The win in round three goes into the third slot, leaving the second to the loss.
        Assert.Equal(new[] { true, false, true }, Shown(level.Tally.wonYellowMarkers));
        Assert.Equal(new[] { true, false, true }, Shown(level.Tally.wonRedMarkers));
        // The counters are cleared as soon as the level is decided, while the markers still show
        // its result until the reload.
        Assert.Equal((0, 0, 0, 0), (Session.tournament.roundsWon, Session.tournament.roundsLost, Session.tournament.firstWinSlot, Session.tournament.firstLossSlot));
        Assert.Equal((2, 1), (Session.tournament.level, Session.tournament.ladderPosition));
        // The key ends in the number of the level it opens, so winning level 1 writes 1 under the
        // key for level 2.
        Assert.Equal(1, level.Loop.Preferences.GetInt("StorMode2", 0));
        Assert.Equal(adsBefore + 1, InterstitialPacer.CallCount);

        level.NextRound();
        Assert.Equal(new[] { false, false, false }, Shown(level.Tally.wonYellowMarkers));   // a clean tally for level 2
        // The arena index is the level less one, so level 2 is played on arena 1.
        Assert.Equal(1, RoundSetup.ChooseArena(Session.tournament.level - 1, false, false, 0, level.Loop.Rng));
    }

    [Fact]
    public void Loss_loss_starts_the_level_over_on_the_same_arena()
    {
        var level = Start(levelNumber: 5, position: 4);
        level.Lost();
        Assert.Equal(new[] { true, false, false }, Shown(level.Tally.lostGreenMarkers));
        // First slots are numbered from 1, so 1 stands for the marker at index 0, and 0 means
        // there has been no such round yet.
        Assert.Equal(1, Session.tournament.firstLossSlot);
        level.NextRound();
        Assert.Equal(new[] { true, false, false }, Shown(level.Tally.lostRedMarkers));
        int adsBefore = InterstitialPacer.CallCount;
        level.Lost();
        Assert.Equal(new[] { true, true, false }, Shown(level.Tally.lostGreenMarkers));
        Assert.Equal((0, 0), (Session.tournament.roundsWon, Session.tournament.roundsLost));
        // Two losses clear the counts but leave level and position alone, so the next round is
        // again on level 5 and level 6 stays shut.
        Assert.Equal((5, 4), (Session.tournament.level, Session.tournament.ladderPosition));
        Assert.Equal(0, level.Loop.Preferences.GetInt("StorMode6", 0));
        Assert.Equal(adsBefore + 1, InterstitialPacer.CallCount);
    }

    [Fact]
    public void Winning_the_last_level_of_the_ladder_opens_the_first_again()
    {
        // Position 16 is the last of the 17 on the ladder. Two wins decide the level without a
        // third round, and the step past the end wraps to level 1 at position 0.
        var level = Start(levelNumber: 17, position: 16);
        level.Won();
        level.NextRound();
        level.Won();
        Assert.Equal((1, 0), (Session.tournament.level, Session.tournament.ladderPosition));
        Assert.Equal(1, level.Loop.Preferences.GetInt("StorMode1", 0));
    }

    /// <summary>
    /// Slots count from 1 and markers from 0. With one win and one loss, a first win in slot 2 and
    /// a first loss in slot 1 light won marker 1 and lost marker 0, and the caption index is 1 + 1
    /// = 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0, new[] { true, false, false }, new[] { false, false, false }, 1)]
    [InlineData(1, 1, 1, 2, new[] { true, false, false }, new[] { false, true, false }, 2)]
    [InlineData(1, 1, 2, 1, new[] { false, true, false }, new[] { true, false, false }, 2)]
    [InlineData(0, 1, 0, 1, new[] { false, false, false }, new[] { true, false, false }, 1)]
    [InlineData(0, 0, 0, 0, new[] { false, false, false }, new[] { false, false, false }, 0)]
    public void The_tally_is_rebuilt_from_the_counts_when_a_round_starts(int wins, int losses, int firstWin, int firstLoss,
        bool[] won, bool[] lost, int caption)
    {
        var level = Start();
        Session.tournament.roundsWon = wins;
        Session.tournament.roundsLost = losses;
        Session.tournament.firstWinSlot = firstWin;
        Session.tournament.firstLossSlot = firstLoss;
        // Start has already built a tally from zero counts, so only a second load shows what the
        // changed counts give.
        SceneManager.LoadScene(2);
        level.Loop.RunSteps(1);
        Assert.Equal(won, Shown(level.Tally.wonYellowMarkers));
        Assert.Equal(lost, Shown(level.Tally.lostGreenMarkers));
        Assert.Same(level.Tally.roundCaptions[caption], level.Tally.roundCaption!.sprite);
    }

    [Fact]
    public void Outside_a_tournament_the_tally_stays_hidden()
    {
        var level = Start();
        // The flag is cleared after Start, and the scene is loaded again so that the tally is set
        // up without it.
        Session.isTournament = false;
        SceneManager.LoadScene(2);
        level.Loop.RunSteps(1);
        Assert.False(level.Tally.tallyPanel!.activeSelf);
    }

    /// <summary>
    /// Only a stored value of exactly 1 opens a level; 2 counts as shut, just like 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Only_an_open_level_can_be_started_from_its_button(int stored, bool open)
    {
        var (loop, _, matches) = RoundFixtures.Loop();
        loop.Preferences.SetInt("StorMode5", stored);
        loop.Preferences.SetInt(MainMenu.InGameKey, 1);   // the menu has been shown before: no first fight
        var menu = new GameObject("Menu").AddComponent<MainMenu>();
        menu.tournamentLadder = TournamentBuilder.Ladder;
        MatchFixtures.AddGameManager();
        var panel = TournamentBuilder.BuildMenuPanel();
        // The button reads its stored value when the panel is switched on, so the preference must
        // be written before this.
        panel.SetActive(true);
        var button = panel.GetComponentsInChildren<TournamentLevelButton>(includeInactive: true).Single(b => b.level == 5);

        Assert.Equal(!open, button.lockPicture!.activeSelf);
        Assert.Equal(open, button.GetComponent<Button>()!.interactable);
        // Invoke calls the listeners directly, whatever the button's interactable setting, so a
        // shut level proves that it has no listener at all.
        button.GetComponent<Button>()!.onClick.Invoke();
        loop.RunSteps(1);

        Assert.Equal(open ? 1 : 0, matches());
        Assert.Equal(open, Session.isTournament);
        Assert.Equal(open ? (5, 4) : (0, 0), (Session.tournament.level, Session.tournament.ladderPosition));
        Assert.Equal(open, Session.tournament.started);
    }

    [Fact]
    public void The_panel_has_one_button_per_ladder_level_each_on_its_own_arena()
    {
        var (_, _, _) = RoundFixtures.Loop();
        var buttons = TournamentBuilder.BuildMenuPanel().GetComponentsInChildren<TournamentLevelButton>(includeInactive: true);
        Assert.Equal(17, buttons.Length);
        Assert.Equal(Enumerable.Range(0, 17), buttons.Select(b => b.ladderPosition));
        // The levels must give 17 different arenas from 0 to 31, leaving out 20 and 21; a repeated
        // or excluded one would bring the count below 17.
        Assert.Equal(17, buttons.Select(b => b.level - 1).Distinct().Count(a => a is >= 0 and <= 31 and not 21 and not 20));
    }

    [Fact]
    public void While_the_story_panel_is_open_no_touch_reaches_the_menus_world_buttons()
    {
        var (_, _, _) = RoundFixtures.Loop();
        var button = new GameObject("ONE PLAYER") { tag = "Player1" };
        button.AddComponent<TouchArea>().size = new System.Numerics.Vector2(3f, 1f);
        var panel = TournamentBuilder.BuildMenuPanel();
        // The panel is built switched off, so at first the world button at the origin still takes
        // the touch.
        Assert.Same(button, WorldTouchTargets.At(System.Numerics.Vector2.Zero));
        panel.SetActive(true);
        // The open panel may itself be the target, so the check only asks that the button is not.
        Assert.NotSame(button, WorldTouchTargets.At(System.Numerics.Vector2.Zero));
        panel.SetActive(false);
        Assert.Same(button, WorldTouchTargets.At(System.Numerics.Vector2.Zero));
    }

    [Fact]
    public void Opening_the_panel_again_does_not_register_a_level_twice()
    {
        var (loop, _, _) = RoundFixtures.Loop();
        loop.Preferences.SetInt("StorMode1", 1);
        var panel = TournamentBuilder.BuildMenuPanel();
        var level = panel.GetComponentsInChildren<TournamentLevelButton>(includeInactive: true).Single(b => b.level == 1);
        // Each opening registers the click again, so without a matching removal the count would
        // reach 4 and one click would start the level several times.
        for (int i = 0; i < 3; i++)
        {
            panel.SetActive(true);
            panel.SetActive(false);
        }
        panel.SetActive(true);
        Assert.Equal(1, level.GetComponent<Button>()!.onClick.ListenerCount);
        // The stored value is read on opening, so the panel has to be closed and opened before the
        // level is shut.
        loop.Preferences.SetInt("StorMode1", 0);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(0, level.GetComponent<Button>()!.onClick.ListenerCount);
        Assert.True(level.lockPicture!.activeSelf);
    }

    [Fact]
    public void Every_round_caption_is_stretched_alike_over_its_image_so_its_pips_stay_round()
    {
        var level = Start();
        var rect = level.Tally.roundCaption!.rectTransform.rect;
        Assert.All(level.Tally.roundCaptions, caption =>
        {
            var box = caption!.LocalRect;
            // Equal width and height ratios keep circles round: a 100 by 50 caption on a 200 by
            // 100 image is scaled by 2 both ways.
            Assert.Equal(rect.width / box.width, rect.height / box.height, 3);
        });
    }
}
