using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>The shared sound source that pieces fall back on when the designer gave them none.</summary>
internal static class SharedSoundSource
{
    public static AudioSource? Find() => GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>();
}
