using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Fighters;

/// <summary>Hands a fighter's wings variants to the round set-up, indexed as the holder numbers them.</summary>
public static class WingsHandOff
{
    /// <summary>The children of the left wings holder under <paramref name="fighterRoot"/> (child 0 is no wings);
    /// empty for a fighter without one, such as a stand-in.</summary>
    public static GameObject[] LeftWings(GameObject fighterRoot)
    {
        foreach (var t in fighterRoot.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t.name != WingsCatalog.LeftHolder) continue;
            var variants = new GameObject[t.childCount];
            for (int i = 0; i < variants.Length; i++) variants[i] = t.GetChild(i).gameObject;
            return variants;
        }
        return [];
    }
}
