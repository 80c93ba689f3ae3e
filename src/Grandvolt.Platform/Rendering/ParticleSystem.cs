using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Rendering;

/// <summary>
/// Emits and moves particles: bursts (<see cref="Emit"/>, <see cref="bursts"/>) and a steady rate, with
/// start values drawn through the loop's random generator. The render module advances every enabled
/// system once per frame on scaled time, so a time scale of 0 freezes effects. Deactivating the object
/// clears its particles; with <see cref="playOnAwake"/> each activation plays from the start.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public const int DefaultMaxParticles = 1000;

    /// <summary>Acceleration a gravity modifier of 1 gives, in world units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] particles = new Particle[16];
    private int count;
    private bool playing;
    private bool paused;
    private bool emitting;
    private float cycleTime;
    private float rateAccumulator;

    // --- main settings --------------------------------------------------------------------------------
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public MinMaxFloat startLifetime { get; set; } = 5f;
    public MinMaxFloat startSpeed { get; set; } = 5f;
    public MinMaxFloat startSize { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public float gravityModifier { get; set; }
    public int maxParticles { get; set; } = DefaultMaxParticles;
    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    // --- emission ----------------------------------------------------------------------------------------
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; } = new();

    // --- shape ---------------------------------------------------------------------------------------------
    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;

    /// <summary>Cone: the spread to either side of the up axis, in degrees.</summary>
    public float shapeAngle { get; set; } = 25f;

    /// <summary>Circle: the radius particles start within.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Circle: the arc in degrees, counter-clockwise from the right axis.</summary>
    public float shapeArc { get; set; } = 360f;

    // --- over lifetime ---------------------------------------------------------------------------------
    public bool sizeOverLifetimeEnabled { get; set; }
    /// <summary>Size multipliers at birth and at death, blended linearly.</summary>
    public float sizeOverLifetimeStart { get; set; } = 1f;
    public float sizeOverLifetimeEnd { get; set; }

    public bool colorOverLifetimeEnabled { get; set; }
    /// <summary>Colour multipliers at birth and at death, blended linearly.</summary>
    public Color colorOverLifetimeStart { get; set; } = Color.white;
    public Color colorOverLifetimeEnd { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>The shape each particle is drawn as (stretched to its size); null draws a disc.</summary>
    public Sprite? particleSprite { get; set; }

    // --- state ----------------------------------------------------------------------------------------------
    public int particleCount => count;
    public bool isPlaying => playing && !paused;
    public bool isPaused => paused;
    public bool isEmitting => playing && emitting;
    public bool isStopped => !playing && count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts (or resumes after <see cref="Pause"/>) playing; a stopped system starts a new cycle.</summary>
    public void Play()
    {
        if (playing && paused) { paused = false; return; }
        if (playing && emitting) return;
        playing = true;
        paused = false;
        emitting = true;
        cycleTime = 0f;
        rateAccumulator = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        paused = false;
        playing = false;
        if (clear) Clear();
    }

    /// <summary>Freezes the particles where they are until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (playing) paused = true;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once, up to <see cref="maxParticles"/>.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        var rng = gameObject.loop.Render.EffectsRng;
        int room = Math.Max(0, maxParticles - count);
        n = Math.Min(n, room);
        if (count + n > particles.Length) Array.Resize(ref particles, Math.Max(count + n, particles.Length * 2));
        for (int i = 0; i < n; i++) particles[count++] = NewParticle(rng);
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds, as the render module does each frame.</summary>
    public void Simulate(float deltaTime) => Advance(deltaTime);

    internal void Advance(float dt)
    {
        if (paused || !(dt > 0f)) return;
        Age(dt);
        if (playing && emitting) RunEmission(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    private void Age(float dt)
    {
        var g = Gravity * gravityModifier;
        if (simulationSpace == ParticleSystemSimulationSpace.Local && g != Vector3.Zero)
            g = transform.InverseTransformDirection(g);
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        float span = duration > 0f ? duration : float.MaxValue;
        float from = cycleTime;
        float to = cycleTime + dt;
        rateAccumulator += Math.Max(0f, rateOverTime) * dt;
        int steady = (int)rateAccumulator;
        rateAccumulator -= steady;
        Emit(steady);

        while (true)
        {
            float end = Math.Min(to, span);
            foreach (var b in bursts)
                if (b.time >= from && b.time < end) Emit(b.count);
            if (to < span) break;
            if (!loop) { emitting = false; to = span; break; }
            to -= span;
            from = 0f;
            if (to <= 0f) break;
        }
        cycleTime = to;
    }

    private Particle NewParticle(Rng rng)
    {
        Vector3 dir, pos;
        if (shapeType == ParticleSystemShapeType.Circle)
        {
            float a = RenderMath.Deg2Rad(rng.Range(0f, shapeArc));
            dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            pos = dir * (shapeRadius * rng.Value);
        }
        else
        {
            float a = RenderMath.Deg2Rad(90f + rng.Range(-shapeAngle, shapeAngle));
            dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            pos = Vector3.Zero;
        }
        var velocity = dir * startSpeed.Evaluate(rng);
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            pos = transform.TransformPoint(pos);
            velocity = transform.TransformDirection(velocity);
        }
        return new Particle
        {
            position = pos,
            velocity = velocity,
            lifetime = startLifetime.Evaluate(rng),
            startSize = startSize.Evaluate(rng),
            startColor = startColor,
        };
    }

    // --- reading for the drawer -----------------------------------------------------------------------
    public Vector3 WorldPosition(in Particle p)
        => simulationSpace == ParticleSystemSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    /// <summary>Drawn size in world units: start size, size over lifetime, the object's x scale.</summary>
    public float CurrentSize(in Particle p)
    {
        float k = sizeOverLifetimeEnabled ? sizeOverLifetimeStart + (sizeOverLifetimeEnd - sizeOverLifetimeStart) * p.NormalizedAge : 1f;
        return p.startSize * k * Math.Abs(transform.lossyScale.X);
    }

    public Color CurrentColor(in Particle p)
        => colorOverLifetimeEnabled ? p.startColor * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, p.NormalizedAge) : p.startColor;

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(WorldPosition(particles[0]), Vector3.Zero);
            float largest = 0f;
            for (int i = 0; i < count; i++)
            {
                b.Encapsulate(WorldPosition(particles[i]));
                largest = Math.Max(largest, CurrentSize(particles[i]));
            }
            b.size += new Vector3(largest, largest, 0f);
            return b;
        }
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        if (playOnAwake) { playing = false; Play(); }
    }

    internal override void EngineDisable()
    {
        Clear();
        playing = false;
        paused = false;
        emitting = false;
        base.EngineDisable();
    }
}
