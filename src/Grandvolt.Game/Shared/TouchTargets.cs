namespace Grandvolt.Game.Shared;

/// <summary>
/// The objects the touch dispatcher answers, by the object's name or by its tag. The menu and match
/// builders name and tag their buttons with these, and the dispatcher's rows match the same constants.
/// </summary>
public static class TouchTargets
{
    // Rows matched by the touched object's name.
    public const string LeftLock = "Verrou Bleu", RightLock = "Verrou Rouge";
    public const string HealthBarsHeart = "Coeur1", HealthBarsSecondHeart = "Coeur2";
    public const string AiLevel = "AiLevel";
    public const string MoreGames = "MoreGame";
    public const string PrivacyAccept = "accept", PrivacyVisit = "visit";
    public const string LeftOutline = "Outline Bleu", RightOutline = "Outline Rouge";
    public const string RandomSameWeapon = "randomSame Button";
    public const string LeftHanded = "Left Handed Option";
    public const string NextArena = "map+", PreviousArena = "map-";
    public const string NextLeftAccessory = "accessB+", PreviousLeftAccessory = "accessB-";
    public const string NextRightAccessory = "accessR+", PreviousRightAccessory = "accessR-";
    public const string AddPlayer = "AddPlayer";
    public const string Survival = "Fight";
    public const string PreviousLeftWeapon = "WeaponBlue-", NextLeftWeapon = "WeaponBlue+";
    public const string PreviousRightWeapon = "WeaponRed-", NextRightWeapon = "WeaponRed+";
    public const string Start = "Go";
    public const string Quit = "QuitButton";
    public const string Weaponize = "Weaponize";
    public const string OnePlayerSelect = "Player1Select", TwoPlayerSelect = "Player2Select";
    public const string Back = "back";
    public const string Privacy = "Privacy";
    public const string Claim = "claim";

    // The menu's own buttons, answered by the menu component.
    public const string BuyItem = "Buy", WatchVideo = "Watch";
    public const string RandomWeapon = "Random weapon", NoWings = "No wings";
    public const string SkinsTab = "Skins tab", WingsTab = "Wings tab";
    public const string PlayerOneTab = "Player 1 tab";
    public const string Difficulty = "Difficulty", DifficultyClose = "Difficulty close";
    public const string Settings = "Settings", SettingsClose = "Settings close";
    public const string SettingsControlsTab = "Controls tab", SettingsLinksTab = "Links tab";
    public const string LinksGameTab = "This game tab", LinksMakerTab = "Our games tab";
    public const string LeftHandButton = "Left hand button", RightHandButton = "Right hand button";
    public const string RateUs = "Rate us", PrivacyPolicy = "Privacy policy", MakerGames = "Our games";
    public const string OtherGame1 = "Other game 1", OtherGame2 = "Other game 2";

    // Rows matched by the touched object's tag.
    public const string HomeTag = "home";
    public const string SoundTag = "son";
    public const string OnePlayerTag = "Player1";
    public const string TwoPlayersTag = "Player2";
    public const string OnlineTag = "OnlineMode";
    public const string TournamentTag = "StoryMode";
}
