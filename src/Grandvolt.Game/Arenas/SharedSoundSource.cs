using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>The shared sound source that pieces fall back on when the designer gave them none.</summary>
internal static class SharedSoundSource
{
    public const string ObjectName = "SoundEffect";

    public static AudioSource? Find() => GameObject.Find(ObjectName)?.GetComponent<AudioSource>();
}
