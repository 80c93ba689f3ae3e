using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>
/// Every paid impression goes to analytics as "ad_impression", with the parameters each network sends in
/// their order; the second network's also go to the attribution service. The value is in "USD".
/// </summary>
public static class ImpressionReport
{
    public const string EventName = "ad_impression";
    public const string Currency = "USD";
    public const double MicrosPerUnit = 1_000_000;

    /// <summary>The first network's parameters: its name, the value reduced from micro-units in single
    /// precision, and the currency.</summary>
    public static IReadOnlyList<KeyValuePair<string, object>> FirstNetworkParameters(AdImpression impression) =>
    [
        new("ad_platform", BuildSettings.FirstNetworkPlatform),
        new("value", (double)(impression.Micros / (float)MicrosPerUnit)),
        new("currency", Currency),
    ];

    /// <summary>The second network's parameters: its name, who served it, the unit, the format, the revenue
    /// as reported, and the currency.</summary>
    public static IReadOnlyList<KeyValuePair<string, object>> SecondNetworkParameters(AdImpression impression) =>
    [
        new("ad_platform", BuildSettings.SecondNetworkPlatform),
        new("ad_source", impression.Source),
        new("ad_unit_name", impression.UnitId),
        new("ad_format", impression.FormatName),
        new("value", impression.Revenue),
        new("currency", Currency),
    ];

    /// <summary>The second network's attribution record: its unit is the format and the unit identifier.</summary>
    public static AdRevenueRecord Attribution(AdImpression impression)
        => new(BuildSettings.SecondNetworkAttributionSource, impression.Revenue, Currency, impression.Source, impression.FormatName + "_" + impression.UnitId);

    public static void FromFirstNetwork(AdImpression impression)
        => DeviceServices.Current.Analytics.LogEvent(EventName, FirstNetworkParameters(impression));

    public static void FromSecondNetwork(AdImpression impression)
    {
        var services = DeviceServices.Current;
        services.Analytics.LogEvent(EventName, SecondNetworkParameters(impression));
        services.Attribution.TrackAdRevenue(Attribution(impression));
    }
}
