using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>The parts of one fighter that weapons hang on or aim at.</summary>
public sealed class WeaponSide
{
    public required bool Red;
    public required GameObject Root, Hand, BackHand, Arm, BackArm, Chest, Tip;
    public required GameObject[] Feet;
    public required PlayerDirection? Aim;
    /// <summary>Where this side's effects and pools live: outside the fighter, so nothing done to the
    /// fighter's own sprites and layers reaches them.</summary>
    public GameObject Effects = null!;
    public HealthBar? Bar;
    public WeaponSide Enemy = null!;
    public int WeaponLayer => Red ? GameLayers.RightWeapon : GameLayers.LeftWeapon;
    public int SecondLayer => Red ? GameLayers.RightSecondWeapon : GameLayers.LeftSecondWeapon;
    public int BodyLayer => Red ? GameLayers.RightBody : GameLayers.LeftBody;
    public float Face => Red ? -1f : 1f;

    public static WeaponSide Of(GameObject root, FighterNames n)
    {
        GameObject Part(string name) => root.transform.Find(name)?.gameObject
            ?? throw new InvalidOperationException($"fighter {root.name} has no part named {name}");
        return new WeaponSide
        {
            Red = n.RightSide, Root = root, Hand = Part(n.WeaponHand), BackHand = Part(n.BackHand), Arm = Part(n.WeaponArm),
            BackArm = Part(n.BackArm), Chest = Part(n.Chest), Tip = Part(n.Tip), Feet = [Part(n.Feet[0]), Part(n.Feet[1])],
            Aim = Part(n.Tip).GetComponent<PlayerDirection>(),
        };
    }
}
