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

    // Rows matched by the touched object's tag.
    public const string HomeTag = "home";
    public const string SoundTag = "son";
    public const string OnePlayerTag = "Player1";
    public const string TwoPlayersTag = "Player2";
    public const string OnlineTag = "OnlineMode";
    public const string TournamentTag = "StoryMode";
}
