namespace Grandvolt.Game.Match;

/// <summary>
/// The device's vibration patterns. A desktop has no vibration motor, so by default nothing happens;
/// the count lets tests see that a round end asked for the pattern.
/// </summary>
public static class Haptics
{
    [ThreadStatic] private static int failures;
    [ThreadStatic] private static Action? failureBackend;

    public static int FailureCount => failures;

    /// <summary>What plays the failure pattern on a device that has one.</summary>
    public static Action? FailureBackend { get => failureBackend; set => failureBackend = value; }

    public static void Failure()
    {
        failures++;
        failureBackend?.Invoke();
    }

    internal static void ResetForTests() { failures = 0; failureBackend = null; }
}
