using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Audio;

/// <summary>
/// The game's sound: the voices that sources started, the master volume, and a record of every audible play.
/// Voices run on real time (a paused game still finishes its sounds) and are kept here whether or not a
/// device is attached, so <see cref="AudioSource.isPlaying"/> reads the same headless and windowed. Without a
/// backend (headless, tests) the record is how plays are observed; it is kept with a backend too.
/// </summary>
public sealed class AudioSystem : IEngineModule
{
    /// <summary>The record keeps this many of the latest plays.</summary>
    public const int MaxRecordedPlays = 1000;

    /// <summary>Beyond this many voices at once the oldest one-shot is cut: a burst of hits must not pile up.</summary>
    public const int MaxVoices = 64;

    internal sealed class Voice
    {
        public AudioSource? Source;
        public required AudioClip Clip;
        public float Scale;
        public float Pitch;
        public bool Loop;
        public bool OneShot;
        public double Remaining;
        public long StartFrame;
        public int Handle;
        public float SentVolume;
    }

    private readonly GameLoop loop;
    private readonly List<Voice> voices = new();
    private readonly List<PlayedSound> played = new();
    private IAudioBackend? backend;
    private float masterVolume = 1f;

    public AudioSystem(GameLoop loop)
    {
        this.loop = loop;
    }

    /// <summary>The sound device; null plays nothing aloud. Replacing it stops what the old one was playing.</summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set
        {
            if (ReferenceEquals(backend, value)) return;
            foreach (var v in voices) StopHandle(v);
            backend = value;
        }
    }

    /// <summary>Volume of everything, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set { if (!float.IsNaN(value)) masterVolume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>The latest audible plays, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Every audible play so far, the ones dropped from <see cref="Played"/> included.</summary>
    public long PlayCount { get; private set; }

    public int VoiceCount => voices.Count;

    public void ClearPlayed() => played.Clear();

    /// <summary>Plays a clip once with no source (interface clicks).</summary>
    public void PlayClip(AudioClip? clip, float volume = 1f)
    {
        if (clip == null) return;
        Start(null, clip, Math.Clamp(volume, 0f, 1f), 1f, loop: false, oneShot: true);
    }

    internal void Start(AudioSource? source, AudioClip clip, float scale, float pitch, bool loop, bool oneShot)
    {
        if (voices.Count >= MaxVoices) CutOldestOneShot();
        var v = new Voice
        {
            Source = source,
            Clip = clip,
            Scale = scale,
            Pitch = pitch,
            Loop = loop,
            OneShot = oneShot,
            Remaining = clip.length / pitch,
            StartFrame = this.loop.Time.frameCount,
        };
        voices.Add(v);
        float volume = VolumeOf(v);
        bool audible = source == null || !source.mute;
        if (audible)
        {
            PlayCount++;
            played.Add(new PlayedSound(clip.name, volume, source == null ? "" : SafeName(source), v.StartFrame, oneShot, loop));
            if (played.Count > MaxRecordedPlays) played.RemoveRange(0, played.Count - MaxRecordedPlays);
        }
        if (backend is { IsAvailable: true } && clip.samples > 0)
        {
            try
            {
                v.Handle = backend.Play(clip, volume, pitch, loop);
                v.SentVolume = volume;
            }
            catch (Exception e) { this.loop.ReportException(source, $"playing {clip.name}", e); }
        }
    }

    /// <summary>Stops the voices of <paramref name="source"/>: all of them, or only its main (non one-shot) voice.</summary>
    internal void StopSource(AudioSource source, bool mainOnly)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!ReferenceEquals(v.Source, source) || (mainOnly && v.OneShot)) continue;
            StopHandle(v);
            voices.RemoveAt(i);
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in voices) if (ReferenceEquals(v.Source, source)) return true;
        return false;
    }

    void IEngineModule.FrameUpdate(float deltaTime, float unscaledDeltaTime)
    {
        long frame = loop.Time.frameCount;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source is { IsDestroyed: true })
            {
                StopHandle(v);
                voices.RemoveAt(i);
                continue;
            }
            if (v.StartFrame != frame && !v.Loop)
            {
                v.Remaining -= unscaledDeltaTime;
                if (v.Remaining <= 0)
                {
                    StopHandle(v);
                    voices.RemoveAt(i);
                    continue;
                }
            }
            if (v.Handle != 0)
            {
                float volume = VolumeOf(v);
                if (volume != v.SentVolume)
                {
                    v.SentVolume = volume;
                    Guard(() => backend!.SetVolume(v.Handle, volume));
                }
            }
        }
        if (backend is { IsAvailable: true }) Guard(backend.Update);
    }

    void IEngineModule.Shutdown()
    {
        foreach (var v in voices) StopHandle(v);
        voices.Clear();
        if (backend != null) Guard(backend.Shutdown);
    }

    private float VolumeOf(Voice v)
    {
        float sourceVolume = v.Source == null ? 1f : v.Source.mute ? 0f : v.Source.volume;
        return sourceVolume * v.Scale * masterVolume;
    }

    private void CutOldestOneShot()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (!voices[i].OneShot) continue;
            StopHandle(voices[i]);
            voices.RemoveAt(i);
            return;
        }
    }

    private void StopHandle(Voice v)
    {
        if (v.Handle == 0) return;
        int handle = v.Handle;
        v.Handle = 0;
        if (backend != null) Guard(() => backend.Stop(handle));
    }

    private void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { loop.ReportException(null, $"sound backend {backend?.GetType().Name}", e); }
    }

    private static string SafeName(AudioSource s)
    {
        try { return s.gameObject.name; }
        catch (InvalidOperationException) { return ""; }
    }
}
