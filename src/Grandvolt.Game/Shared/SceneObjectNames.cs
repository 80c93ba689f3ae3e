namespace Grandvolt.Game.Shared;

/// <summary>
/// The names of scene objects that the game finds by name. Builders name the objects with these and
/// behaviours look them up with the same constants, so a renamed object cannot silently go missing.
/// </summary>
public static class SceneObjectNames
{
    /// <summary>The game state's object.</summary>
    public const string GameManager = "GameManager";

    /// <summary>The shared sound source of the match and the menu.</summary>
    public const string SoundEffect = "SoundEffect";

    /// <summary>The round's end message.</summary>
    public const string EndMessage = "EndMessage";

    // The fighters' roots and the parts other objects look up.
    public const string LeftRoot = "Perso", RightRoot = "Perso 2";
    public const string LeftHead = "Tete", RightHead = "Tete (3)";
    public const string LeftChest = "Corps", RightChest = "Corps d";
    public const string LeftBelly = "Corps 2", RightBelly = "Corps 2 d";
    public const string LeftTip = "bout", RightTip = "bout2";

    /// <summary>The knife's slice, which a knockout ignores.</summary>
    public const string KnifeSlice = "Slice Teleportation";

    // Health bars.
    public const string LeftHealthBar = "BarreGauche", RightHealthBar = "BarreDroite";

    // Joysticks.
    public const string LeftJoystick = "Left Joystick", RightJoystick = "Right Joystick";

    // The end screen.
    public const string RateButton = "Rate";
    public const string WatchVideoButton = "Watch Video";
    public const string ReplaySurvivalButton = "Replay Survival";
    public const string EndScoreText = "Text Score";
    public const string EndBestScoreText = "Best Text Score";

    /// <summary>The screen image that shows the arena's background, where a scene has one.</summary>
    public const string LevelBackgroundImage = "levelbackground";

    // The survival enemies' knock-back blast and its field.
    public const string KnockbackBlast = "explosion (2)";
    public const string KnockbackField = "RedKnockback2";

    // The fighters' wings holders.
    public const string LeftWingsHolder = "Wings", RightWingsHolder = "Wings2";

    // Menu parts a match start hides and the versus screen shows.
    public const string LeftPreview = "Player Gauche", RightPreview = "Player Droite";
    public const string LeftPreviewPicture = "Player Gauche IMAGE", RightPreviewPicture = "Player Droite IMAGE";
    public const string RightPreviewActivation = "Player Droite activation";
    public const string VersusCentre = "Centre Go";
    public const string MenuTitle = "Titre";
    public const string ModeButtons = "Bouton Selection";

    // The health-bar option's two hearts.
    public const string HealthBarsOnHeart = "Vie On", HealthBarsOffHeart = "Vie Off";
}
