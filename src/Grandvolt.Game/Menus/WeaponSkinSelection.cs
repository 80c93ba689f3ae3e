using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>The versus screen's portraits; its statics carry the drawn indices into the match.</summary>
public class WeaponSkinSelection : Behaviour
{
    [ThreadStatic] private static int weapon, weaponR, skinR;

    /// <summary>Weapon portrait index of player one.</summary>
    public static int randomWeapon { get => weapon; set => weapon = value; }
    /// <summary>Weapon portrait index drawn for the opponent.</summary>
    public static int randomWeaopnR { get => weaponR; set => weaponR = value; }
    /// <summary>Accessory portrait index drawn for the opponent (its accessory is this plus 1).</summary>
    public static int randomSkinR { get => skinR; set => skinR = value; }

    internal static void ResetForTests() => weapon = weaponR = skinR = 0;
}
