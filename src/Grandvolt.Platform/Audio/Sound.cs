using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Audio;

/// <summary>The sound of the game loop running on this thread.</summary>
public static class Sound
{
    /// <summary>Volume of everything, 0 to 1.</summary>
    public static float MasterVolume
    {
        get => GameLoop.Current.Audio.MasterVolume;
        set => GameLoop.Current.Audio.MasterVolume = value;
    }

    /// <summary>Plays a clip once with no source.</summary>
    public static void PlayClip(AudioClip? clip, float volume = 1f) => GameLoop.Current.Audio.PlayClip(clip, volume);
}
