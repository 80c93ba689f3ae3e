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
}
