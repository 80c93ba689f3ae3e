namespace Grandvolt.Game.Fighters;

/// <summary>The joystick of the screen's right half.</summary>
public class RightJoystick : VirtualJoystick
{
    protected override bool LeftHalf => false;
}
