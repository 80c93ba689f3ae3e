using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>The versus screen's portraits; its statics carry the drawn indices into the match.</summary>
public class VersusPortrait : Behaviour
{
    /// <summary>Player one's portrait draws its weapon from this many pictures.</summary>
    public const int LeftWeaponPictures = 30;

    private static readonly PerRun<int> weapon = new(), weaponR = new(), skinR = new();

    /// <summary>Weapon portrait index of player one.</summary>
    public static int leftWeaponIndex { get => weapon.Value; set => weapon.Value = value; }
    /// <summary>Weapon portrait index drawn for the opponent.</summary>
    public static int opponentWeaponIndex { get => weaponR.Value; set => weaponR.Value = value; }
    /// <summary>Accessory portrait index drawn for the opponent (its accessory is this plus 1).</summary>
    public static int opponentAccessoryIndex { get => skinR.Value; set => skinR.Value = value; }

    /// <summary>Player one's portrait draw, used when no weapon was chosen.</summary>
    public static void DrawLeftWeapon() => leftWeaponIndex = GameLoop.Current.Rng.Range(0, LeftWeaponPictures - 1);

    internal static void ResetForTests() => weapon.Value = weaponR.Value = skinR.Value = 0;
}
