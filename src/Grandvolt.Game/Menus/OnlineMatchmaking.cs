using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>The simulated online match. Its statics say whether the fight is one, and against whom.</summary>
public class OnlineMatchmaking : Behaviour
{
    private static readonly PerRun<bool> online = new();
    private static readonly PerRun<int> opponent = new();

    public static bool isOnlineMatch { get => online.Value; set => online.Value = value; }
    /// <summary>Index of the simulated opponent in the roster.</summary>
    public static int opponentIndex { get => opponent.Value; set => opponent.Value = value; }

    internal static void ResetForTests() { online.Value = false; opponent.Value = 0; }
}
