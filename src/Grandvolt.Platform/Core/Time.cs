namespace Grandvolt.Platform.Core;

/// <summary>The clocks of the game loop running on this thread.</summary>
public static class Time
{
    private static TimeState State => GameLoop.Current.Time;

    /// <summary>Seconds of scaled time; inside a fixed step, the fixed clock.</summary>
    public static float time => State.time;

    /// <summary>This frame's scaled duration; inside a fixed step, the fixed step.</summary>
    public static float deltaTime => State.deltaTime;

    public static float unscaledTime => State.unscaledTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float fixedTime => State.fixedTime;
    public static float realtimeSinceStartup => State.unscaledTime;

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = value;
    }

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }

    public static long frameCount => State.frameCount;
    public static long fixedStepCount => State.fixedStepCount;
}
