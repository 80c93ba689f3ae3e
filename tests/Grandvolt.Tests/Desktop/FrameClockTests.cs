/*
 * Steps FrameClock through a hand-driven time source, so frame times and rates can be checked
 * exactly without waiting.
 */
using Grandvolt.Desktop;

namespace Grandvolt.Tests.Desktop;

public class FrameClockTests
{
    [Fact]
    public void Frame_time_runs_from_one_frame_end_to_the_next_and_the_rate_averages_recent_frames()
    {
        // The lambda below captures this variable, so adding to it moves the clock's time.
        var now = TimeSpan.FromSeconds(100);
        var clock = new FrameClock(() => now);
        Assert.Equal(0, clock.FramesPerSecond);

        now += TimeSpan.FromMilliseconds(20);
        clock.FrameEnded();
        Assert.Equal(0.02f, clock.FrameTime, 5);
        // One 20 ms frame gives 1 / 0.02 = 50.
        Assert.Equal(50, clock.FramesPerSecond);

        // A window of slow frames replaces the fast ones once it is full.
        for (int i = 0; i < FrameClock.AveragedFrames; i++)
        {
            now += TimeSpan.FromMilliseconds(100);
            clock.FrameEnded();
        }
        Assert.Equal(0.1f, clock.FrameTime, 5);
        Assert.Equal(10, clock.FramesPerSecond);
    }
}
