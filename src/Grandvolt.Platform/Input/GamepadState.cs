using System.Numerics;

namespace Grandvolt.Platform.Input;

/// <summary>
/// One gamepad slot (0 to 3) as the backend reported it this frame. Sticks are y up. A slot whose pad is
/// unplugged reads as disconnected with everything released; the release shows as button-up edges so
/// nothing stays held.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick tilt below this fraction of full reads as centred: worn sticks rest a little off centre.</summary>
    public const float DefaultDeadZone = 0.2f;

    private GamepadButton held;
    private GamepadButton down;
    private GamepadButton up;

    internal GamepadState(int slot) { Slot = slot; }

    public int Slot { get; }
    public bool Connected { get; private set; }

    /// <summary>Connected this frame / disconnected this frame.</summary>
    public bool JustConnected { get; private set; }
    public bool JustDisconnected { get; private set; }

    public string Name { get; private set; } = "";

    /// <summary>The left stick as the device reports it, y up, each axis in [-1, 1].</summary>
    public Vector2 LeftStickRaw { get; private set; }

    /// <summary>The left stick past the dead zone, rescaled so the dead zone's edge is 0 and full tilt is 1
    /// (length at most 1, direction kept).</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The d-pad as a direction: each axis -1, 0 or 1, y up; opposite buttons cancel.</summary>
    public Vector2 DPad
    {
        get
        {
            float x = (GetButton(GamepadButton.DPadRight) ? 1f : 0f) - (GetButton(GamepadButton.DPadLeft) ? 1f : 0f);
            float y = (GetButton(GamepadButton.DPadUp) ? 1f : 0f) - (GetButton(GamepadButton.DPadDown) ? 1f : 0f);
            return new Vector2(x, y);
        }
    }

    public GamepadButton Buttons => held;

    /// <summary>Any of the d-pad buttons is held.</summary>
    public bool DPadHeld => (held & (GamepadButton.DPadUp | GamepadButton.DPadDown | GamepadButton.DPadLeft | GamepadButton.DPadRight)) != 0;

    public bool GetButton(GamepadButton b) => b != GamepadButton.None && (held & b) == b;
    public bool GetButtonDown(GamepadButton b) => b != GamepadButton.None && (down & b) == b;
    public bool GetButtonUp(GamepadButton b) => b != GamepadButton.None && (up & b) == b;

    internal void BeginFrame()
    {
        down = GamepadButton.None;
        up = GamepadButton.None;
        JustConnected = false;
        JustDisconnected = false;
    }

    internal void Set(bool connected, Vector2 leftStickRaw, GamepadButton buttons, string? name, float deadZone)
    {
        if (!connected)
        {
            leftStickRaw = Vector2.Zero;
            buttons = GamepadButton.None;
        }
        if (connected && !Connected) JustConnected = true;
        if (!connected && Connected) JustDisconnected = true;
        Connected = connected;
        Name = connected ? name ?? Name : "";

        down |= buttons & ~held;
        up |= held & ~buttons;
        held = buttons;

        if (!float.IsFinite(leftStickRaw.X) || !float.IsFinite(leftStickRaw.Y)) leftStickRaw = Vector2.Zero;
        LeftStickRaw = Vector2.Clamp(leftStickRaw, -Vector2.One, Vector2.One);
        LeftStick = ApplyDeadZone(LeftStickRaw, deadZone);
    }

    /// <summary>Radial dead zone with rescaling, so a slight push past the zone gives a slight input.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        deadZone = Math.Clamp(deadZone, 0f, 0.99f);
        if (length <= deadZone || length == 0f) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }
}
