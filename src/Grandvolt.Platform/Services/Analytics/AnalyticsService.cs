using System.Text.Json;

namespace Grandvolt.Platform.Services;

/// <summary>The answer to an analytics dependency check; only the first means the service can be used.</summary>
public enum DependencyStatus { Available, Missing, Outdated, Disabled, Updating, UnavailableOther }

/// <summary>
/// An analytics service simulated on the machine: events, the user property and the collection switch become
/// lines of <c>analytics.jsonl</c> in the data folder. Collection starts switched off, and an event logged
/// while it is off is dropped, so nothing is recorded before the game starts its analytics.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly DeviceServices services;

    internal AnalyticsService(DeviceServices services)
    {
        this.services = services;
        Record = new JsonLinesFile(services.Folder, FileName);
    }

    public JsonLinesFile Record { get; }

    /// <summary>What a dependency check answers (tests choose another).</summary>
    public DependencyStatus DependencyAnswer { get; set; } = DependencyStatus.Available;

    public bool CollectionEnabled { get; private set; }

    /// <summary>Events dropped because collection was off.</summary>
    public int DroppedEvents { get; private set; }

    /// <summary>Checks what the service needs; the answer comes later on the main thread.</summary>
    public void CheckDependencies(Action<DependencyStatus> answer)
    {
        var status = DependencyAnswer;
        services.Post(() => answer(status));
    }

    public void SetCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Record.Append(services.Clock(), w => w.WriteBoolean("collectionEnabled", enabled));
    }

    public void SetUserProperty(string name, string value)
    {
        Record.Append(services.Clock(), w =>
        {
            w.WriteString("userProperty", name);
            w.WriteString("value", value);
        });
    }

    /// <summary>Records the event <paramref name="name"/> with its parameters in the order given (texts, whole
    /// numbers and decimals); dropped while collection is off.</summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (!CollectionEnabled)
        {
            DroppedEvents++;
            return;
        }
        Record.Append(services.Clock(), w =>
        {
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var (key, value) in parameters) WriteValue(w, key, value);
            w.WriteEndObject();
        });
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object value)
    {
        switch (value)
        {
            case string s: w.WriteString(key, s); break;
            case double d: w.WriteNumber(key, d); break;
            case float f: w.WriteNumber(key, f); break;
            case long l: w.WriteNumber(key, l); break;
            case int i: w.WriteNumber(key, i); break;
            case bool b: w.WriteBoolean(key, b); break;
            default: throw new ArgumentException($"an analytics parameter is a text or a number, not {value.GetType().Name}", nameof(value));
        }
    }
}
