namespace Grandvolt.Game.Shared;

/// <summary>The preference keys more than one part of the game reads or writes, as the store spells them.</summary>
public static class PreferenceKeys
{
    /// <summary>The player's coins.</summary>
    public const string Coins = "Coins";

    /// <summary>Followed by a skin number: 1 when that skin is unlocked.</summary>
    public const string SkinLocked = "SkinLocked";

    /// <summary>Followed by a tournament level: 1 when that level is open.</summary>
    public const string LevelOpen = "StorMode";

    /// <summary>The best survival score.</summary>
    public const string HighScore = "HighScore";

    /// <summary>1 once the first match's side choice was made.</summary>
    public const string FirstRightLeft = "FirstRightLeft";

    /// <summary>Matches won, counted for the analytics.</summary>
    public const string Levels = "Levels";

    // --- advertising control ---------------------------------------------------------------------------------
    /// <summary>1 = the device has at most 1024 MB: no large banner, nothing from the second network. Never cleared.</summary>
    public const string AdsStop = "AdsStop";
    /// <summary>1 = the device has at most 2048 MB: the second network is not started. Never cleared.</summary>
    public const string MaxAdStop = "MaxAdStop";
    /// <summary>0 on the very first launch, when no launch advertisement is shown; then 1.</summary>
    public const string AppOpenShown = "AppOpenFirstTime";
    /// <summary>Read only: 0 shows variant A of the experiment switch, anything else variant B.</summary>
    public const string ExperimentVariant = "B";
    /// <summary>Read only: 0 mutes the second advertising network (1 when absent).</summary>
    public const string SecondNetworkAudio = "Audio";
}
