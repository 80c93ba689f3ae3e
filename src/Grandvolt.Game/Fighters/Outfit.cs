using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>One outfit: a sprite per body-part index.</summary>
public sealed class Outfit
{
    public Sprite[] parts = [];

    /// <summary>The sprite of part <paramref name="index"/>, or null when the outfit has none.</summary>
    public Sprite? Part(int index) => (uint)index < (uint)parts.Length ? parts[index] : null;
}
