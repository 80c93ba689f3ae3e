namespace Grandvolt.Platform.Services;

/// <summary>The advertisement formats a simulated network serves.</summary>
public enum AdFormat { Banner, MediumRectangle, Interstitial, Rewarded, AppOpen }

/// <summary>What a load request comes back with: an advertisement, nothing to show, or a failure.</summary>
public enum AdFill { Fill, NoFill, Error }

/// <summary>Where a banner box sits on the game screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center, CenterLeft, CenterRight }

public static class AdFormats
{
    /// <summary>Banners stay on screen beside the game; the other formats cover it until closed.</summary>
    public static bool IsFullScreen(this AdFormat format) => format is AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.AppOpen;

    /// <summary>The format's name as a network reports it with an impression.</summary>
    public static string ReportedName(this AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.MediumRectangle => "medium_rectangle",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "app_open",
    };

    /// <summary>The format's key in the outcomes file.</summary>
    public static string ConfigKey(this AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.MediumRectangle => "mediumRectangle",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "appOpen",
    };
}

/// <summary>One paid impression as a network reports it: who served it, on which unit and format, and what it
/// earned in micro-units of <see cref="Currency"/>.</summary>
public sealed record AdImpression(string Network, string Source, string UnitId, AdFormat Format, long Micros, string Currency)
{
    /// <summary>The earning in whole currency units, as networks that report a decimal revenue give it.</summary>
    public double Revenue => Micros / 1_000_000d;

    public string FormatName => Format.ReportedName();
}
