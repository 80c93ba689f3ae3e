namespace Grandvolt.Game.Services;

/// <summary>Addresses and identifiers fixed when the game is built.</summary>
public static class BuildSettings
{
    public const string GamePageUrl = "https://grandvolt.example.com/";
    public const string PrivacyPolicyUrl = "https://grandvolt.example.com/privacy";
}
