using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;

namespace Grandvolt.Game.Weapons;

/// <summary>The raw aim a weapon reads each step: the fighters' joystick convention, applied to the
/// joysticks and game state the weapon holds.</summary>
public static class WeaponInput
{
    /// <summary>Reads the raw input; <paramref name="touching"/> takes the joystick's touching flag and is
    /// left as it was when the computer drives. <paramref name="aim"/> is the fighter's aim: for the right
    /// side the one on "bout2"; for the left side only a computer-driven one counts (headless runs).</summary>
    public static Vector2 Read(bool playerTwo, PlayerDirection? aim, GameManager? gm,
        VirtualJoystick? left, VirtualJoystick? right, ref bool touching)
        => JoystickConvention.ReadForWeapon(playerTwo, aim, gm, left, right, ref touching);
}
