/*
 * Checks how the move, rotate and scale tween helpers behave when their object is shown, hidden
 * and shown again, and whether the menu music follows the sound setting. Helpers are set up while
 * activation is deferred, so they start with their fields filled, and RunSteps then moves the
 * tweens along. Positions are read right after activation, part way and well past the end, since
 * start, interruption and finish have different rules.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Menus;

/// <summary>The menu's tween helpers and its music switch.</summary>
public class MenuMotionTests
{
    /// <summary>
    /// The fields must be filled before the component wakes, because a helper acts as soon as it is
    /// shown. Leaving the using block activates the object, which happens before the caller
    /// receives the helper, so its first placement can be checked at once.
    /// </summary>
    private static T Helper<T>(GameLoop loop, string name, Action<T> fill) where T : Behaviour, new()
    {
        using (loop.DeferActivation())
        {
            var go = new GameObject(name);
            var helper = go.AddComponent<T>();
            fill(helper);
            return helper;
        }
    }

    [Fact]
    public void A_panel_slides_in_from_its_start_every_time_it_shows_even_when_hidden_half_way()
    {
        using var loop = MatchFixtures.Loop();
        var slide = Helper<TweenMoveHelper>(loop, "Panel", h =>
        {
            h.isLocal = true;
            h.startPosition = new Vector3(0f, -6f, 0f);
            h.endPoint = new Vector3(2f, 0f, 0f);
            h.time = 0.5f;
        });
        Assert.Equal(new Vector3(0f, -6f, 0f), slide.transform.localPosition);
        // Fewer steps than the 0.5 s slide needs, so the panel is caught strictly between -6 and
        // 0.
        loop.RunSteps(12);
        var halfWay = slide.transform.localPosition;
        Assert.True(halfWay.Y > -6f && halfWay.Y < 0f, halfWay.ToString());
        slide.gameObject.SetActive(false);
        loop.RunSteps(3);
        slide.gameObject.SetActive(true);
        // Checked with no step in between: showing the panel again puts it back at the start
        // immediately, not at the place where it was hidden.
        Assert.Equal(new Vector3(0f, -6f, 0f), slide.transform.localPosition);
        loop.RunSteps(40);
        Assert.Equal(new Vector3(2f, 0f, 0f), slide.transform.localPosition);
    }

    /// <summary>
    /// In each row the object stands at (5, 1, 0), with start (-3, 0, 0) and end point (0, 4, 0).
    /// The first two rows differ only in name, so the name alone decides whether the start position
    /// is applied. With From the start position plays no part: the slide runs from the end point
    /// back to (5, 1, 0).
    /// </summary>
    public static TheoryData<string, TweenDirection, Vector3, Vector3> Placings => new()
    {
        // name, direction, where it is as it shows, where it ends
        { "Panel", TweenDirection.To, new(-3f, 0f, 0f), new(0f, 4f, 0f) },          // put back at its start, then to the end
        { "SelSprWeapon", TweenDirection.To, new(5f, 1f, 0f), new(0f, 4f, 0f) },    // a marker keeps the place it was moved to
        { "Panel", TweenDirection.From, new(0f, 4f, 0f), new(5f, 1f, 0f) },         // jumps to the end point and comes back
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void A_slide_starts_where_its_kind_says(string name, TweenDirection direction, Vector3 shown, Vector3 ends)
    {
        using var loop = MatchFixtures.Loop();
        TweenMoveHelper slide;
        using (loop.DeferActivation())
        {
            var go = new GameObject(name);
            // Set before activation, since this is the place that a marker keeps and a From slide
            // returns to.
            go.transform.localPosition = new Vector3(5f, 1f, 0f);
            slide = go.AddComponent<TweenMoveHelper>();
            (slide.isLocal, slide.tweenDirection, slide.startPosition, slide.endPoint, slide.time) = (true, direction, new Vector3(-3f, 0f, 0f), new Vector3(0f, 4f, 0f), 0.2f);
        }
        Assert.Equal(shown, slide.transform.localPosition);
        loop.RunSteps(30);
        Assert.Equal(ends, slide.transform.localPosition);
    }

    [Fact]
    public void A_play_once_slide_runs_the_first_time_only()
    {
        using var loop = MatchFixtures.Loop();
        var slide = Helper<TweenMoveHelper>(loop, "Banner", h =>
        {
            (h.isLocal, h.playOnce, h.startPosition, h.endPoint, h.time) = (true, true, new Vector3(0f, 3f, 0f), Vector3.Zero, 0.2f);
        });
        loop.RunSteps(20);
        Assert.Equal(Vector3.Zero, slide.transform.localPosition);
        // A place that is neither start nor end, so a second run would visibly move the banner
        // away from it.
        slide.transform.localPosition = new Vector3(1f, 1f, 0f);
        slide.gameObject.SetActive(false);
        slide.gameObject.SetActive(true);
        loop.RunSteps(20);
        Assert.Equal(new Vector3(1f, 1f, 0f), slide.transform.localPosition);
    }

    [Fact]
    public void A_turn_stopped_half_way_is_put_back_and_not_started_again()
    {
        using var loop = MatchFixtures.Loop();
        var turn = Helper<TweenRotateHelper>(loop, "Gear", h =>
        {
            // The helper takes its initial rotation from the transform as it wakes, so the angle
            // has to be set here and not afterwards.
            h.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
            h.endingRotation = new Vector3(0f, 0f, 120f);
            h.time = 1f;
        });
        Assert.Equal(30f, turn.initialRotation.Z, 3);
        loop.RunSteps(20);
        float halfWay = turn.transform.localEulerAngles.Z;
        // The bounds leave out 30 and 120, so the turn has begun and has not finished when it is
        // hidden.
        Assert.InRange(halfWay, 31f, 119f);
        turn.gameObject.SetActive(false);
        Assert.Equal(30f, turn.transform.localEulerAngles.Z, 3);
        turn.gameObject.SetActive(true);
        // Time enough for a restarted one-second turn to have left 30 degrees. The tween check
        // below also rules out one that is registered but not moving.
        loop.RunSteps(60);
        Assert.Equal(30f, turn.transform.localEulerAngles.Z, 3);
        Assert.False(Tween.IsTweening(turn.transform));
    }

    [Fact]
    public void A_grow_from_helper_starts_at_its_end_point_each_time_and_returns_to_the_object_s_scale()
    {
        using var loop = MatchFixtures.Loop();
        var pop = Helper<TweenScaleHelper>(loop, "Marker", h =>
        {
            h.tweenDirection = TweenDirection.From;
            h.endPoint = new Vector3(2f, 2f, 1f);
            h.time = 0.2f;
        });
        // A From tween jumps to its end point first and then goes back to the scale the object
        // had, here the default of one.
        Assert.Equal(new Vector3(2f, 2f, 1f), pop.transform.localScale);
        loop.RunSteps(20);
        Assert.Equal(Vector3.One, pop.transform.localScale);
        pop.gameObject.SetActive(false);
        pop.gameObject.SetActive(true);
        Assert.Equal(new Vector3(2f, 2f, 1f), pop.transform.localScale);
    }

    /// <summary>
    /// A missing value counts as sound on, just like 0; only 1 silences the music.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_menu_music_plays_while_the_sound_is_on(int? volume, bool playing)
    {
        using var m = new MenuScene(prefs: loop => { if (volume is int v) loop.Preferences.SetInt(PreferenceKeys.Volume, v); });
        var music = GameObject.Find(Platform.Rendering.Camera.MainCameraName)!.GetComponent<AudioSource>()!;
        Assert.Equal(ClipLibrary.MenuMusic, music.clip!.name);
        Assert.True(music.loop);
        // A source can be silent by being disabled or by being stopped, so playing requires both
        // to be right.
        Assert.Equal(playing, music.enabled && music.isPlaying);
        // Switched with the sound button, the music follows.
        m.Click("sound");
        // The expectation is reversed, so the rows together cover switching off and switching on.
        Assert.Equal(!playing, music.enabled && music.isPlaying);
    }
}
