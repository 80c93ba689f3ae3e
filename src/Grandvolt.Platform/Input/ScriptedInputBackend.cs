using System.Numerics;

namespace Grandvolt.Platform.Input;

/// <summary>
/// Input written by a script (tests, the headless runner, replays) and reported through the same path as the
/// window's devices. Every call changes the device state from the next frame's poll on, and the state holds
/// until changed: a pressed key stays held, a finger stays down where it was put. Finger 0 is the mouse
/// (pointer and left button), as in the window.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private sealed class Pad
    {
        public bool Connected;
        public string Name = "";
        public Vector2 Stick;
        public GamepadButton Buttons;
    }

    private readonly Dictionary<int, Vector2> fingers = new();
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<Key> reported = new();
    private readonly Pad[] pads = new Pad[InputState.MaxGamepads];
    private Vector2 pointer;
    private bool rightButton;
    private bool focused = true;

    public ScriptedInputBackend()
    {
        for (int i = 0; i < pads.Length; i++) pads[i] = new Pad();
    }

    // --- fingers and pointer ----------------------------------------------------------------------------
    /// <summary>Puts a finger down at a screen position (pixels, origin bottom left); finger 0 also presses the mouse.</summary>
    public void PressFinger(int fingerId, Vector2 screenPosition)
    {
        fingers[fingerId] = screenPosition;
        if (fingerId == InputState.PointerFingerId) pointer = screenPosition;
    }

    /// <summary>Moves a finger that is down (or the mouse pointer for finger 0, down or not).</summary>
    public void MoveFinger(int fingerId, Vector2 screenPosition)
    {
        if (fingers.ContainsKey(fingerId)) fingers[fingerId] = screenPosition;
        if (fingerId == InputState.PointerFingerId) pointer = screenPosition;
    }

    public void ReleaseFinger(int fingerId) => fingers.Remove(fingerId);

    public bool IsFingerDown(int fingerId) => fingers.ContainsKey(fingerId);

    public void MovePointer(Vector2 screenPosition) => MoveFinger(InputState.PointerFingerId, screenPosition);

    public void SetRightMouseButton(bool held) => rightButton = held;

    /// <summary>Window focus; losing it cancels the fingers that are down.</summary>
    public void SetFocus(bool hasFocus) => focused = hasFocus;

    // --- keys --------------------------------------------------------------------------------------------
    public void PressKey(Key key) => SetKey(key, true);
    public void ReleaseKey(Key key) => SetKey(key, false);

    public void SetKey(Key key, bool held)
    {
        if (key == Key.None) return;
        if (held) keys.Add(key);
        else keys.Remove(key);
        reported.Add(key);
    }

    // --- gamepads ----------------------------------------------------------------------------------------
    public void ConnectGamepad(int slot, string name = "scripted gamepad")
    {
        var pad = PadAt(slot);
        pad.Connected = true;
        pad.Name = name;
    }

    /// <summary>Unplugs a pad; whatever it held is let go.</summary>
    public void DisconnectGamepad(int slot)
    {
        var pad = PadAt(slot);
        pad.Connected = false;
        pad.Stick = Vector2.Zero;
        pad.Buttons = GamepadButton.None;
    }

    /// <summary>Tilts the left stick (y up, each axis in [-1, 1]); plugs the pad in if it is not.</summary>
    public void SetGamepadStick(int slot, Vector2 leftStick)
    {
        var pad = PadAt(slot);
        pad.Connected = true;
        pad.Stick = leftStick;
    }

    /// <summary>Holds or releases buttons; plugs the pad in if it is not.</summary>
    public void SetGamepadButton(int slot, GamepadButton buttons, bool held)
    {
        var pad = PadAt(slot);
        pad.Connected = true;
        pad.Buttons = held ? pad.Buttons | buttons : pad.Buttons & ~buttons;
    }

    /// <summary>Lifts every finger, releases every key and button and centres the sticks (pads stay plugged in).</summary>
    public void ReleaseAll()
    {
        fingers.Clear();
        keys.Clear();
        rightButton = false;
        foreach (var pad in pads)
        {
            pad.Stick = Vector2.Zero;
            pad.Buttons = GamepadButton.None;
        }
    }

    public void Poll(InputState state)
    {
        state.SetFocus(focused);
        bool mouseDown = fingers.TryGetValue(InputState.PointerFingerId, out var at);
        state.SetMouse(mouseDown ? at : pointer, mouseDown, rightButton);
        foreach (var (id, position) in fingers)
            if (id != InputState.PointerFingerId) state.SetFinger(id, true, position);
        foreach (var key in reported) state.SetKey(key, keys.Contains(key));
        for (int slot = 0; slot < pads.Length; slot++)
        {
            var pad = pads[slot];
            state.SetGamepad(slot, pad.Connected, pad.Stick, pad.Buttons, pad.Name);
        }
    }

    private Pad PadAt(int slot)
    {
        if ((uint)slot >= pads.Length) throw new ArgumentOutOfRangeException(nameof(slot), slot, "gamepad slots are 0 to 3");
        return pads[slot];
    }
}
