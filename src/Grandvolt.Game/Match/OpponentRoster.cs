using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>The simulated online opponents: names, flags and portraits, indexed alike.</summary>
public sealed class OpponentRoster
{
    public string[] names = [];
    public Sprite[] flags = [];
    public Sprite[] portraits = [];

    public int Count => Math.Min(names.Length, Math.Min(flags.Length, portraits.Length));
}
