using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>
/// The objects of the device services, made once per run with the first scene and kept across scenes: the
/// advertising side (device check, first network, large banner, app-open advertisement, interstitial pacing),
/// the second network, analytics, game analytics and consent. In this order they start as a launch does.
/// </summary>
public static class ServiceObjects
{
    private static readonly PerRun<GameObject?> made = new();

    public static void Ensure()
    {
        if (EngineObject.Alive(made.Value)) return;
        DeviceServices.Current.HouseAds = HouseAds.Build();

        var ads = new GameObject("Ads");
        ads.AddComponent<DeviceMemoryCheck>();
        var first = ads.AddComponent<FirstAdNetwork>();
        first.appOpen = ads.AddComponent<AppOpenAd>();
        ads.AddComponent<BigBanner>();
        ads.AddComponent<InterstitialPacer>();
        made.Value = ads;

        new GameObject("AdsManager").AddComponent<SecondAdNetwork>();
        new GameObject("Analytics").AddComponent<CloudAnalyticsManager>();
        new GameObject("GameAnalytics").AddComponent<GameAnalytics>();
        var consent = new GameObject("Consent");
        consent.AddComponent<ConsentManager>();
        EngineObject.DontDestroyOnLoad(consent);
    }
}
