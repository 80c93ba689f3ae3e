/*
 * Copies the current device state into an InputState each time Poll is called: focus and mouse
 * first, then keys, then gamepad slots. Two static tables pair the game's key and button values
 * with Raylib's, and Poll walks them rather than testing each key by name. Everything is reported
 * as held or not held at that moment, with no press or release events worked out here. The only
 * state kept between polls is whether Raylib's exit key has been cleared.
 */
using System.Numerics;
using Grandvolt.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GamepadButton = Grandvolt.Platform.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Grandvolt.Desktop;

/// <summary>
/// The window's devices: the mouse as finger 0, the keyboard, and up to four gamepads, read once per frame on
/// the window thread. Raylib's window coordinates (origin top left) go through the host's mapping to
/// game-screen pixels (origin bottom left); Raylib's stick y axis points down and is flipped here.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (Key key, KeyboardKey raylib)[] KeyMap = BuildKeyMap();

    private static readonly (GamepadButton button, RaylibButton raylib)[] ButtonMap =
    [
        (GamepadButton.A, RaylibButton.RightFaceDown),
        (GamepadButton.B, RaylibButton.RightFaceRight),
        (GamepadButton.X, RaylibButton.RightFaceLeft),
        (GamepadButton.Y, RaylibButton.RightFaceUp),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.Back, RaylibButton.MiddleLeft),
        (GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (GamepadButton.DPadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DPadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RaylibButton.LeftFaceRight),
        (GamepadButton.LeftStick, RaylibButton.LeftThumb),
        (GamepadButton.RightStick, RaylibButton.RightThumb),
    ];

    /// <summary>
    /// Called afresh on each poll with nothing cached, so a mapping whose result changes takes
    /// effect at the next poll.
    /// </summary>
    private readonly Func<Vector2, Vector2> windowToGameScreen;
    /// <summary>
    /// Clearing waits for the first poll because Raylib's window setup makes Escape the exit key,
    /// which would undo a clear made before the window opened.
    /// </summary>
    private bool exitKeyCleared;

    /// <param name="windowToGameScreen">Maps a Raylib window position to game-screen pixels, origin bottom left.</param>
    public RaylibInputBackend(Func<Vector2, Vector2> windowToGameScreen)
    {
        this.windowToGameScreen = windowToGameScreen ?? throw new ArgumentNullException(nameof(windowToGameScreen));
    }

    public void Poll(InputState state)
    {
        if (!exitKeyCleared)
        {
            // Escape is the game's back key; it must never close the window.
            SetExitKey(KeyboardKey.Null);
            exitKeyCleared = true;
        }

        state.SetFocus(IsWindowFocused());
        var mouse = windowToGameScreen(GetMousePosition());
        state.SetMouse(mouse,
            IsMouseButtonDown(MouseButton.Left),
            IsMouseButtonDown(MouseButton.Right),
            IsMouseButtonDown(MouseButton.Middle));

        // Keys that are up are written too, which is how a release reaches the state. A key
        // missing from the table is not reported here at all.
        foreach (var (key, raylib) in KeyMap) state.SetKey(key, IsKeyDown(raylib));

        for (int slot = 0; slot < InputState.MaxGamepads; slot++)
        {
            if (!IsGamepadAvailable(slot))
            {
                // An empty slot is still written, with a centred stick and no buttons, so a pad
                // unplugged mid-press leaves nothing held.
                state.SetGamepad(slot, false, Vector2.Zero, GamepadButton.None);
                continue;
            }
            var stick = new Vector2(GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
            var buttons = GamepadButton.None;
            // Held buttons are combined as flags: A and Start together give A | Start.
            foreach (var (button, raylib) in ButtonMap)
                if (IsGamepadButtonDown(slot, raylib)) buttons |= button;
            // The name is looked up only on the poll where the state still has the slot as
            // disconnected; later polls pass null. GetGamepad runs before SetGamepad because
            // arguments are evaluated first.
            state.SetGamepad(slot, true, stick, buttons, state.GetGamepad(slot).Connected ? null : GamepadName(slot));
        }
    }

    private static string GamepadName(int slot)
    {
        // A missing name or a failed lookup becomes an empty string, keeping it distinct from the
        // null Poll passes for a pad already connected.
        try { return GetGamepadName_(slot) ?? ""; }
        catch (Exception) { return ""; }
    }

    /// <summary>
    /// The three loops map by offset, so letters, digits and function keys must each be consecutive
    /// and in the same order in both enums: Key.C is Key.A + 2 and becomes KeyboardKey.A + 2, which
    /// is C. The remaining keys share no such run and are paired by hand.
    /// </summary>
    internal static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return map.ToArray();
    }
}
