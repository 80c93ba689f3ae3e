/*
 * Drives tweens through a real GameLoop with fixed time steps and checks where the animated
 * transform stands after a given number of frames. Make builds a loop and one object, a test
 * starts tweens through the static Tween calls, and Frames advances the loop so that its tween
 * pass moves the object. Each test disposes its own loop. Since a frame lasts an eighth of a
 * second, eight frames complete a one-second tween, and expected positions follow from the frame
 * count. Small Behaviour classes start tweens from OnEnable, Start and Update, where the order of
 * calls within a frame matters.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

public class TweenTests
{
    // A binary fraction, so elapsed times add up exactly.
    private const float Step = 0.125f;

    /// <summary>
    /// The caller owns the returned loop and must dispose it, which the tests do with a using
    /// declaration. The object is created after the loop and its scene.
    /// </summary>
    private static (GameLoop loop, Transform t) Make(Vector3 position = default)
    {
        var loop = Core.Fixtures.LoopWithScene();
        var t = new GameObject("panel").transform;
        t.position = position;
        return (loop, t);
    }

    private static void Frames(GameLoop loop, int n)
    {
        for (int i = 0; i < n; i++) loop.Frame(Step);
    }

    /// <summary>
    /// Compares by distance, since interpolated positions carry rounding. Tests use exact equality
    /// instead where a tween must land on its target or must not have moved at all.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_move_runs_from_where_the_object_is_to_the_target_over_its_duration()
    {
        var (loop, t) = Make(new Vector3(0, 0, 5));
        using var _ = loop;
        var tw = Tween.Move(t, new Vector3(8, 4, 5), 1f);
        // Two frames are 0.25 s, a quarter of the way: (8, 4) * 0.25 = (2, 1), with z unchanged
        // because start and target agree.
        Frames(loop, 2);
        Near(new Vector3(2, 1, 5), t.position);
        Frames(loop, 2);
        Near(new Vector3(4, 2, 5), t.position);
        Frames(loop, 4);
        // Exact, not near: the last step must set the target itself, and the handle turns inactive
        // in that same frame.
        Assert.Equal(new Vector3(8, 4, 5), t.position);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void The_start_is_read_when_the_delay_is_over_not_when_the_tween_is_made()
    {
        var (loop, t) = Make();
        using var _ = loop;
        // The delay takes four frames. The two-component target names only x and y, so the z of 3
        // has to survive.
        Tween.MoveLocal(t, new Vector2(10, 0), 1f).SetDelay(0.5f);
        t.localPosition = new Vector3(2, 0, 3);          // placed after the tween was asked for
        Frames(loop, 2);
        Assert.Equal(new Vector3(2, 0, 3), t.localPosition);  // still waiting
        t.localPosition = new Vector3(6, 0, 3);          // moved again during the delay
        Frames(loop, 2 + 4);                            // the rest of the delay, then half way
        Near(new Vector3(8, 0, 3), t.localPosition);      // from 6 to 10, z left alone
    }

    private sealed class SlideIn : Behaviour
    {
        public Vector3 StartPos;
        public Vector3 EndPoint;

        /// <summary>
        /// The tween is made before the panel is put at its start. This works only because the
        /// tween reads its start when it first runs, not when it is made.
        /// </summary>
        public override void OnEnable()
        {
            Tween.MoveLocal(transform, new Vector2(EndPoint.X, EndPoint.Y), 1f);
            transform.localPosition = StartPos;
        }
    }

    [Fact]
    public void A_panel_shown_again_slides_in_from_its_start_even_if_left_mid_way()
    {
        var (loop, t) = Make();
        using var _ = loop;
        SlideIn slide;
        // Activation is held back until the block ends, so OnEnable sees both fields filled in.
        // Run from AddComponent, it would find StartPos and EndPoint still zero.
        using (loop.DeferActivation())
        {
            slide = t.gameObject.AddComponent<SlideIn>();
            slide.StartPos = new Vector3(0, -10, 0);
            slide.EndPoint = new Vector3(0, 0, 0);
        }
        Frames(loop, 4);
        // Half of the one-second run from -10 to 0.
        Near(new Vector3(0, -5, 0), t.localPosition);

        t.gameObject.SetActive(false);
        // SlideIn does not link its tween to itself, so the half-finished one is removed by hand
        // before OnEnable makes another for the same transform.
        Tween.Kill(t);
        t.gameObject.SetActive(true);
        // OnEnable has put the panel back already, before any frame runs; the new tween then
        // covers a quarter of ten units in two frames, reaching -7.5.
        Assert.Equal(slide.StartPos, t.localPosition);
        Frames(loop, 2);
        Near(new Vector3(0, -7.5f, 0), t.localPosition);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        var (loop, t) = Make(new Vector3(0, -10, 0));
        using var _ = loop;
        loop.Frame(Step);
        var maker = t.gameObject.AddComponent<MakeInUpdate>();
        loop.Frame(Step);                                    // its Update makes the tween
        Assert.True(maker.Made);
        // Update runs before the tween pass of the same frame. If that pass moved the new tween,
        // the panel would already stand at -8.75 here.
        Assert.Equal(new Vector3(0, -10, 0), t.localPosition);  // that frame's tween pass leaves it alone
        loop.Frame(Step);
        Near(new Vector3(0, -10 + 10 * Step, 0), t.localPosition);
    }

    private sealed class MakeInUpdate : Behaviour
    {
        public bool Made;

        public override void Update()
        {
            // Limits this to one tween; a new one in each Update would keep restarting from the
            // current position.
            if (Made) return;
            Made = true;
            Tween.MoveLocal(transform, new Vector2(0, 0), 1f);
        }
    }

    /// <summary>
    /// Three one-second runs take 24 frames, so the rows with 40 frames check the resting place. On
    /// Restart, 20 frames are 2.5 s: third run, half way. On Yoyo, 14 frames are 1.75 s: second
    /// run, three quarters back, so 0.25 of the way out.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.25f)]
    [InlineData(LoopType.Restart, 10, 0.25f)]   // 1.25 s: second run, a quarter in
    [InlineData(LoopType.Restart, 20, 0.5f)]
    [InlineData(LoopType.Restart, 22, 0.75f)]
    [InlineData(LoopType.Restart, 40, 1f)]      // three runs done: ends on the target
    [InlineData(LoopType.Yoyo, 2, 0.25f)]
    [InlineData(LoopType.Yoyo, 8, 1f)]
    [InlineData(LoopType.Yoyo, 10, 0.75f)]      // 1.25 s: on the way back
    [InlineData(LoopType.Yoyo, 14, 0.25f)]
    [InlineData(LoopType.Yoyo, 18, 0.25f)]      // third run goes out again
    [InlineData(LoopType.Yoyo, 40, 1f)]         // an odd number of runs ends on the target
    [InlineData(LoopType.None, 10, 1f)]         // no looping: one run
    public void Loops_restart_or_come_back(LoopType type, int frames, float fraction)
    {
        var (loop, t) = Make();
        using var _ = loop;
        Tween.Move(t, new Vector3(8, 0, 0), 1f).SetLoops(3, type);
        Frames(loop, frames);
        Near(new Vector3(8 * fraction, 0, 0), t.position);
    }

    [Fact]
    public void An_even_yoyo_ends_back_at_the_start_and_an_endless_loop_never_ends()
    {
        var (loop, t) = Make();
        using var _ = loop;
        var other = new GameObject("other").transform;
        var even = Tween.Move(t, new Vector3(8, 0, 0), 1f).SetLoops(2, LoopType.Yoyo);
        int endlessDone = 0;
        var endless = Tween.Move(other, new Vector3(8, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => endlessDone++);
        // Two runs take 16 frames; the seventeenth shows that the finished tween stays at the
        // start.
        Frames(loop, 17);
        Assert.Equal(Vector3.Zero, t.position);
        Assert.False(even.IsActive);
        // 820 frames in all are 102.5 s. That is 102 whole runs, an even number, so the current
        // run goes outwards and is half done.
        Frames(loop, 800 + 3);
        Assert.True(endless.IsActive);
        Assert.Equal(0, endlessDone);
        Near(new Vector3(8 * 0.5f, 0, 0), other.position);   // 103.5 s: half way out
    }

    [Theory]
    [InlineData("move")]
    [InlineData("scale")]
    [InlineData("rotate")]
    public void From_tweens_jump_to_the_value_and_run_back_to_where_the_object_was(string kind)
    {
        var (loop, t) = Make(new Vector3(1, 2, 3));
        using var _ = loop;
        t.localScale = new Vector3(1, 1, 1);
        t.eulerAngles = new Vector3(0, 0, 90);
        Func<Vector3> read = kind switch { "move" => () => t.position, "scale" => () => t.localScale, _ => () => t.eulerAngles };
        // Read before the From tween is made, because making it moves the object at once and the
        // old value would be lost.
        var original = read();
        var from = kind switch { "move" => new Vector3(1, 10, 3), "scale" => new Vector3(3, 3, 3), _ => new Vector3(0, 0, 10) };
        var tween = kind switch
        {
            "move" => Tween.MoveFrom(t, from, 1f),
            "scale" => Tween.ScaleFrom(t, from, 1f),
            _ => Tween.RotateFrom(t, from, 1f),
        };
        Near(from, read());                          // at once, before any frame
        Assert.True(tween.IsActive);
        Frames(loop, 4);
        // The plain average also holds for the rotation: from 10 to 90 degrees is under half a
        // turn, so the short way passes through 50.
        Near((from + original) / 2, read(), 1e-3f);
        Frames(loop, 4);
        Near(original, read(), 1e-3f);
    }

    [Fact]
    public void Partial_tweens_leave_the_other_axes_alone()
    {
        var (loop, t) = Make(new Vector3(1, 2, 3));
        using var _ = loop;
        t.localScale = new Vector3(1, 1, 7);
        // Two tweens write to the same position at once, one local and one world. Each may set
        // only its own axis, or it would undo the other's progress or change z.
        Tween.MoveLocalX(t, 5, 1f);
        Tween.MoveY(t, 6, 1f);
        Tween.Scale(t, new Vector2(2, 4), 1f);
        Frames(loop, 8);
        Assert.Equal(new Vector3(5, 6, 3), t.position);
        Assert.Equal(new Vector3(2, 4, 7), t.localScale);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees forward, so half way is 360, the same as 0. A
    /// change of 720 is a whole number of turns, which the short way reduces to nothing, while
    /// AsGiven turns it in full.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.ShortestWay, 4, 0f)]      // through 360, not back round through 180
    [InlineData(0f, 90f, RotateMode.ShortestWay, 4, 45f)]
    [InlineData(0f, 720f, RotateMode.AsGiven, 2, 180f)]         // two turns: a quarter in is half a turn
    [InlineData(0f, 720f, RotateMode.ShortestWay, 2, 0f)]       // the short way does not turn at all
    public void Rotations_turn_the_short_way_or_as_given(float from, float to, RotateMode mode, int frames, float expectedZ)
    {
        var (loop, t) = Make();
        using var _ = loop;
        t.eulerAngles = new Vector3(0, 0, from);
        Tween.Rotate(t, new Vector3(0, 0, to), 1f, mode);
        Frames(loop, frames);
        // Angles are compared modulo a full turn: 359.999 and 0 are nearly the same direction, but
        // a plain subtraction would put them 360 apart.
        Assert.Equal(0f, EulerMath.Wrap180(t.eulerAngles.Z - expectedZ), 2);
    }

    [Fact]
    public void Rotation_tweens_turn_all_three_axes()
    {
        var (loop, t) = Make();
        using var _ = loop;
        Tween.RotateLocal(t, new Vector3(30, 60, 90), 1f);
        Frames(loop, 4);
        // Each Euler angle is half its target, so the angles are interpolated separately; a
        // spherical blend between the two orientations would generally give other values.
        Near(new Vector3(15, 30, 45), t.localEulerAngles, 1e-3f);
        Frames(loop, 4);
        Near(new Vector3(30, 60, 90), t.localEulerAngles, 1e-3f);
    }

    [Fact]
    public void Completion_is_called_once()
    {
        var (loop, t) = Make();
        using var _ = loop;
        int done = 0;
        Tween.Scale(t, 2f, 0.5f).OnComplete(() => done++);
        // The half-second tween needs four frames, so after three the callback must not have run
        // yet.
        Frames(loop, 3);
        Assert.Equal(0, done);
        Frames(loop, 1);
        Assert.Equal(1, done);
        Frames(loop, 10);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);
    }

    [Fact]
    public void A_completion_can_start_the_next_tween()
    {
        var (loop, t) = Make();
        using var _ = loop;
        // The callback makes a new tween for the same transform while the tween pass is running,
        // so the pass must cope with additions to its own list of work.
        Tween.MoveX(t, 4, 0.25f).OnComplete(() => Tween.MoveX(t, 0, 0.25f));
        Frames(loop, 2);
        // Still exactly 4: the follow-up tween has not moved the object in the frame that created
        // it. It needs two more frames, and the third below is spare.
        Assert.Equal(4f, t.position.X);
        Frames(loop, 3);
        Assert.Equal(0f, t.position.X);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void Killing_stops_a_tween_where_it_is_and_skips_its_completion()
    {
        var (loop, t) = Make();
        using var _ = loop;
        int done = 0;
        var a = Tween.MoveX(t, 8, 1f).OnComplete(() => done++);
        var b = Tween.Scale(t, 3f, 1f);
        Frames(loop, 4);
        // Killing by object ends both of its tweens and returns how many there were. Half way, x
        // is 4 and the scale is 2, half of the way from 1 to 3.
        Assert.Equal(2, Tween.Kill(t.gameObject));
        Assert.False(a.IsActive || b.IsActive);
        Frames(loop, 8);
        Assert.Equal(4f, t.position.X, 4);
        Assert.Equal(2f, t.localScale.X, 4);
        Assert.Equal(0, done);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_calls_it_once()
    {
        var (loop, t) = Make();
        using var _ = loop;
        int done = 0;
        // The five-second delay has barely begun when the tween is killed, so completing must set
        // the end value even though the run never started.
        var tw = Tween.MoveX(t, 8, 1f).SetDelay(5f).OnComplete(() => done++);
        Frames(loop, 1);
        tw.Kill(complete: true);
        // A second kill finds the tween already finished and must not call the completion again.
        tw.Kill(complete: true);
        Frames(loop, 2);
        Assert.Equal(8f, t.position.X);
        Assert.Equal(1, done);
    }

    private sealed class RotateOnce : Behaviour
    {
        public Vector3 Recorded;

        /// <summary>
        /// Start runs once in a component's life, so enabling it again makes no new tween. The link
        /// ties the tween to this component being enabled.
        /// </summary>
        public override void Start()
        {
            Recorded = transform.eulerAngles;
            Tween.Rotate(transform, new Vector3(0, 0, 90), 1f).SetLink(this);
        }

        /// <summary>
        /// Holds only if the linked tween is gone by the next tween pass; a live tween would
        /// overwrite the reset angle in that frame.
        /// </summary>
        public override void OnDisable() => transform.eulerAngles = Recorded;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_linked_tween_dies_with_its_owners_disabling_so_a_reset_on_disable_holds(bool deactivateObject)
    {
        var (loop, t) = Make();
        using var _ = loop;
        t.eulerAngles = new Vector3(0, 0, 10);
        var helper = t.gameObject.AddComponent<RotateOnce>();
        Frames(loop, 3);
        // The range is wide on purpose of the check: two steps from 10 towards 90 give 30 degrees
        // and three give 40, depending on when Start runs within the first frame.
        Assert.InRange(t.eulerAngles.Z, 20f, 80f);          // mid-way

        // Deactivating the object and disabling only the component must both reach OnDisable and
        // end the linked tween.
        if (deactivateObject) t.gameObject.SetActive(false);
        else helper.enabled = false;
        Frames(loop, 4);
        Near(new Vector3(0, 0, 10), t.eulerAngles, 1e-3f);

        if (deactivateObject) t.gameObject.SetActive(true);
        else helper.enabled = true;
        // Eight frames are a full run, long enough for a restarted animation to show.
        Frames(loop, 8);
        Near(new Vector3(0, 0, 10), t.eulerAngles, 1e-3f);   // no new animation either
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_silently()
    {
        var (loop, t) = Make();
        using var _ = loop;
        int done = 0;
        var tw = Tween.Move(t, new Vector3(5, 5, 0), 1f).OnComplete(() => done++);
        Frames(loop, 2);
        // About three quarters of the run is left. The tween must drop out without touching the
        // destroyed transform, so no exception is counted, and without reporting completion.
        EngineObject.Destroy(t.gameObject);
        Frames(loop, 20);
        Assert.False(tw.IsActive);
        Assert.Equal(0, done);
        Assert.Equal(0, loop.ExceptionCount);
        Assert.Equal(0, loop.Tweens.ActiveCount);
    }

    [Fact]
    public void Scaled_tweens_wait_while_the_game_is_paused_and_real_time_tweens_go_on()
    {
        var (loop, t) = Make();
        using var _ = loop;
        var menu = new GameObject("menu").transform;
        Tween.MoveX(t, 8, 1f);
        // This tween follows real time, so a time scale of 0 does not hold it: four frames take it
        // half way to 8 while the other has not moved.
        Tween.MoveX(menu, 8, 1f).SetUpdate(unscaled: true);
        loop.Time.timeScale = 0f;
        Frames(loop, 4);
        Assert.Equal(0f, t.position.X);
        Assert.Equal(4f, menu.position.X, 4);
    }

    [Fact]
    public void Delays_eases_and_odd_durations_behave()
    {
        var (loop, t) = Make();
        using var _ = loop;
        var other = new GameObject("other").transform;
        var zero = new GameObject("zero").transform;
        Tween.MoveX(t, 8, 1f).SetEase(Ease.InQuad).SetDelay(0.25f);
        Tween.MoveX(other, 8, 1f).SetDelay(-3f);       // a negative delay is no delay
        int done = 0;
        Tween.MoveX(zero, 8, 0f).OnComplete(() => done++);   // no duration: ends in its first frame
        // Six frames are 0.75 s. The delayed tween has run for 0.5 s, where InQuad gives 0.25 and
        // so 2 of 8 units; the one with the negative delay has run for all 0.75 s and stands at 6.
        Frames(loop, 2 + 4);
        Assert.Equal(2f, t.position.X, 4);               // half way in time, a quarter of the way
        Assert.Equal(6f, other.position.X, 4);
        Assert.Equal(8f, zero.position.X);
        // The tween without duration ended five frames ago, so a count of 1 also shows that it did
        // not complete again.
        Assert.Equal(1, done);
    }
}
