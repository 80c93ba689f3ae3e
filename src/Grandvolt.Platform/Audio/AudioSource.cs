using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Audio;

/// <summary>
/// Plays clips from a scene object. <see cref="Play"/> starts the source's clip (restarting it if it was
/// playing); <see cref="PlayOneShot"/> layers a clip over whatever plays. A source that is disabled or whose
/// object is inactive plays nothing, and disabling it stops its sounds. A muted source plays silently: the
/// clip runs on (so unmuting resumes a loop) but nothing is heard or recorded.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 3f;

    private float sourceVolume = 1f;
    private float sourcePitch = 1f;

    public AudioClip? clip;
    public bool loop;
    public bool mute;

    /// <summary>Play <see cref="clip"/> each time the source is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => sourceVolume;
        set { if (!float.IsNaN(value)) sourceVolume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Playback speed (1 = as recorded); also shortens or lengthens the clip.</summary>
    public float pitch
    {
        get => sourcePitch;
        set { if (!float.IsNaN(value)) sourcePitch = Math.Clamp(value, MinPitch, MaxPitch); }
    }

    /// <summary>The clip or a one-shot is still sounding.</summary>
    public bool isPlaying => !IsDestroyed && System.IsPlaying(this);

    private AudioSystem System => gameObject.loop.Audio;

    public void Play()
    {
        if (!CanPlay(clip)) return;
        System.StopSource(this, mainOnly: true);
        System.Start(this, clip!, 1f, sourcePitch, loop, oneShot: false);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot) || float.IsNaN(volumeScale)) return;
        System.Start(this, oneShot!, Math.Clamp(volumeScale, 0f, 1f), sourcePitch, loop: false, oneShot: true);
    }

    public void PlayOneShot(AudioClip? oneShot) => PlayOneShot(oneShot, 1f);

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        if (!IsDestroyed) System.StopSource(this, mainOnly: false);
    }

    private bool CanPlay(AudioClip? c) => c != null && !IsDestroyed && isActiveAndEnabled;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        if (playOnAwake && clip != null && isActiveAndEnabled) Play();
    }

    internal override void EngineDisable()
    {
        Stop();
        base.EngineDisable();
    }
}
