using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>One outfit: a sprite per body-part index.</summary>
public sealed class PlayerOutfits
{
    public Sprite[] _playerBodyparts = [];

    /// <summary>The sprite of part <paramref name="index"/>, or null when the outfit has none.</summary>
    public Sprite? Part(int index) => (uint)index < (uint)_playerBodyparts.Length ? _playerBodyparts[index] : null;
}
