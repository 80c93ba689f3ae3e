/*
 * Checks how a ParticleSystem emits, ages, moves and removes particles. The tests take their
 * system from Quiet, which sets the emission rate to zero, so the particles counted come only from
 * Emit, a burst, or a rate the test sets itself. Some tests advance time with Simulate, which
 * moves one system by the seconds given; others call loop.Frame or RunSteps, so that the loop
 * drives the system with its own time scale. Lifetimes are chosen so that particles either die at
 * a known moment or outlive the test, which keeps the expected counts exact.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>A system that emits only when told to, with a one-second life.</summary>
    private static ParticleSystem Quiet(GameLoop loop, float lifetime = 1f)
    {
        ParticleSystem ps;
        // The values are set while activation is held back, so they are in place when the system
        // first wakes. Set afterwards, they would come too late for whatever activation reads.
        using (loop.DeferActivation())
        {
            ps = new GameObject("fx").AddComponent<ParticleSystem>();
            ps.rateOverTime = 0f;
            ps.startLifetime = lifetime;
            ps.startSpeed = 2f;
        }
        return ps;
    }

    [Fact]
    public void A_burst_adds_that_many_particles_up_to_the_maximum()
    {
        using var loop = Fixtures.LoopWithScene();
        var ps = Quiet(loop);
        ps.Emit(25);
        Assert.Equal(25, ps.particleCount);
        ps.maxParticles = 30;
        // Only 5 of these 25 fit under the new maximum of 30; the rest are dropped. The negative
        // count below adds and removes nothing.
        ps.Emit(25);
        Assert.Equal(30, ps.particleCount);
        ps.Emit(-3);
        Assert.Equal(30, ps.particleCount);
    }

    [Fact]
    public void Emitting_draws_nothing_from_the_games_random_sequence()
    {
        using var quiet = Fixtures.LoopWithScene(seed: 11);
        // The reference: the first five draws of a loop with the same seed and no particles. One
        // extra draw made by the system would shift the second sequence and break the equality.
        int[] expected = Enumerable.Range(0, 5).Select(_ => quiet.Rng.Range(0, 1000)).ToArray();

        using var loop = Fixtures.LoopWithScene(seed: 11);
        var ps = Quiet(loop);
        // A range makes each particle need a random speed; with a constant speed the test could
        // pass without any random draw.
        ps.startSpeed = new MinMaxFloat(1f, 3f);
        ps.Emit(50);
        loop.RunSteps(3);
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(_ => loop.Rng.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_on_scaled_time()
    {
        using var loop = Fixtures.LoopWithScene();
        var ps = Quiet(loop, lifetime: 0.5f);
        ps.Emit(4);
        loop.Frame(0.3f);
        Assert.Equal(4, ps.particleCount);
        loop.Time.timeScale = 0f;
        // The age stays at 0.3 here. If frozen time counted, it would reach 0.55 and pass the 0.5
        // lifetime one frame too early.
        loop.Frame(0.25f);
        Assert.Equal(4, ps.particleCount); // frozen time ages nothing
        loop.Time.timeScale = 1f;
        loop.Frame(0.25f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying); // a looping system keeps playing with no particles
    }

    [Fact]
    public void Particles_move_with_their_speed_and_fall_with_gravity()
    {
        using var loop = Fixtures.LoopWithScene();
        var ps = Quiet(loop, lifetime: 10f);
        ps.shapeAngle = 0f; // straight up
        ps.gravityModifier = 1f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.transform.position = new Vector3(5f, 0f, 0f);
        ps.Emit(1);
        // With an angle of 0 the speed of 2 is all upward, so X stays at the object's 5. The
        // velocity becomes 2 - 0.981 = 1.019, and the height after the step is 0.1019.
        ps.Simulate(0.1f);
        var p = ps.Particles[0];
        Assert.Equal(5f, p.position.X, 1e-4f);
        // One step: the velocity first loses g x dt, then carries the particle.
        Assert.Equal((2f - 9.81f * 0.1f) * 0.1f, p.position.Y, 1e-4f);
    }

    [Fact]
    public void Rate_over_time_emits_that_many_per_second()
    {
        using var loop = Fixtures.LoopWithScene();
        var ps = Quiet(loop, lifetime: 100f);
        ps.rateOverTime = 16f;
        // Sixteen steps of 1/16 second make exactly one second. These fractions are exact in
        // binary, so no rounding can move a particle across a step.
        for (int i = 0; i < 16; i++) ps.Simulate(1f / 16f);
        Assert.Equal(16, ps.particleCount);
        ps.Simulate(1f / 32f);
        Assert.Equal(16, ps.particleCount); // half a particle is carried to the next frame
        ps.Simulate(1f / 32f);
        Assert.Equal(17, ps.particleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_single_cycle_ends_the_system()
    {
        using var loop = Fixtures.LoopWithScene();
        var ps = Quiet(loop, lifetime: 0.1f);
        ps.loop = false;
        ps.duration = 1f;
        ps.bursts.Add(new ParticleBurst(0f, 3));
        ps.bursts.Add(new ParticleBurst(0.5f, 2));
        // The clock reads 0.05, then 0.55, then 1.15. The first step fires the burst at 0, the
        // second fires the one at 0.5 while the first three outlive their 0.1 seconds, and the
        // third passes the duration of 1 and ends emission.
        ps.Simulate(0.05f);
        Assert.Equal(3, ps.particleCount);
        ps.Simulate(0.5f);
        Assert.Equal(2, ps.particleCount); // the first three have died
        ps.Simulate(0.6f);
        Assert.False(ps.isEmitting);
        ps.Simulate(0.2f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts()
    {
        using var loop = Fixtures.LoopWithScene();
        var ps = Quiet(loop, lifetime: 100f);
        ps.duration = 1f;
        ps.bursts.Add(new ParticleBurst(0.1f, 1));
        // Covers 3.5 seconds. The last burst is due 0.4 seconds before the end, so rounding in the
        // summed steps cannot lose it, and the long lifetime makes the count equal the number of
        // bursts fired.
        for (int i = 0; i < 35; i++) ps.Simulate(0.1f);
        Assert.Equal(4, ps.particleCount); // at 0.1, 1.1, 2.1 and 3.1 seconds
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_and_Clear_removes_them()
    {
        using var loop = Fixtures.LoopWithScene();
        var ps = Quiet(loop, lifetime: 1f);
        ps.rateOverTime = 100f;
        ps.Simulate(0.1f);
        int before = ps.particleCount;
        Assert.Equal(10, before);
        ps.Stop();
        Assert.False(ps.isPlaying);
        // The particles are at most 0.2 seconds old here, well inside their lifetime of 1, so a
        // changed count could only come from emission going on or from Stop removing them.
        ps.Simulate(0.1f);
        Assert.Equal(before, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);

        ps.Play();
        ps.Simulate(0.1f);
        Assert.Equal(10, ps.particleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Pause_freezes_and_play_resumes()
    {
        using var loop = Fixtures.LoopWithScene();
        var ps = Quiet(loop, lifetime: 0.2f);
        ps.Emit(2);
        ps.Pause();
        Assert.True(ps.isPaused);
        // Five times the lifetime, yet paused particles do not age. The same step after Play
        // removes both, which shows that the pause alone kept them.
        ps.Simulate(1f);
        Assert.Equal(2, ps.particleCount);
        ps.Play();
        Assert.True(ps.isPlaying);
        ps.Simulate(1f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Deactivating_clears_and_each_activation_plays_again()
    {
        using var loop = Fixtures.LoopWithScene();
        var ps = Quiet(loop, lifetime: 5f);
        ps.Emit(5);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);

        var idle = Quiet(loop);
        // Turned off only after the first activation, so the result shows that the flag is read
        // again on each later one.
        idle.playOnAwake = false;
        idle.gameObject.SetActive(false);
        idle.gameObject.SetActive(true);
        Assert.False(idle.isPlaying);
    }

    [Fact]
    public void The_render_module_advances_enabled_systems_only()
    {
        using var loop = Fixtures.LoopWithScene();
        var on = Quiet(loop, lifetime: 100f);
        on.rateOverTime = 50f;
        var off = Quiet(loop, lifetime: 100f);
        off.rateOverTime = 50f;
        off.enabled = false;
        // No Simulate call here: the frame itself must reach the systems. The enabled one emits 50
        // x 0.1 = 5.
        loop.Frame(0.1f);
        Assert.Equal(5, on.particleCount);
        Assert.Equal(0, off.particleCount);
    }

    [Fact]
    public void Size_and_colour_blend_over_the_lifetime_and_start_values_come_from_the_loop_random()
    {
        // Builds the same effect under a given seed. The loop is handed out because the caller
        // still reads the system and has to dispose the loop.
        ParticleSystem Run(ulong seed, out GameLoop loop)
        {
            loop = Fixtures.LoopWithScene(seed: seed);
            var ps = Quiet(loop, lifetime: 2f);
            ps.startSize = new MinMaxFloat(1f, 3f);
            ps.shapeAngle = 45f;
            ps.sizeOverLifetimeEnabled = true;
            ps.sizeOverLifetimeStart = 1f;
            ps.sizeOverLifetimeEnd = 0f;
            ps.colorOverLifetimeEnabled = true;
            ps.Emit(8);
            // Half of the 2 second life, so a size factor going from 1 to 0 stands at 0.5, and the
            // alpha is expected to have faded to 0.5 as well.
            ps.Simulate(1f);
            return ps;
        }

        var a = Run(7, out var loopA);
        var b = Run(7, out var loopB);
        var c = Run(8, out var loopC);
        try
        {
            // Three loops are alive at once, so the one that owns the system being read is made
            // current first.
            loopA.MakeCurrent();
            var first = a.Particles[0];
            Assert.InRange(first.startSize, 1f, 3f);
            Assert.Equal(first.startSize * 0.5f, a.CurrentSize(first), 1e-5f);
            Assert.Equal(0.5f, a.CurrentColor(first).a, 1e-5f);
            var sizesA = a.Particles.ToArray().Select(p => p.startSize).ToArray();
            var sizesB = b.Particles.ToArray().Select(p => p.startSize).ToArray();
            var sizesC = c.Particles.ToArray().Select(p => p.startSize).ToArray();
            // The seed fixes the sizes even though emitting takes nothing from loop.Rng. The last
            // check makes sure the sizes vary within one run, since a constant size would also
            // satisfy the first equality.
            Assert.Equal(sizesA, sizesB);
            Assert.NotEqual(sizesA, sizesC);
            Assert.True(sizesA.Distinct().Count() > 1);
        }
        finally
        {
            loopA.Dispose();
            loopB.Dispose();
            loopC.Dispose();
        }
    }
}
