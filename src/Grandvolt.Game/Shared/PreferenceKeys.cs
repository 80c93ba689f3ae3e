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
}
