namespace Grandvolt.Platform.Input;

/// <summary>
/// The keys and gamepad slot that steer one player's virtual stick. <see cref="Key.None"/> leaves a
/// direction unbound; a <see cref="GamepadSlot"/> of -1 ignores gamepads.
/// </summary>
public sealed record JoystickBindings(Key Up, Key Down, Key Left, Key Right, int GamepadSlot)
{
    /// <summary>Player one: W A S D and gamepad 0.</summary>
    public static JoystickBindings PlayerOneDefault { get; } = new(Key.W, Key.S, Key.A, Key.D, 0);

    /// <summary>Player two: the arrow keys and gamepad 1.</summary>
    public static JoystickBindings PlayerTwoDefault { get; } = new(Key.Up, Key.Down, Key.Left, Key.Right, 1);
}
