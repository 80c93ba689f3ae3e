/*
 * Exercises audio sources and the audio system behind them without a sound device. Clips are
 * silent and timed, sources are built with automatic play turned off, and the loop's step or frame
 * time decides when a voice ends. Results are read in two places: loop.Audio.Played, the record of
 * what was heard, and RecordingBackend, which notes the calls a device would get. A test that
 * needs the second must assign the backend before it plays anything.
 */
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.02f;

    /// <summary>A device that notes what it is told.</summary>
    private sealed class RecordingBackend(bool available = true) : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public readonly HashSet<int> Playing = new();
        private int next;
        public bool IsAvailable { get; } = available;

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Calls.Add($"play {clip.name} {volume:0.###} {(loop ? "loop" : "once")}");
            // Voice numbers start at 1 and follow the order of plays, so tests can name voices by
            // number.
            Playing.Add(++next);
            return next;
        }

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.###}");
        public void Stop(int voice) { Calls.Add($"stop {voice}"); Playing.Remove(voice); }
        public void Update() { }
        public void Shutdown() => Calls.Add("shutdown");
    }

    /// <summary>A clip of <paramref name="seconds"/> of silence: the tests time voices, not sound.</summary>
    private static AudioClip Clip(string name, float seconds = 0.1f) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Source(string name, AudioClip? clip = null, float volume = 1f)
    {
        // Deferring activation lets playOnAwake be cleared before the source is enabled; otherwise
        // it would play at once and spoil the record.
        using (GameLoop.Current.DeferActivation())
        {
            var s = new GameObject(name).AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.clip = clip;
            s.volume = volume;
            return s;
        }
    }

    [Fact]
    public void Play_and_one_shots_are_recorded_with_the_volume_heard()
    {
        using var loop = Core.Fixtures.LoopWithScene();
        // The master volume scales both plays: 0.5 x 0.8 gives 0.4, and the one-shot's own 0.5
        // brings it to 0.2. The 2 in each record is the frame, after two steps.
        loop.Audio.MasterVolume = 0.5f;
        var source = Source("SoundEffect", Clip("hit1"), volume: 0.8f);
        loop.RunSteps(2);
        source.Play();
        source.PlayOneShot(Clip("metal1"), 0.5f);

        Assert.Equal(
            new[]
            {
                new PlayedSound("hit1", 0.4f, "SoundEffect", 2, OneShot: false, Loop: false),
                new PlayedSound("metal1", 0.2f, "SoundEffect", 2, OneShot: true, Loop: false),
            },
            loop.Audio.Played);
        Assert.True(source.isPlaying);
    }

    [Theory]
    [InlineData("muted")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("no clip")]
    public void A_source_that_cannot_be_heard_records_nothing(string why)
    {
        using var loop = Core.Fixtures.LoopWithScene();
        var backend = new RecordingBackend();
        loop.Audio.Backend = backend;
        var source = Source("src", why == "no clip" ? null : Clip("click"));
        loop.RunSteps(1);
        // The missing clip has no case here, because it is set up by passing null to Source and to
        // PlayOneShot.
        switch (why)
        {
            case "muted": source.mute = true; break;
            case "disabled": source.enabled = false; break;
            case "inactive": source.gameObject.SetActive(false); break;
        }
        source.Play();
        source.PlayOneShot(why == "no clip" ? null : Clip("click"));
        Assert.Empty(loop.Audio.Played);
        Assert.Equal(0, loop.Audio.PlayCount);
        if (why == "muted")
        {
            Assert.True(source.isPlaying);                // runs silently, so unmuting resumes it
            // A muted source still starts its voices on the device, at volume 0.
            Assert.All(backend.Calls, c => Assert.EndsWith(" 0 once", c));
        }
        else
        {
            Assert.False(source.isPlaying);
            Assert.Empty(backend.Calls);
        }
    }

    [Fact]
    public void A_clip_plays_for_its_length_unless_it_loops()
    {
        using var loop = Core.Fixtures.LoopWithScene();
        var once = Source("once", Clip("click", 0.1f));
        var looped = Source("looped", Clip("menu_music", 0.1f));
        looped.loop = true;
        loop.RunSteps(1);
        once.Play();
        looped.Play();
        // Steps last 0.02 s, so the 0.1 s clip is checked on both sides of its end.
        loop.RunSteps(4);                  // 0.08 s
        Assert.True(once.isPlaying);
        loop.RunSteps(2);                  // 0.12 s
        Assert.False(once.isPlaying);
        loop.RunSteps(50);
        Assert.True(looped.isPlaying);
        // Single also shows that a loop is recorded once, however often it has come round.
        Assert.True(loop.Audio.Played.Single(p => p.Source == "looped").Loop);
        looped.Stop();
        Assert.False(looped.isPlaying);
    }

    [Fact]
    public void Sounds_run_on_real_time_while_the_game_is_paused()
    {
        using var loop = Core.Fixtures.LoopWithScene();
        var s = Source("s", Clip("win", 0.1f));
        loop.RunSteps(1);
        loop.Time.timeScale = 0f;
        s.Play();
        // Seven frames of 0.02 s make 0.14 s of real time, longer than the clip, while game time
        // stands still.
        for (int i = 0; i < 7; i++) loop.Frame(Frame);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_is_enabled()
    {
        using var loop = Core.Fixtures.LoopWithScene();
        // The clip must be in place before the source is enabled as the block ends, since that is
        // when it plays.
        using (loop.DeferActivation())
        {
            var s = new GameObject("music").AddComponent<AudioSource>();
            s.clip = Clip("menu_music");
            s.loop = true;
        }
        Assert.Single(loop.Audio.Played);
        var source = GameObject.Find("music")!.GetComponent<AudioSource>()!;
        source.enabled = false;
        Assert.False(source.isPlaying);
        // playOnAwake is left at its default here, so enabling the source again starts a second,
        // separately recorded play.
        source.enabled = true;
        Assert.Equal(2, loop.Audio.Played.Count);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_its_voices_on_the_device()
    {
        using var loop = Core.Fixtures.LoopWithScene();
        var backend = new RecordingBackend();
        loop.Audio.Backend = backend;
        // Five-second clips cannot run out during the test, so a voice that disappears was
        // stopped.
        var a = Source("a", Clip("blast", 5f));
        var b = Source("b", Clip("blast", 5f));
        loop.RunSteps(1);
        a.Play();
        a.PlayOneShot(Clip("hit2", 5f));
        b.Play();
        Assert.Equal(3, backend.Playing.Count);

        a.gameObject.SetActive(false);
        Assert.False(a.isPlaying);
        // Source a owns voices 1 and 2, its clip and its one-shot; both must go, leaving b's voice
        // 3.
        Assert.Equal(new[] { 3 }, backend.Playing);

        EngineObject.Destroy(b.gameObject);
        // The destroyed object is checked after one step, when its removal has taken effect.
        loop.RunSteps(1);
        Assert.Empty(backend.Playing);
        Assert.Equal(0, loop.Audio.VoiceCount);
    }

    [Fact]
    public void Replaying_restarts_the_clip_but_one_shots_overlap()
    {
        using var loop = Core.Fixtures.LoopWithScene();
        var backend = new RecordingBackend();
        loop.Audio.Backend = backend;
        var s = Source("s", Clip("whoosh", 5f));
        loop.RunSteps(1);
        s.Play();
        s.Play();
        s.PlayOneShot(Clip("hit1", 5f));
        s.PlayOneShot(Clip("hit1", 5f));
        // The second Play stops voice 1 before starting again, while the one-shots stop nothing.
        // That leaves three voices: the restarted clip and two one-shots.
        Assert.Equal(new[] { "play whoosh 1 once", "stop 1", "play whoosh 1 once", "play hit1 1 once", "play hit1 1 once" }, backend.Calls);
        Assert.Equal(3, loop.Audio.VoiceCount);
    }

    [Fact]
    public void Volume_changes_reach_the_device_while_a_voice_plays()
    {
        using var loop = Core.Fixtures.LoopWithScene();
        var backend = new RecordingBackend();
        loop.Audio.Backend = backend;
        var s = Source("s", Clip("menu_music", 5f), volume: 0.5f);
        s.loop = true;
        loop.RunSteps(1);
        s.Play();
        // The static property acts on the current loop's audio.
        Platform.Audio.Sound.MasterVolume = 0.5f;
        loop.RunSteps(1);
        s.mute = true;
        loop.RunSteps(1);
        s.mute = false;
        s.volume = 1f;
        loop.RunSteps(2);
        // Volumes are sent during a step and only when the result changes: 0.5 x 0.5 gives 0.25,
        // mute gives 0, and volume 1 under master 0.5 gives 0.5. Unmuting and the new volume share
        // one call, and the last step sends none.
        Assert.Equal(new[] { "play menu_music 0.5 loop", "volume 1 0.25", "volume 1 0", "volume 1 0.5" }, backend.Calls);
    }

    [Fact]
    public void A_device_that_is_not_available_is_never_called_but_plays_are_still_recorded()
    {
        using var loop = Core.Fixtures.LoopWithScene();
        var backend = new RecordingBackend(available: false);
        loop.Audio.Backend = backend;
        var s = Source("s", Clip("click"));
        loop.RunSteps(1);
        s.Play();
        loop.RunSteps(1);
        // Playing and stepping must both check availability before they reach the device.
        Assert.Empty(backend.Calls);
        Assert.Single(loop.Audio.Played);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Volumes_are_kept_between_zero_and_one(float set, float expected)
    {
        using var loop = Core.Fixtures.LoopWithScene();
        var s = Source("s");
        s.volume = set;
        Platform.Audio.Sound.MasterVolume = set;
        Assert.Equal(expected, s.volume);
        Assert.Equal(expected, loop.Audio.MasterVolume);
    }

    [Fact]
    public void The_record_keeps_the_latest_plays_and_counts_them_all()
    {
        using var loop = Core.Fixtures.LoopWithScene();
        // Five plays more than the record can hold push out c0 to c4, so c5 becomes the oldest
        // entry, while PlayCount still counts them all.
        var clips = Enumerable.Range(0, AudioSystem.MaxRecordedPlays + 5).Select(i => Clip($"c{i}", 0.001f)).ToArray();
        foreach (var c in clips) loop.Audio.PlayClip(c);
        Assert.Equal(AudioSystem.MaxRecordedPlays, loop.Audio.Played.Count);
        Assert.Equal("c5", loop.Audio.Played[0].Clip);
        Assert.Equal(clips.Length, loop.Audio.PlayCount);
        Assert.True(loop.Audio.VoiceCount <= AudioSystem.MaxVoices);
    }

    [Fact]
    public void Shutting_the_loop_down_shuts_the_device_down()
    {
        // There is no using here, because disposing the loop is the act under test.
        var loop = Core.Fixtures.LoopWithScene();
        var backend = new RecordingBackend();
        loop.Audio.Backend = backend;
        loop.Dispose();
        Assert.Equal("shutdown", backend.Calls.Last());
    }
}
