/*
 * Drives a survival run to its end with one revive left, then sends a finger press and release
 * through scripted input and counts the video requests. EndedRun hands back a loop already
 * standing on the end screen. The test then sets the time scale, runs one frame with the finger
 * down and one with it up, and compares the count.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Match;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Rounds;

/// <summary>The survival end screen takes a click in whatever frame it comes, and none while the game is frozen.</summary>
public class ReviveTouchTests
{
    private sealed class CountedVideo : FirstAdNetwork
    {
        public int Requests;
        protected override void ShowRewarded(Action onEarned) => Requests++;
    }

    private static (GameLoop Loop, HealthBar Bar, CountedVideo Video, ScriptedInputBackend Input) EndedRun()
    {
        var duel = new DuelScene();
        HealthBar bar = null!;
        CountedVideo video = null!;
        var (loop, _, _) = RoundFixtures.Loop(s =>
        {
            duel.Build(s);
            var generator = new GameObject("Generateur").AddComponent<SurvivalCourseGenerator>();
            generator.gameObject.SetActive(false);
            generator.revivesLeft = 1;
            bar = duel.LeftBar;
            HealthBarBuilder.MakeSurvivalBar(bar, generator);
            EndScreenBuilder.BuildSurvivalEndScreen();
            video = new GameObject("Ads").AddComponent<CountedVideo>();
        });
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        MatchSession.Current.onePlayer = true;
        MatchSession.Current.survival = true;
        MatchFixtures.AddGameManager();
        SceneManager.LoadScene(2);
        loop.RunSteps(2);
        // The run ends on the step after the bar is emptied, so the video button is looked up only
        // once that step has run.
        bar.hp = 0f;
        loop.RunSteps(1);
        var watch = GameObject.Find(SceneObjectNames.WatchVideoButton)!;
        // The target ignores the touch position, so the coordinates pressed later need not lie on
        // the button.
        bar.touchTarget = _ => watch;
        var input = new ScriptedInputBackend();
        loop.InputSystem.Backend = input;
        loop.RunSteps(1);
        return (loop, bar, video, input);
    }

    [Theory]
    [InlineData(0.004f, 1f, 1)]   // a frame too short for a physics step still takes the click
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.02f, 0f, 0)]    // frozen behind the quit dialog: no click reaches the end screen
    public void A_click_on_revive_asks_for_the_video_in_the_frame_it_comes(float frame, float timeScale, int requests)
    {
        var (loop, _, video, input) = EndedRun();
        using var _l = loop;
        Time.timeScale = timeScale;
        long steps = loop.Time.fixedStepCount;
        input.PressFinger(InputState.PointerFingerId, new Vector2(400, 300));
        loop.Frame(frame);
        input.ReleaseFinger(InputState.PointerFingerId);
        loop.Frame(frame);
        Assert.Equal(requests, video.Requests);
        // Two frames of 0.004 s add up to less than one physics step, so an unchanged counter
        // shows that the click was taken without one.
        if (frame < loop.Time.fixedDeltaTime / 2f) Assert.Equal(steps, loop.Time.fixedStepCount);
    }
}
