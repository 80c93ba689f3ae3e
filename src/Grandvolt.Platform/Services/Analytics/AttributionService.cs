namespace Grandvolt.Platform.Services;

/// <summary>An advertising-revenue record for the attribution service: which source it came through, what it
/// earned in which currency, the network that served it and its unit.</summary>
public sealed record AdRevenueRecord(string Source, double Revenue, string Currency, string Network, string Unit);

/// <summary>An attribution service simulated on the machine: each revenue record is a line of <c>attribution.jsonl</c>.</summary>
public sealed class AttributionService
{
    public const string FileName = "attribution.jsonl";

    private readonly DeviceServices services;

    internal AttributionService(DeviceServices services)
    {
        this.services = services;
        Record = new JsonLinesFile(services.Folder, FileName);
    }

    public JsonLinesFile Record { get; }

    public void TrackAdRevenue(AdRevenueRecord revenue)
    {
        Record.Append(services.Clock(), w =>
        {
            w.WriteString("source", revenue.Source);
            w.WriteNumber("revenue", revenue.Revenue);
            w.WriteString("currency", revenue.Currency);
            w.WriteString("network", revenue.Network);
            w.WriteString("unit", revenue.Unit);
        });
    }
}
