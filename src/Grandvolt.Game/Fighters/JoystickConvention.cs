using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// Which joystick serves which fighter, read the same way by the fighter's aim and by every weapon.
/// The right fighter reads the right joystick unless the computer drives it; the left fighter reads the
/// left joystick with two humans, and in one-player mode the joystick of the chosen hand.
/// </summary>
public static class JoystickConvention
{
    /// <summary>The raw input a computer-driven weapon sees: a quarter of the computer's aim, the joystick range.</summary>
    public const float ComputerScale = 0.25f;

    /// <summary>The joystick a human fighter reads, or null when none is set.</summary>
    public static VirtualJoystick? JoystickFor(PlayerDirection pd)
        => JoystickFor(pd.isPlayerTwo, pd.gameState ?? GameManager.instance, pd.leftJoystick, pd.rightJoystick);

    /// <summary>The joystick of the given side among <paramref name="left"/> and <paramref name="right"/>.</summary>
    public static VirtualJoystick? JoystickFor(bool playerTwo, GameManager? gm, VirtualJoystick? left, VirtualJoystick? right)
    {
        if (playerTwo) return right;
        if (gm == null || !MatchSession.Current.onePlayer) return left;
        return gm.LeftHanded ? left : right;
    }

    /// <summary>The fighter direction's own raw input (a human fighter).</summary>
    public static Vector2 Read(PlayerDirection pd)
    {
        var j = JoystickFor(pd);
        return j == null ? Vector2.Zero : new Vector2(j.inputVector.X, j.inputVector.Y);
    }

    /// <summary>A weapon's raw input and touching flag, read through its fighter's own joysticks.</summary>
    public static Vector2 ReadForWeapon(PlayerDirection pd, ref bool touching)
        => ReadForWeapon(pd.isPlayerTwo, pd, pd.gameState ?? GameManager.instance, pd.leftJoystick, pd.rightJoystick, ref touching);

    /// <summary>A weapon's raw input and touching flag. A computer-driven <paramref name="aim"/> gives a quarter
    /// of its direction and leaves <paramref name="touching"/> as it was. (Only the right fighter is
    /// computer-driven in play; a computer-driven left fighter, in headless runs, is read the same way.)
    /// A missing or destroyed joystick reads as a lifted finger.</summary>
    public static Vector2 ReadForWeapon(bool playerTwo, PlayerDirection? aim, GameManager? gm,
        VirtualJoystick? left, VirtualJoystick? right, ref bool touching)
    {
        if (aim != null && aim.aiDriven) return aim.direction * ComputerScale;
        var j = JoystickFor(playerTwo, gm, left, right);
        if (j == null || j.IsDestroyed)
        {
            touching = false;
            return Vector2.Zero;
        }
        touching = j.isTouching;
        return new Vector2(j.inputVector.X, j.inputVector.Y);
    }
}
