using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>
/// One choice of the legacy skin selection: an accessory of the left side (blue) or the right side (red),
/// or a skin of the legacy menu (no side). Searches take every accessory, then keep one side.
/// </summary>
public class Accessory : Behaviour
{
    public AccessorySide side;
    public int number;
    public int unlockBit;
    public bool accessible = true;

    /// <summary>Adds an accessory of <paramref name="side"/> to <paramref name="go"/>.</summary>
    public static Accessory Add(GameObject go, AccessorySide side)
    {
        var accessory = go.AddComponent<Accessory>();
        accessory.side = side;
        return accessory;
    }

    /// <summary>Every accessory of <paramref name="side"/> in the loaded scenes, inactive ones included, in the
    /// order the search finds them.</summary>
    public static Accessory[] FindAll(AccessorySide side)
        => [.. FindObjectsOfType<Accessory>(includeInactive: true).Where(a => a.side == side)];
}
