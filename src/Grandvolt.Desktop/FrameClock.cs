using System.Diagnostics;

namespace Grandvolt.Desktop;

/// <summary>
/// Times the window's frames: the time from one frame's end to the next, and the frame rate averaged over
/// the last <see cref="AveragedFrames"/> frames. The window ends its frames itself (see
/// <see cref="GameWindow"/>), so the window library's own frame timer is never updated.
/// </summary>
public sealed class FrameClock
{
    public const int AveragedFrames = 30;

    private readonly Func<TimeSpan> now;
    private readonly float[] recent = new float[AveragedFrames];
    private TimeSpan lastEnd;
    private int count, next;
    private float sum;

    public FrameClock() : this(StartWatch()) { }

    /// <param name="now">A steady clock (tests drive it by hand).</param>
    public FrameClock(Func<TimeSpan> now)
    {
        this.now = now;
        lastEnd = now();
    }

    /// <summary>Seconds between the last two frame ends (the first frame counts from the clock's start).</summary>
    public float FrameTime { get; private set; }

    /// <summary>Frames a second over the last few frames; 0 before the first.</summary>
    public int FramesPerSecond => count == 0 || sum <= 0f ? 0 : (int)MathF.Round(count / sum);

    private static Func<TimeSpan> StartWatch()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed;
    }

    public void FrameEnded()
    {
        var end = now();
        FrameTime = (float)(end - lastEnd).TotalSeconds;
        lastEnd = end;
        if (count == AveragedFrames) sum -= recent[next];
        else count++;
        recent[next] = FrameTime;
        sum += FrameTime;
        next = (next + 1) % AveragedFrames;
    }
}
