namespace Grandvolt.Platform.Core;

/// <summary>The clocks of one game loop. Game code reads them through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest frame the loop accepts; a longer pause (a debugger, a dragged window) is cut to this.</summary>
    public const float DefaultMaximumDeltaTime = 0.25f;

    private float scale = 1f;

    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float maximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>Scale of game time: 0 freezes physics and scaled timers; the UI and realtime waits go on.</summary>
    public float timeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale is 0 or more");
            scale = value;
        }
    }

    public double timeAsDouble { get; internal set; }
    public double unscaledTimeAsDouble { get; internal set; }
    public double fixedTimeAsDouble { get; internal set; }
    public float frameDeltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Frames run so far; the first frame is frame 1.</summary>
    public long frameCount { get; internal set; }

    /// <summary>Fixed steps run so far.</summary>
    public long fixedStepCount { get; internal set; }

    /// <summary>True while a fixed step runs: then time and deltaTime read the fixed clock.</summary>
    public bool inFixedStep { get; internal set; }

    public float time => (float)(inFixedStep ? fixedTimeAsDouble : timeAsDouble);
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float fixedTime => (float)fixedTimeAsDouble;
}
