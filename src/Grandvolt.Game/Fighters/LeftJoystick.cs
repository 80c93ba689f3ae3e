namespace Grandvolt.Game.Fighters;

/// <summary>The joystick of the screen's left half.</summary>
public class LeftJoystick : VirtualJoystick
{
    protected override bool LeftHalf => true;
}
