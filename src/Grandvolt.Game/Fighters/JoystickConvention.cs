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
    {
        if (pd.isPlayerTwo) return pd.rightJoystick;
        var gm = pd.gameState ?? GameManager.instance;
        if (gm == null || !MatchSession.Current.onePlayer) return pd.leftJoystick;
        return gm.LeftHanded ? pd.leftJoystick : pd.rightJoystick;
    }

    /// <summary>The fighter direction's own raw input (a human fighter).</summary>
    public static Vector2 Read(PlayerDirection pd)
    {
        var j = JoystickFor(pd);
        return j == null ? Vector2.Zero : new Vector2(j.inputVector.X, j.inputVector.Y);
    }

    /// <summary>A weapon's raw input and touching flag. A computer-driven fighter leaves
    /// <paramref name="touching"/> as it was. (Only the right fighter is computer-driven in play; a
    /// computer-driven left fighter, in headless runs, is read the same way.)</summary>
    public static Vector2 ReadForWeapon(PlayerDirection pd, ref bool touching)
    {
        if (pd.aiDriven) return pd.direction * ComputerScale;
        var j = JoystickFor(pd);
        if (j == null) { touching = false; return Vector2.Zero; }
        touching = j.isTouching;
        return new Vector2(j.inputVector.X, j.inputVector.Y);
    }
}
