/*
 * Checks how keys, gamepad stick and d-pad become one virtual finger per player, read as a
 * VirtualStick. Tests change the simulated devices, run a frame and then read Touching, Input,
 * Source and the press and release edges. Where several devices are active, the keyboard beats the
 * gamepad and the d-pad beats the stick; they are not blended. The finger counts as lifted only
 * when no source holds it. Stick objects are kept across frames and show the latest one.
 */
using System.Numerics;
using Grandvolt.Platform.Input;

namespace Grandvolt.Tests.Input;

public class VirtualStickTests
{
    private const float Reach = JoystickDevices.FullReach;
    /// <summary>
    /// Each axis of a diagonal at full reach, so the vector's length stays 0.25. It is written out
    /// as a number and has to be changed by hand if FullReach changes.
    /// </summary>
    private const float Diagonal = 0.1767767f;   // 0.25 / sqrt 2

    /// <summary>
    /// Turns "W,D" into Key.W and Key.D. Names must match the enum exactly, case included, or
    /// parsing throws.
    /// </summary>
    private static Key[] Keys(string list) => list.Length == 0 ? [] : list.Split(',').Select(Enum.Parse<Key>).ToArray();

    /// <summary>
    /// Opposite keys cancel before the length is set: with W, S and D held only D is left, and it
    /// still gets the full reach. Touching is therefore not the same as having a nonzero Input, as
    /// the A,D row shows.
    /// </summary>
    [Theory]
    [InlineData(0, "W", 0f, Reach)]
    [InlineData(0, "S", 0f, -Reach)]
    [InlineData(0, "A", -Reach, 0f)]
    [InlineData(0, "D", Reach, 0f)]
    [InlineData(0, "W,D", Diagonal, Diagonal)]
    [InlineData(0, "S,A", -Diagonal, -Diagonal)]
    [InlineData(0, "A,D", 0f, 0f)]               // opposite keys cancel: a finger held at the centre
    [InlineData(0, "W,S,D", Reach, 0f)]
    [InlineData(1, "Up", 0f, Reach)]
    [InlineData(1, "Left,Up", -Diagonal, Diagonal)]
    [InlineData(1, "Right,Down", Diagonal, -Diagonal)]
    public void Held_keys_are_a_touching_finger_at_full_reach(int player, string held, float x, float y)
    {
        using var f = new InputFixture();
        foreach (var k in Keys(held)) f.Devices.PressKey(k);
        f.Frame();
        var stick = f.Sticks[player];
        Assert.True(stick.Touching);
        Assert.Equal(VirtualStick.KeyboardSource, stick.Source);
        Assert.Equal(x, stick.Input.X, 5);
        Assert.Equal(y, stick.Input.Y, 5);
        Assert.True(stick.Input.Length() <= Reach + 1e-6f);
        // 1 - player is the other player, whose stick must not react to these keys.
        Assert.False(f.Sticks[1 - player].Touching);
    }

    /// <summary>
    /// The dead zone is taken off first and the rest scaled to the reach: 0.6 gives (0.6 - 0.2) /
    /// 0.8 = 0.5, and 0.5 * 0.25 = 0.125. The tilt (0.1, 0.1) has length 0.141, below 0.2, so the
    /// finger is lifted instead of resting at the centre.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true, Reach, 0f)]
    [InlineData(0f, -1f, true, 0f, -Reach)]
    [InlineData(0.6f, 0f, true, 0.125f, 0f)]            // half of the travel past the dead zone
    [InlineData(0.707107f, 0.707107f, true, Diagonal, Diagonal)]
    [InlineData(1f, 1f, true, Diagonal, Diagonal)]       // never beyond full reach
    [InlineData(0.1f, 0.1f, false, 0f, 0f)]              // resting inside the dead zone: lifted
    [InlineData(0f, 0f, false, 0f, 0f)]
    public void The_gamepad_stick_scales_by_its_tilt_past_the_dead_zone(float sx, float sy, bool touching, float x, float y)
    {
        using var f = new InputFixture();
        f.Devices.SetGamepadStick(0, new Vector2(sx, sy));
        f.Frame();
        var stick = f.Sticks.PlayerOne;
        Assert.Equal(touching, stick.Touching);
        Assert.Equal(x, stick.Input.X, 4);
        Assert.Equal(y, stick.Input.Y, 4);
        Assert.Equal(touching ? VirtualStick.GamepadSource : "", stick.Source);
    }

    [Theory]
    [InlineData(GamepadButton.DPadUp, 0f, Reach)]
    [InlineData(GamepadButton.DPadLeft, -Reach, 0f)]
    [InlineData(GamepadButton.DPadDown | GamepadButton.DPadRight, Diagonal, -Diagonal)]
    [InlineData(GamepadButton.DPadLeft | GamepadButton.DPadRight, 0f, 0f)]
    public void The_d_pad_is_a_finger_at_full_reach_and_wins_over_the_stick(GamepadButton dpad, float x, float y)
    {
        using var f = new InputFixture();
        // The stick is held fully left in each row, so any blending would show. With left and
        // right both pressed the result is zero, not the stick's tilt: a cancelled d-pad still
        // wins.
        f.Devices.SetGamepadStick(1, new Vector2(-1f, 0f));
        f.Devices.SetGamepadButton(1, dpad, true);
        f.Frame();
        var stick = f.Sticks.PlayerTwo;
        Assert.True(stick.Touching);
        Assert.Equal(x, stick.Input.X, 5);
        Assert.Equal(y, stick.Input.Y, 5);
    }

    [Fact]
    public void Letting_go_lifts_the_finger_for_one_released_frame_then_rests()
    {
        using var f = new InputFixture();
        f.Devices.PressKey(Key.D);
        f.Frame();
        var stick = f.Sticks.PlayerOne;
        // The press frame is already a touching frame; the edge comes on top of the held state and
        // does not come before it.
        Assert.True(stick.JustPressed && stick.Touching && !stick.JustReleased);

        f.Frame();
        Assert.False(stick.JustPressed);
        Assert.True(stick.Touching);

        f.Devices.ReleaseKey(Key.D);
        f.Frame();
        Assert.False(stick.Touching);
        Assert.True(stick.JustReleased);
        // Input is back at zero in the release frame itself, so code that needs the last direction
        // has to remember it from the frame before.
        Assert.Equal(Vector2.Zero, stick.Input);
        Assert.Equal("", stick.Source);

        f.Frame();
        Assert.False(stick.JustReleased || stick.JustPressed || stick.Touching);
    }

    [Fact]
    public void Held_since_tells_a_tap_from_a_hold()
    {
        using var f = new InputFixture();
        // An idle frame first, so that the press does not fall in the very first frame.
        f.Frame();
        f.Devices.PressKey(Key.W);
        f.Frame();
        var stick = f.Sticks.PlayerOne;
        long pressFrame = f.Loop.Time.frameCount;
        Assert.Equal(pressFrame, stick.HeldSinceFrame);
        // HeldFrames counts the press frame, while HeldSeconds measures the time since it. Nine
        // more frames therefore give 10 frames but only nine frame lengths.
        Assert.Equal(1, stick.HeldFrames);
        for (int i = 0; i < 9; i++) f.Frame();
        Assert.Equal(pressFrame, stick.HeldSinceFrame);
        Assert.Equal(10, stick.HeldFrames);
        Assert.Equal(9 * InputFixture.FrameSeconds, stick.HeldSeconds, 4);

        f.Devices.ReleaseKey(Key.W);
        f.Frame();
        // -1 means not held, since 0 could be taken for a frame number.
        Assert.Equal(-1, stick.HeldSinceFrame);
        Assert.Equal(0, stick.HeldFrames);
    }

    [Fact]
    public void Keyboard_and_gamepad_combine_and_the_finger_lifts_only_when_both_let_go()
    {
        using var f = new InputFixture();
        var stick = f.Sticks.PlayerOne;
        f.Devices.SetGamepadStick(0, new Vector2(0f, 1f));
        f.Devices.PressKey(Key.A);
        f.Frame();
        // The gamepad points up and the key left, yet the result is purely left: the keyboard
        // replaces the stick's direction.
        Assert.Equal((VirtualStick.KeyboardSource, new Vector2(-Reach, 0f)), (stick.Source, stick.Input));

        // The source changes while the finger stays down, so there must be no edge that a game
        // could take for a second press.
        f.Devices.ReleaseKey(Key.A);
        f.Frame();
        Assert.True(stick.Touching);
        Assert.False(stick.JustPressed || stick.JustReleased);   // one finger throughout
        Assert.Equal(VirtualStick.GamepadSource, stick.Source);
        Assert.Equal(Reach, stick.Input.Y, 5);

        f.Devices.SetGamepadStick(0, Vector2.Zero);
        f.Frame();
        Assert.True(stick.JustReleased);
        Assert.False(stick.Touching);
    }

    [Fact]
    public void A_gamepad_unplugged_while_held_lifts_the_finger()
    {
        using var f = new InputFixture();
        f.Devices.SetGamepadStick(1, new Vector2(1f, 0f));
        f.Frame();
        Assert.True(f.Sticks.PlayerTwo.Touching);

        // The stick was at full tilt when unplugged. That tilt must be dropped, and it must not
        // come back when the pad is connected again.
        f.Devices.DisconnectGamepad(1);
        f.Frame();
        Assert.False(f.Sticks.PlayerTwo.Touching);
        Assert.True(f.Sticks.PlayerTwo.JustReleased);
        Assert.Equal(Vector2.Zero, f.Sticks.PlayerTwo.Input);

        // Plugged back in at rest: still lifted.
        f.Devices.ConnectGamepad(1);
        f.Frame();
        Assert.False(f.Sticks.PlayerTwo.Touching);
    }

    [Fact]
    public void Gamepads_follow_their_players_and_bindings_can_be_changed()
    {
        using var f = new InputFixture();
        f.Devices.SetGamepadStick(0, new Vector2(1f, 0f));
        f.Frame();
        Assert.True(f.Sticks.PlayerOne.Touching);
        Assert.False(f.Sticks.PlayerTwo.Touching);

        // Player two takes pad 0 and the I J K L keys; player one keeps its keys but no pad.
        f.Sticks.SetBindings(1, new JoystickBindings(Key.I, Key.K, Key.J, Key.L, 0));
        // Slot -1 leaves the player without a gamepad. Without this change both players would read
        // pad 0.
        f.Sticks.SetBindings(0, JoystickBindings.PlayerOneDefault with { GamepadSlot = -1 });
        // Up moved player two under the default bindings. As the keyboard beats the gamepad, a
        // GamepadSource below proves that the old key no longer counts.
        f.Devices.PressKey(Key.Up);
        f.Frame();
        Assert.False(f.Sticks.PlayerOne.Touching);
        Assert.Equal(VirtualStick.GamepadSource, f.Sticks.PlayerTwo.Source);

        f.Devices.PressKey(Key.J);
        f.Frame();
        // J is the third key of the bindings and gives left, which pins the argument order.
        Assert.Equal((VirtualStick.KeyboardSource, new Vector2(-Reach, 0f)), (f.Sticks.PlayerTwo.Source, f.Sticks.PlayerTwo.Input));
    }

    [Fact]
    public void The_static_reader_serves_the_current_loops_sticks()
    {
        using var f = new InputFixture();
        f.Devices.PressKey(Key.Right);
        f.Frame();
        // The static reader has to hand out the same object as the loop's sticks, not a copy. Only
        // indices 0 and 1 exist.
        Assert.Same(f.Sticks.PlayerTwo, Platform.Input.Input.GetVirtualStick(1));
        Assert.True(Platform.Input.Input.GetVirtualStick(1).Touching);
        Assert.Throws<ArgumentOutOfRangeException>(() => Platform.Input.Input.GetVirtualStick(2));
    }
}
