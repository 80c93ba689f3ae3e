/*
 * Drives the real device backend through play, volume change, update, stop and disposal, on
 * machines with or without sound. Log lines are captured meanwhile, to check that the message
 * about a missing device is not repeated for a second backend.
 */
using Grandvolt.Desktop;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Audio;

public class RaylibAudioBackendTests
{
    /// <summary>
    /// Compared as a whole string, so it must stay equal to the logged message.
    /// </summary>
    private const string SilentLine = "no sound device: the game runs silent";

    [Fact]
    public void The_device_backend_plays_when_there_is_a_device_and_is_silent_and_says_so_once_when_not()
    {
        var lines = new List<string>();
        // The sink locks the list because log lines may arrive from other threads.
        using (Log.AddSink((_, m) => { lock (lines) lines.Add(m); }))
        {
            var clip = ClipLibrary.Shared.Get(ClipLibrary.Click);
            var first = new RaylibAudioBackend();
            var second = new RaylibAudioBackend();
            foreach (var b in new[] { first, second })
            {
                int voice = b.Play(clip, 0.5f, 1f, loop: false);
                // Voice 0 means that nothing was started, and the calls below must accept it.
                if (b.IsAvailable) Assert.NotEqual(0, voice);
                else Assert.Equal(0, voice);
                b.SetVolume(voice, 0.1f);
                b.Update();
                b.Stop(voice);
                b.Dispose();
                // Disposing twice must do no harm.
                b.Dispose();
                Assert.False(b.IsAvailable);
            }
        }
        // The count may be 0, when a device exists or the line was logged before the sink was
        // added.
        lock (lines) Assert.True(lines.Count(l => l == SilentLine) <= 1);
    }
}
