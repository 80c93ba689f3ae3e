namespace Grandvolt.Game.Shared;

/// <summary>The tags objects carry and contacts test, as the game's scenes spell them.</summary>
public static class GameTags
{
    /// <summary>Every striking part of a weapon.</summary>
    public const string Weapon = "arme";

    /// <summary>A fighter's head.</summary>
    public const string Head = "tete";

    /// <summary>A fighter's weak points (neck and joints), struck for more knock-back.</summary>
    public const string WeakPoint = "pointfaible";

    /// <summary>A fighter's other body parts.</summary>
    public const string Limb = "membre";

    /// <summary>Ground a foot lifts off.</summary>
    public const string Ground = "sol";

    /// <summary>Ground that bounces a foot higher.</summary>
    public const string Bounce = "rebond";

    /// <summary>An arena's walls.</summary>
    public const string Wall = "mur";

    /// <summary>The left fighter's root.</summary>
    public const string LeftFighter = "blue";

    /// <summary>The right fighter's root.</summary>
    public const string RightFighter = "red";

    /// <summary>Round clutter that the end of a round hides.</summary>
    public const string Clutter = "efface";
}
