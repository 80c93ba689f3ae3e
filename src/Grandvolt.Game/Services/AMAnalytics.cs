/*
 * Keeps one live component per run in a shared slot, which Awake fills and the presence check
 * reads.
 */
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>The game-analytics component. Match code only asks whether it is present.</summary>
public class AMAnalytics : Behaviour
{
    private static readonly PerRun<AMAnalytics?> current = new();

    public static AMAnalytics? inst
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    public static bool IsPresent => inst != null;

    public override void Awake()
    {
        // The first live component keeps the slot; a destroyed one reads as null, so a later one
        // can take over.
        if (inst == null) inst = this;
    }

    internal static void ResetForTests() => current.Value = null;
}
