using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>Builds one side's objects of a weapon row, in the order the scene creates them.</summary>
public delegate BuiltWeapon WeaponPrefabBuilder(WeaponSide side, WeaponRow row);

/// <summary>What a weapon's builder made for one side: its catalogue objects, in the row's order, and the
/// extra pool that survives only with it, when it has one.</summary>
public readonly record struct BuiltWeapon(GameObject[] Objects, GameObject?[]? Pool = null);

/// <summary>One weapon number: its blue objects, the extra pool pair that survives only with it, and what
/// builds it. The red side's objects carry 2 (and 22) where the blue ones carry 1 (and 11).</summary>
public sealed record WeaponRow(int Number, string[] BlueObjects, string? BluePool, string? RedPool, string Weapon, WeaponPrefabBuilder Build)
{
    public string[] RedObjects => BlueObjects.Select(WeaponCatalog.RedName).ToArray();

    public string[] Objects(bool red) => red ? RedObjects : BlueObjects;

    public string? Pool(bool red) => red ? RedPool : BluePool;

    /// <summary>The menu's index of this weapon.</summary>
    public int MenuIndex => Number - 1;

    /// <summary>Builds this weapon's objects for <paramref name="side"/>.</summary>
    public BuiltWeapon BuildFor(WeaponSide side) => Build(side, this);
}

/// <summary>The 31 weapons, by number. Number 0 means "draw one at random"; the menu index is the number minus 1.</summary>
public static class WeaponCatalog
{
    public const int Count = 31;
    public const int Random = 0;

    public static IReadOnlyList<WeaponRow> Rows { get; } =
    [
        new(1, ["Sword1"], null, null, "sword", SwordPrefab.Build),
        new(2, ["Marteau1", "Marteau11"], null, null, "hammer", HammerPrefab.Build),
        new(3, ["Grappin1", "Grappin11"], null, null, "grappling hook", GrapplingHookPrefab.Build),
        new(4, ["Shoot1"], null, null, "gun", GunPrefab.Build),
        new(5, ["Baguette1", "Baguette11"], null, null, "magic wand", WandPrefab.Build),
        new(6, ["Yoyo1"], null, null, "yoyo", YoyoPrefab.Build),
        new(7, ["Arc1"], "FlecheBLeu", "FlecheRouge", "bow", BowPrefab.Build),
        new(8, ["Boot1", "Boot11"], null, null, "boomerang pair", BoomerangPrefab.Build),
        new(9, ["Punch1", "Punch11"], null, null, "boxing gloves", BoxingGlovesPrefab.Build),
        new(10, ["IceCream1"], null, null, "ice cream", IceCreamPrefab.Build),
        new(11, ["Chaussure1", "Chaussure11"], null, null, "boots", BootsPrefab.Build),
        new(12, ["Knife1"], null, null, "knife", KnifePrefab.Build),
        new(13, ["Guitare1"], null, null, "guitar", GuitarPrefab.Build),
        new(14, ["Katana1"], null, null, "katana", KatanaPrefab.Build),
        new(15, ["Bomb1"], "BombBleu", "BombRouge", "bombs", BombsPrefab.Build),
        new(16, ["PortalGun1"], "PortalBleu", "PortalRouge", "portal gun", PortalGunPrefab.Build),
        new(17, ["Faux1"], null, null, "scythe", ScythePrefab.Build),
        new(18, ["Scie1", "Scie11"], null, null, "stretching blade", StretchingBladePrefab.Build),
        new(19, ["Hache1"], null, null, "axe", AxePrefab.Build),
        new(20, ["Lance1"], null, null, "lance", LancePrefab.Build),
        new(21, ["Sniper1"], null, null, "sniper rifle", SniperRiflePrefab.Build),
        new(22, ["Bouclier1"], null, null, "shield", ShieldPrefab.Build),
        new(23, ["Gauntlet1"], null, null, "gauntlet of six stones", StoneGauntletPrefab.Build),
        new(24, ["Spear1", "Spear11"], null, null, "two-handed spear", SpearPrefab.Build),
        new(25, ["Lightsaber1", "Lightsaber11"], "LightSaberBleu", "LightSaberRouge", "light sabre", LightSaberPrefab.Build),
        new(26, ["Bazouka1"], null, null, "bazooka", BazookaPrefab.Build),
        new(27, ["Pioche1", "Pioche11"], "PiocheBleu", "PiocheRouge", "pickaxe", PickaxePrefab.Build),
        new(28, ["Shuriken1"], null, null, "shuriken", ShurikenPrefab.Build),
        new(29, ["IronHand1"], null, null, "iron hand", IronHandPrefab.Build),
        new(30, ["Pinceau1", "Pinceau11"], "EncreBleu", "EncreRouge", "brush", BrushPrefab.Build),
        new(31, ["electricAxe1", "electricAxe11"], "ThorBleu", "ThorRouge", "electric double axe", DoubleAxePrefab.Build),
    ];

    /// <summary>The rows whose pools equipping removes, in the order it removes them.</summary>
    public static IReadOnlyList<int> PoolOrder { get; } = [7, 15, 27, 16, 25, 30, 31];

    /// <summary>The swung weapons held in a hand that recharge by a counter when their super ability fires (the
    /// boots are worn on the feet, and the sword and hammer spend a charge instead).</summary>
    public static IReadOnlyList<int> SwungRows { get; } = [14, 10, 13, 27, 17, 19, 24, 20, 12, 5, 16, 18, 28, 30, 9, 22, 23, 29, 25, 31];

    public static WeaponRow Row(int number)
        => number is >= 1 and <= Count ? Rows[number - 1] : throw new ArgumentOutOfRangeException(nameof(number), number, "weapon numbers run from 1 to 31");

    /// <summary>The red side's name of a blue object: a final 11 becomes 22, a final 1 becomes 2.</summary>
    public static string RedName(string blue)
    {
        if (blue.EndsWith("11", StringComparison.Ordinal)) return blue[..^2] + "22";
        if (blue.EndsWith('1')) return blue[..^1] + "2";
        throw new ArgumentException($"'{blue}' is not a blue weapon object name", nameof(blue));
    }
}
