namespace Grandvolt.Platform.Audio;

/// <summary>
/// A sound device. <see cref="AudioSystem"/> keeps the voices' bookkeeping (what plays, for how long, at what
/// volume) and tells the device only to start, re-level and stop them. Every call comes from the loop's thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device: nothing is sent to it and the game runs silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice of <paramref name="clip"/>; returns its handle, or 0 when it could not start.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    /// <summary>Once per frame, after the voices were updated (streams are fed here).</summary>
    void Update();

    /// <summary>Stops everything and releases the device.</summary>
    void Shutdown();
}
