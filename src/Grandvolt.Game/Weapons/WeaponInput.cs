using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The raw aim a weapon reads each step, by the same joystick convention as the fighter's own aim: the
/// right side reads the right joystick unless the computer drives it; the left side reads the left
/// joystick with two humans, and the joystick of the chosen hand in one-player mode.
/// </summary>
public static class WeaponInput
{
    /// <summary>A computer-driven weapon reads a quarter of the computer's aim: the joystick's range.</summary>
    public const float ComputerScale = JoystickConvention.ComputerScale;

    /// <summary>Reads the raw input; <paramref name="touching"/> takes the joystick's touching flag and is
    /// left as it was when the computer drives. <paramref name="aim"/> is the fighter's aim: for the right
    /// side the one on "bout2"; for the left side only a computer-driven one counts (headless runs).</summary>
    public static Vector2 Read(bool playerTwo, PlayerDirection? aim, GameManager? gm,
        VirtualJoystick? left, VirtualJoystick? right, ref bool touching)
    {
        if (aim != null && aim.aiDriven) return aim.direction * ComputerScale;
        VirtualJoystick? j;
        if (playerTwo) j = right;
        else if (gm == null || !MatchSession.Current.onePlayer) j = left;
        else j = gm.LeftHanded ? left : right;
        if (j == null || j.IsDestroyed)
        {
            touching = false;
            return Vector2.Zero;
        }
        touching = j.isTouching;
        return new Vector2(j.inputVector.X, j.inputVector.Y);
    }

    /// <summary>Unit length, or zero for a vanishing vector.</summary>
    public static Vector2 Normalise(Vector2 v)
    {
        float len = v.Length();
        return len > PlayerDirection.ZeroLength ? v / len : Vector2.Zero;
    }
}
