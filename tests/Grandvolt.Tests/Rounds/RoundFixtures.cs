using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Rounds;

/// <summary>Loops for round-end, tournament and hit tests.</summary>
internal static class RoundFixtures
{
    /// <summary>A loop whose match scene (2) is built by <paramref name="match"/>, counting its loads; the menu (1) counts too.</summary>
    public static (GameLoop loop, Func<int> menuLoads, Func<int> matchLoads) Loop(Action<Scene>? match = null, ulong seed = 1)
    {
        int menus = 0, matches = 0;
        var loop = MatchFixtures.Loop(menu: _ => menus++, match: s => { matches++; match?.Invoke(s); }, seed: seed);
        menus = 0;
        return (loop, () => menus, () => matches);
    }

    /// <summary>A one-shot clip the tests can tell apart by name.</summary>
    public static AudioClip Clip(string name) => new(name, new float[100], 1000);

    /// <summary>Names of the clips played since the last call.</summary>
    public static List<string> TakePlayed(GameLoop loop)
    {
        var names = loop.Audio.Played.Select(p => p.Clip).ToList();
        loop.Audio.ClearPlayed();
        return names;
    }
}
