using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>The simulated online match. Its statics say whether the fight is one, and against whom.</summary>
public class ForOnlineMOde : Behaviour
{
    [ThreadStatic] private static bool online;
    [ThreadStatic] private static int opponent;

    public static bool ischeckOnlinemode { get => online; set => online = value; }
    /// <summary>Index of the simulated opponent in the roster.</summary>
    public static int randNUmer { get => opponent; set => opponent = value; }

    internal static void ResetForTests() { online = false; opponent = 0; }
}
