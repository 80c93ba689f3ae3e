using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>
/// The device's vibration patterns. A desktop has no vibration motor, so by default nothing happens;
/// the count lets tests see that a round end asked for the pattern. Both last one run.
/// </summary>
public static class Haptics
{
    private static readonly PerRun<int> failures = new();
    private static readonly PerRun<int> warnings = new();
    private static readonly PerRun<Action?> failureBackend = new();

    public static int FailureCount => failures.Value;

    /// <summary>Short pulses of the warning pattern asked for (the menu's clicks).</summary>
    public static int WarningCount => warnings.Value;

    /// <summary>What plays the failure pattern on a device that has one.</summary>
    public static Action? FailureBackend { get => failureBackend.Value; set => failureBackend.Value = value; }

    /// <summary>The warning pattern: a short pulse. A desktop has no motor, so it is only counted.</summary>
    public static void Warning() => warnings.Value++;

    public static void Failure()
    {
        failures.Value++;
        failureBackend.Value?.Invoke();
    }
}
