using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Input;

/// <summary>Input of the game loop running on this thread.</summary>
public static class Input
{
    private static InputState State => GameLoop.Current.Input;

    public static int touchCount => State.Touches.Count;
    public static Touch GetTouch(int index) => State.Touches[index];
    public static IReadOnlyList<Touch> touches => State.Touches;

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0f);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool anyKeyDown => State.AnyKeyDown;

    /// <summary>Gamepad slot 0 to 3.</summary>
    public static GamepadState GetGamepad(int slot) => State.GetGamepad(slot);

    /// <summary>The device's back key went down this frame: Escape, or Back on any gamepad.</summary>
    public static bool GetBackDown()
    {
        var state = State;
        if (state.GetKeyDown(Key.Escape)) return true;
        for (int slot = 0; slot < InputState.MaxGamepads; slot++)
            if (state.GetGamepad(slot).GetButtonDown(GamepadButton.Back)) return true;
        return false;
    }

    /// <summary>The keyboard-and-gamepad joystick of player 0 (one) or 1 (two).</summary>
    public static VirtualStick GetVirtualStick(int player) => GameLoop.Current.InputSystem.Joysticks[player];

    public static JoystickDevices joysticks => GameLoop.Current.InputSystem.Joysticks;
}
