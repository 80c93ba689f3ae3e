namespace Grandvolt.Game.Shared;

/// <summary>
/// The physics layers of the game. Builders put objects on them and behaviours test them, so each number
/// lives here only; the layer matrix that says which of them meet is set up by the builders.
/// </summary>
public static class GameLayers
{
    /// <summary>Scenery and effects that every body meets.</summary>
    public const int Default = 0;

    /// <summary>The left fighter's body parts.</summary>
    public const int LeftBody = 8;

    /// <summary>The left fighter's held weapons and their thrown pieces.</summary>
    public const int LeftWeapon = 9;

    /// <summary>Arena ground, walls and knockout zones.</summary>
    public const int Ground = 10;

    /// <summary>The right fighter's body parts (also the survival enemies').</summary>
    public const int RightBody = 11;

    /// <summary>The right fighter's held weapons and their thrown pieces.</summary>
    public const int RightWeapon = 12;

    /// <summary>Pieces that the grappling hook and the ink take hold of as they would a fighter or a weapon.</summary>
    public const int GrabbablePiece = 16;

    /// <summary>The left side's second weapon layer: boots, and a leaping axe.</summary>
    public const int LeftSecondWeapon = 18;

    /// <summary>The right side's second weapon layer.</summary>
    public const int RightSecondWeapon = 19;

    /// <summary>Body parts that have turned to ghosts and pass through the other fighter.</summary>
    public const int Ghost = 20;
}
