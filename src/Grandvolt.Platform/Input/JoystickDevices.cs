using System.Numerics;

namespace Grandvolt.Platform.Input;

/// <summary>
/// The keyboard and the gamepads as two virtual joystick fingers, one per player (see <see cref="VirtualStick"/>
/// for how a joystick component reads them). A player's stick touches while any of its direction keys is held,
/// or else while its gamepad's d-pad is held or its left stick is tilted past the dead zone; the keyboard wins
/// when both are held. A pad unplugged while held lifts the finger.
/// </summary>
public sealed class JoystickDevices
{
    public const int PlayerCount = 2;

    /// <summary>Longest input an on-screen joystick gives; a held direction is a finger this far out.</summary>
    public const float FullReach = 0.25f;

    private readonly VirtualStick[] sticks = new VirtualStick[PlayerCount];
    private readonly JoystickBindings[] bindings = new JoystickBindings[PlayerCount];

    public JoystickDevices()
    {
        for (int p = 0; p < PlayerCount; p++) sticks[p] = new VirtualStick(p);
        bindings[0] = JoystickBindings.PlayerOneDefault;
        bindings[1] = JoystickBindings.PlayerTwoDefault;
    }

    public VirtualStick PlayerOne => sticks[0];
    public VirtualStick PlayerTwo => sticks[1];

    /// <summary>The stick of player 0 (one) or 1 (two).</summary>
    public VirtualStick this[int player] => sticks[CheckPlayer(player)];

    public JoystickBindings GetBindings(int player) => bindings[CheckPlayer(player)];

    public void SetBindings(int player, JoystickBindings value)
        => bindings[CheckPlayer(player)] = value ?? throw new ArgumentNullException(nameof(value));

    /// <summary>Reads this frame's devices into the sticks. <paramref name="frame"/> is the current frame number.</summary>
    public void Update(InputState state, long frame, double unscaledTime)
    {
        for (int p = 0; p < PlayerCount; p++)
        {
            var b = bindings[p];
            if (ReadKeyboard(state, b, out var input))
                sticks[p].Set(true, input, VirtualStick.KeyboardSource, frame, unscaledTime);
            else if (ReadGamepad(state, b.GamepadSlot, out input))
                sticks[p].Set(true, input, VirtualStick.GamepadSource, frame, unscaledTime);
            else
                sticks[p].Set(false, Vector2.Zero, "", frame, unscaledTime);
        }
    }

    private static bool ReadKeyboard(InputState state, JoystickBindings b, out Vector2 input)
    {
        bool up = Held(state, b.Up), down = Held(state, b.Down), left = Held(state, b.Left), right = Held(state, b.Right);
        input = FullReachToward(new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f)));
        return up || down || left || right;
    }

    private static bool ReadGamepad(InputState state, int slot, out Vector2 input)
    {
        input = Vector2.Zero;
        if ((uint)slot >= InputState.MaxGamepads) return false;
        var pad = state.GetGamepad(slot);
        if (!pad.Connected) return false;
        if (pad.DPadHeld)
        {
            input = FullReachToward(pad.DPad);
            return true;
        }
        if (pad.LeftStick == Vector2.Zero) return false;
        input = pad.LeftStick * FullReach;
        return true;
    }

    private static bool Held(InputState state, Key k) => k != Key.None && state.GetKey(k);

    private static Vector2 FullReachToward(Vector2 direction)
        => direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction) * FullReach;

    private static int CheckPlayer(int player)
    {
        if ((uint)player >= PlayerCount) throw new ArgumentOutOfRangeException(nameof(player), player, "players are 0 and 1");
        return player;
    }
}
