/*
 * Checks delayed calls, coroutines and the clocks behind them. RunSteps advances whole frames of
 * 0.02 s unscaled time, so delays can be counted in frames: 0.1 s is five frames at normal speed.
 * The time scale changes how much scaled time a frame brings, and with it the number of fixed
 * steps, but not the number of frames. A small behaviour counts its invoked calls and lists marks
 * from its coroutines, which the tests compare after a known number of frames.
 */
using System.Collections;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Core;

public class TimerTests
{
    private sealed class Timed : Behaviour
    {
        public int Fired;
        public int Repeats;
        public List<string> Marks = new();
        public void Fire() => Fired++;
        public void Tick() => Repeats++;

        public IEnumerator Scaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Marks.Add("scaled");
        }

        public IEnumerator Realtime(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Marks.Add("realtime");
        }

        /// <summary>
        /// Never ends by itself; it runs until it is stopped or its object is deactivated. The wait
        /// comes first, so starting it adds no mark.
        /// </summary>
        public IEnumerator EveryStep()
        {
            while (true)
            {
                yield return new WaitForFixedUpdate();
                Marks.Add("step");
            }
        }

        public IEnumerator Outer()
        {
            Marks.Add("outer-begin");
            // Yielding another routine suspends this one until the inner routine has finished.
            yield return Inner();
            Marks.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            Marks.Add("inner");
            yield return null;
            Marks.Add("inner-after-frame");
        }
    }

    private static Timed Make(GameLoop loop) => new GameObject("timed").AddComponent<Timed>();

    /// <summary>
    /// At full scale 0.5 s takes 25 frames of 0.02 s, so 24 are too few. At half scale a frame
    /// brings 0.01 s and it takes 50. At zero no number of frames is enough.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 24, false)]
    [InlineData(1f, 0.5f, 25, true)]
    [InlineData(0f, 0.5f, 500, false)]
    [InlineData(0.5f, 0.5f, 49, false)]
    [InlineData(0.5f, 0.5f, 50, true)]
    public void Invoke_fires_after_its_delay_of_scaled_time(float scale, float delay, int frames, bool fired)
    {
        using var loop = Fixtures.LoopWithScene();
        var t = Make(loop);
        loop.Time.timeScale = scale;
        t.Invoke(t.Fire, delay);
        loop.RunSteps(frames);
        Assert.Equal(fired ? 1 : 0, t.Fired);
    }

    [Fact]
    public void InvokeRepeating_repeats_at_its_rate_and_stops_on_cancel()
    {
        using var loop = Fixtures.LoopWithScene();
        var t = Make(loop);
        // Started by name, so that IsInvoking and CancelInvoke can refer to the same call by that
        // name.
        t.InvokeRepeating(nameof(Timed.Tick), 0.1f, 0.2f);
        loop.RunSteps(5);            // 0.10 s: first tick
        Assert.Equal(1, t.Repeats);
        loop.RunSteps(40);           // 0.90 s: ticks at 0.3, 0.5, 0.7, 0.9
        Assert.Equal(5, t.Repeats);
        Assert.True(t.IsInvoking(nameof(Timed.Tick)));
        t.CancelInvoke(nameof(Timed.Tick));
        loop.RunSteps(50);
        Assert.Equal(5, t.Repeats);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Invokes_keep_running_while_inactive_and_stop_when_destroyed()
    {
        using var loop = Fixtures.LoopWithScene();
        var t = Make(loop);
        // A rate of 0.02 s gives one tick per frame, so three ticks after three frames show that
        // being inactive does not hold invokes back.
        t.InvokeRepeating(t.Tick, 0f, 0.02f);
        t.gameObject.SetActive(false);
        loop.RunSteps(3);
        Assert.Equal(3, t.Repeats);
        EngineObject.Destroy(t.gameObject);
        loop.RunSteps(3);
        Assert.Equal(4, t.Repeats); // the frame of the destroy still ticked
    }

    [Fact]
    public void Time_scale_zero_freezes_steps_and_scaled_waits_but_not_frames_or_realtime_waits()
    {
        using var loop = Fixtures.LoopWithScene();
        var t = Make(loop);
        var probe = t.gameObject.AddComponent<Probe>();
        t.StartCoroutine(t.Scaled(0.1f));
        t.StartCoroutine(t.Realtime(0.1f));
        // Both waits are already under way when time is frozen. The ten frames that follow bring
        // 0.2 s of real time, enough for the realtime wait, and no scaled time.
        loop.Time.timeScale = 0f;
        loop.RunSteps(10);

        Assert.Equal(0, probe.FixedSteps);
        Assert.Equal(10, probe.Frames);
        Assert.Equal(0L, loop.Time.fixedStepCount);
        Assert.Equal(new[] { "realtime" }, t.Marks);

        loop.Time.timeScale = 1f;
        // Five frames at normal scale supply the 0.1 s that the scaled wait still needs in full,
        // as nothing was counted while frozen.
        loop.RunSteps(5);
        Assert.Equal(new[] { "realtime", "scaled" }, t.Marks);
        Assert.Equal(5, probe.FixedSteps);
    }

    [Fact]
    public void Fixed_step_waits_resume_once_per_step()
    {
        using var loop = Fixtures.LoopWithScene();
        var t = Make(loop);
        t.StartCoroutine(t.EveryStep());
        loop.RunSteps(4);
        Assert.Equal(4, t.Marks.Count);
        // The routine resumes after each of the five steps and not once for the frame, so 4 marks
        // become 9.
        loop.Frame(0.1f); // five steps in one frame
        Assert.Equal(9, t.Marks.Count);
    }

    [Fact]
    public void Nested_routines_run_in_order_and_resume_their_parent()
    {
        using var loop = Fixtures.LoopWithScene();
        var t = Make(loop);
        t.StartCoroutine(t.Outer());
        // StartCoroutine runs the routine at once up to its first wait, which here lies inside
        // Inner.
        Assert.Equal(new[] { "outer-begin", "inner" }, t.Marks);
        // One frame is enough for Inner to finish and for Outer to continue; returning to the
        // parent costs no extra frame.
        loop.RunSteps(1);
        Assert.Equal(new[] { "outer-begin", "inner", "inner-after-frame", "outer-end" }, t.Marks);
    }

    [Fact]
    public void Coroutines_stop_when_their_object_is_deactivated_but_not_when_the_behaviour_is_disabled()
    {
        using var loop = Fixtures.LoopWithScene();
        var a = Make(loop);
        var b = Make(loop);
        a.StartCoroutine(a.EveryStep());
        b.StartCoroutine(b.EveryStep());
        a.enabled = false;
        b.gameObject.SetActive(false);
        loop.RunSteps(3);
        // Switching the object back on does not revive its routine, so b stays without marks. The
        // disabled a goes on through both runs: 3 + 3 = 6.
        b.gameObject.SetActive(true);
        loop.RunSteps(3);
        Assert.Equal(6, a.Marks.Count);
        Assert.Empty(b.Marks);
    }

    [Fact]
    public void A_coroutine_cannot_start_on_an_inactive_object()
    {
        using var loop = Fixtures.LoopWithScene();
        var t = Make(loop);
        t.gameObject.SetActive(false);
        // The call still returns a coroutine object, but one that is already done. Activating the
        // object later does not start it.
        var co = t.StartCoroutine(t.EveryStep());
        Assert.True(co.IsDone);
        t.gameObject.SetActive(true);
        loop.RunSteps(2);
        Assert.Empty(t.Marks);
    }

    [Fact]
    public void Stop_coroutine_ends_only_that_routine()
    {
        using var loop = Fixtures.LoopWithScene();
        var t = Make(loop);
        var first = t.StartCoroutine(t.EveryStep());
        // A wait of 0.04 s ends after two frames, so three are enough. The first routine is
        // stopped before any step, so it leaves no mark.
        t.StartCoroutine(t.Scaled(0.04f));
        t.StopCoroutine(first);
        loop.RunSteps(3);
        Assert.Equal(new[] { "scaled" }, t.Marks);
    }

    /// <summary>
    /// Steps follow scaled time: 10 frames at half scale bring 0.1 s, which is 5 steps, and at
    /// double scale 0.4 s, which is 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 10)]
    [InlineData(0.5f, 10, 5)]
    [InlineData(2f, 10, 20)]
    [InlineData(0f, 10, 0)]
    public void Time_scale_sets_how_many_fixed_steps_a_frame_runs(float scale, int frames, long steps)
    {
        using var loop = Fixtures.LoopWithScene();
        loop.Time.timeScale = scale;
        loop.RunSteps(frames);
        Assert.Equal(steps, loop.Time.fixedStepCount);
        Assert.Equal(frames, loop.Time.frameCount);
        // The cast makes the product a double, matching the clock being read, so the comparison
        // can hold to nine decimals.
        Assert.Equal(frames * (double)TimeState.DefaultFixedDeltaTime, loop.Time.unscaledTimeAsDouble, 9);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_step_cap()
    {
        using var loop = Fixtures.LoopWithScene();
        // Ten seconds would need 500 steps of 0.02 s. The frame has to stop at the cap but still
        // run some.
        loop.Frame(10f);
        Assert.True(loop.Time.fixedStepCount <= GameLoop.MaxFixedStepsPerFrame);
        Assert.True(loop.Time.fixedStepCount > 0);
    }

    [Fact]
    public void Time_reads_the_fixed_clock_inside_a_step()
    {
        using var loop = Fixtures.LoopWithScene();
        var seen = new GameObject("clock").AddComponent<ClockReader>();
        loop.RunSteps(3);
        // The times are floats, so they are rounded to four decimals before being compared with
        // exact multiples of 0.02.
        Assert.Equal(new[] { 0.02f, 0.04f, 0.06f }, seen.FixedTimes.Select(f => MathF.Round(f, 4)));
        Assert.All(seen.FixedDeltas, d => Assert.Equal(0.02f, d));
    }

    /// <summary>
    /// Reads the general time and deltaTime inside FixedUpdate, where they must show the fixed
    /// clock: the time of the current step and the fixed step length.
    /// </summary>
    private sealed class ClockReader : Behaviour
    {
        public List<float> FixedTimes = new();
        public List<float> FixedDeltas = new();
        public override void FixedUpdate()
        {
            FixedTimes.Add(Time.time);
            FixedDeltas.Add(Time.deltaTime);
        }
    }
}
