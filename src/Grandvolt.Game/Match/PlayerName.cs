using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>The simulated online opponents: names, flags and portraits, indexed alike.</summary>
public sealed class PlayerName
{
    public string[] _PlayerName = [];
    public Sprite[] _FlagImages = [];
    public Sprite[] _PlayerImages = [];

    public int Count => Math.Min(_PlayerName.Length, Math.Min(_FlagImages.Length, _PlayerImages.Length));
}
