using System.Numerics;

namespace Grandvolt.Platform.Input;

/// <summary>
/// What the input devices say this frame: touches (the mouse is finger 0), the pointer, keys, gamepads.
/// Each frame <see cref="InputSystem"/> calls <see cref="BeginFrame"/>, lets the backend (the window's, or a
/// test's) report the devices through the Set methods, then <see cref="CompletePoll"/>, which turns the
/// reported fingers into touches with their phases. Game code reads it through <see cref="Input"/>.
/// <para>
/// Touch phases: a finger reported down is <see cref="TouchPhase.Began"/> in its first frame, then
/// <see cref="TouchPhase.Moved"/> in a frame its position changed and <see cref="TouchPhase.Stationary"/>
/// otherwise; <see cref="TouchPhase.Ended"/> in the first frame it is reported up (or no longer reported),
/// and gone the frame after. Losing the window's focus turns held fingers <see cref="TouchPhase.Canceled"/>,
/// and a canceled finger stays off until it is lifted and put down again.
/// </para>
/// </summary>
public sealed class InputState
{
    /// <summary>The mouse's finger number: a desktop window has one pointer.</summary>
    public const int PointerFingerId = 0;

    public const int MaxGamepads = 4;

    private struct Finger
    {
        public int Id;
        public bool Held;
        public Vector2 Position;
        public bool Reported;
        public bool ReportedDown;
        public Vector2 ReportedPosition;
        public bool Suppressed;
    }

    private readonly List<Touch> touches = new();
    private readonly List<Finger> fingers = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];
    private readonly GamepadState[] gamepads;
    private bool cancelRequested;

    public InputState()
    {
        gamepads = new GamepadState[MaxGamepads];
        for (int i = 0; i < MaxGamepads; i++) gamepads[i] = new GamepadState(i);
    }

    public IReadOnlyList<Touch> Touches => touches;
    public Vector2 PointerPosition { get; private set; }

    /// <summary>False while the window is not focused; fingers are canceled then.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Dead zone applied to the gamepads' sticks, a fraction of full tilt.</summary>
    public float GamepadDeadZone { get; set; } = GamepadState.DefaultDeadZone;

    public IReadOnlyList<GamepadState> Gamepads => gamepads;

    public GamepadState GetGamepad(int slot)
    {
        if ((uint)slot >= MaxGamepads) throw new ArgumentOutOfRangeException(nameof(slot), slot, "gamepad slots are 0 to 3");
        return gamepads[slot];
    }

    /// <summary>Clears the per-frame edges (down/up) before a new frame's state is written.</summary>
    public void BeginFrame()
    {
        touches.Clear();
        down.Clear();
        up.Clear();
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        foreach (var g in gamepads) g.BeginFrame();
    }

    /// <summary>Adds a touch as it stands, without phase tracking (a backend with its own touch list).</summary>
    public void AddTouch(Touch t) => touches.Add(t);

    public void SetPointer(Vector2 screenPosition) => PointerPosition = screenPosition;

    public void SetMouseButton(int button, bool isHeld)
    {
        if ((uint)button >= 3) return;
        if (isHeld && !mouseHeld[button]) mouseDown[button] = true;
        if (!isHeld && mouseHeld[button]) mouseUp[button] = true;
        mouseHeld[button] = isHeld;
    }

    /// <summary>The mouse: pointer, buttons, and finger 0 held while the left button is.</summary>
    public void SetMouse(Vector2 screenPosition, bool left, bool right = false, bool middle = false)
    {
        SetPointer(screenPosition);
        SetMouseButton(0, left);
        SetMouseButton(1, right);
        SetMouseButton(2, middle);
        SetFinger(PointerFingerId, left, screenPosition);
    }

    /// <summary>Reports one finger for this frame. A finger that was down and is not reported again counts as lifted.</summary>
    public void SetFinger(int fingerId, bool isDown, Vector2 screenPosition)
    {
        int i = IndexOfFinger(fingerId);
        if (i < 0)
        {
            if (!isDown) return;
            fingers.Add(new Finger { Id = fingerId });
            i = fingers.Count - 1;
        }
        var f = fingers[i];
        f.Reported = true;
        f.ReportedDown = isDown;
        f.ReportedPosition = screenPosition;
        fingers[i] = f;
    }

    /// <summary>Cancels every held finger this frame (the system took the touches away).</summary>
    public void CancelFingers() => cancelRequested = true;

    public void SetFocus(bool focused) => HasFocus = focused;

    public void SetKey(Key key, bool isHeld)
    {
        if (isHeld && held.Add(key)) down.Add(key);
        else if (!isHeld && held.Remove(key)) up.Add(key);
    }

    /// <summary>Reports a gamepad slot for this frame; <paramref name="leftStick"/> is y up.</summary>
    public void SetGamepad(int slot, bool connected, Vector2 leftStick, GamepadButton buttons, string? name = null)
        => GetGamepad(slot).Set(connected, leftStick, buttons, name, GamepadDeadZone);

    /// <summary>Turns this frame's finger reports into <see cref="Touches"/>. Called once after the backend polled.</summary>
    public void CompletePoll()
    {
        bool cancel = cancelRequested || !HasFocus;
        cancelRequested = false;
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            bool nowDown = f.Reported && f.ReportedDown;
            if (!nowDown) f.Suppressed = false;
            if (cancel || f.Suppressed)
            {
                if (f.Held) touches.Add(new Touch { fingerId = f.Id, position = f.Position, phase = TouchPhase.Canceled });
                f.Held = false;
                if (nowDown) f.Suppressed = true;
            }
            else if (nowDown)
            {
                var delta = f.Held ? f.ReportedPosition - f.Position : Vector2.Zero;
                var phase = !f.Held ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
                f.Held = true;
                f.Position = f.ReportedPosition;
                touches.Add(new Touch { fingerId = f.Id, position = f.Position, deltaPosition = delta, phase = phase });
            }
            else if (f.Held)
            {
                var at = f.Reported ? f.ReportedPosition : f.Position;
                touches.Add(new Touch { fingerId = f.Id, position = at, deltaPosition = at - f.Position, phase = TouchPhase.Ended });
                f.Held = false;
                f.Position = at;
            }
            f.Reported = false;
            fingers[i] = f;
        }
        fingers.RemoveAll(static f => !f.Held && !f.Suppressed);
    }

    /// <summary>Lets go of every key, button and pad, as when the devices go away; fingers end at the next poll
    /// that does not report them.</summary>
    internal void ReleaseAll()
    {
        foreach (var k in held.ToArray()) SetKey(k, false);
        for (int b = 0; b < 3; b++) SetMouseButton(b, false);
        for (int s = 0; s < MaxGamepads; s++) SetGamepad(s, false, Vector2.Zero, GamepadButton.None);
    }

    private int IndexOfFinger(int id)
    {
        for (int i = 0; i < fingers.Count; i++) if (fingers[i].Id == id) return i;
        return -1;
    }

    public bool GetKey(Key k) => held.Contains(k);
    public bool GetKeyDown(Key k) => down.Contains(k);
    public bool GetKeyUp(Key k) => up.Contains(k);
    public bool AnyKeyDown => down.Count > 0 || mouseDown[0] || mouseDown[1] || mouseDown[2];

    public bool GetMouseButton(int b) => (uint)b < 3 && mouseHeld[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && mouseDown[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && mouseUp[b];
}
