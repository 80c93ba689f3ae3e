namespace Grandvolt.Game.Services;

/// <summary>Addresses and identifiers fixed when the game is built. Every address is https: the opener
/// refuses anything else.</summary>
public static class BuildSettings
{
    public const string ApplicationId = "com.grandvolt.duel";
    /// <summary>The store's page of an application, to which its identifier is appended.</summary>
    public const string StoreDetailsUrl = "https://store.grandvolt.example.com/details?id=";

    /// <summary>A web page of this game.</summary>
    public const string GamePageUrl = "https://grandvolt.example.com/";
    /// <summary>The store page of this game.</summary>
    public const string StorePageUrl = StoreDetailsUrl + ApplicationId;
    /// <summary>The store's page of the maker's games.</summary>
    public const string MakerGamesUrl = "https://store.grandvolt.example.com/developer?id=Grandvolt+Games";
    /// <summary>The store pages of two other games by the same maker.</summary>
    public const string OtherGame1Url = StoreDetailsUrl + "com.grandvolt.racer";
    public const string OtherGame2Url = StoreDetailsUrl + "com.grandvolt.puzzle";
    public const string PrivacyPolicyUrl = "https://grandvolt.example.com/privacy";

    /// <summary>The host the reachability probe connects to (its https port): one that is always served.</summary>
    public const string ReachabilityHost = "example.com";
    /// <summary>Every address the game may open.</summary>
    public static IReadOnlyList<string> Addresses { get; } = [GamePageUrl, StorePageUrl, MakerGamesUrl, OtherGame1Url, OtherGame2Url, PrivacyPolicyUrl];

    // The two advertising networks, simulated on the machine: they need no key, and their sections of ads.json
    // are named "first" and "second".
    public const string FirstNetworkName = "first";
    public const string SecondNetworkName = "second";
    /// <summary>Who serves the advertisements of both networks: the game's own house advertisements.</summary>
    public const string HouseSource = "Grandvolt House";
    /// <summary>"ad_platform" of each network's impressions.</summary>
    public const string FirstNetworkPlatform = "Grandvolt Ads";
    public const string SecondNetworkPlatform = "Grandvolt Mediation";
    /// <summary>The attribution service's name for revenue that came through the second network.</summary>
    public const string SecondNetworkAttributionSource = "grandvolt_mediation";

    // Unit identifiers: the live ones, and the test ones (a "test/" unit serves advertisements marked as tests).
    public const string BannerUnit = "grandvolt/banner";
    public const string InterstitialUnit = "grandvolt/interstitial";
    public const string RewardedUnit = "grandvolt/rewarded";
    public const string TestBannerUnit = "test/banner";
    public const string TestInterstitialUnit = "test/interstitial";
    public const string TestRewardedUnit = "test/rewarded";
    /// <summary>The first network's medium rectangle is served from its banner units.</summary>
    public const string MediumRectangleUnit = BannerUnit;
    public const string TestMediumRectangleUnit = TestBannerUnit;
    public const string AppOpenUnit = "grandvolt/app-open";
    public const string SecondInterstitialUnit = "grandvolt/second/interstitial";
    public const string SecondRewardedUnit = "grandvolt/second/rewarded";
    public const string SecondMediumRectangleUnit = "grandvolt/second/medium-rectangle";

    /// <summary>The test device the consent form's debug settings name when the consent manager is in test mode.</summary>
    public const string ConsentTestDevice = "grandvolt-test-device";
}
