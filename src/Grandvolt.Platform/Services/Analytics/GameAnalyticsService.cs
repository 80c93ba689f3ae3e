namespace Grandvolt.Platform.Services;

/// <summary>A game-analytics service simulated on the machine: once started it records the start and the end
/// of the session in <c>analytics.jsonl</c>. It records nothing about the device.</summary>
public sealed class GameAnalyticsService
{
    public const string ServiceName = "game-analytics";

    private readonly DeviceServices services;

    internal GameAnalyticsService(DeviceServices services) => this.services = services;

    public bool Started { get; private set; }

    public void Initialize()
    {
        if (Started) return;
        Started = true;
        Write("session_start");
    }

    internal void EndSession()
    {
        if (!Started) return;
        Started = false;
        Write("session_end");
    }

    private void Write(string what) => services.Analytics.Record.Append(services.Clock(), w =>
    {
        w.WriteString("service", ServiceName);
        w.WriteString("event", what);
    });
}
