/*
 * Exercises keyboard and gamepad input through an InputFixture, whose Devices half plays the
 * hardware and whose State half is what a game reads. A device change becomes visible only at the
 * next Frame call, so each test alternates changes, frames and assertions. The edge values (down,
 * up, just connected) last one frame, which makes the number of Frame calls part of what is
 * tested. The last test needs no fixture and compares the desktop key table with the Key enum.
 */
using System.Numerics;
using Grandvolt.Platform.Input;

namespace Grandvolt.Tests.Input;

public class KeyAndGamepadTests
{
    [Fact]
    public void A_key_is_down_in_its_first_frame_held_while_pressed_and_up_in_the_frame_it_is_let_go()
    {
        using var f = new InputFixture();
        var seen = new List<(bool down, bool held, bool up)>();
        // The full Platform.Input.Input path is needed because inside this namespace a bare Input
        // means Grandvolt.Tests.Input.
        void Sample() => seen.Add((Platform.Input.Input.GetKeyDown(Key.Escape), Platform.Input.Input.GetKey(Key.Escape), Platform.Input.Input.GetKeyUp(Key.Escape)));

        // The first sample is taken before any press, so the expected list also proves that an
        // untouched key reports nothing.
        f.Frame(); Sample();
        f.Devices.PressKey(Key.Escape);
        f.Frame(); Sample();
        f.Frame(); Sample();
        f.Devices.ReleaseKey(Key.Escape);
        f.Frame(); Sample();
        f.Frame(); Sample();

        Assert.Equal(new[] { (false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Any_key_down_sees_keys_and_mouse_presses_only_in_their_first_frame()
    {
        using var f = new InputFixture();
        f.Devices.PressKey(Key.Enter);
        f.Frame();
        Assert.True(f.State.AnyKeyDown);
        f.Frame();
        Assert.False(f.State.AnyKeyDown);
        // Enter is still held here, so the next true can come only from finger 0, which counts as
        // a mouse press.
        f.Devices.PressFinger(0, Vector2.Zero);
        f.Frame();
        Assert.True(f.State.AnyKeyDown);
    }

    /// <summary>
    /// The tilt's length is rescaled, not each axis: 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5. The
    /// corner (1, 1) has length 1.414, is cut to 1 and keeps its direction, hence 0.7071 on both
    /// axes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f, 0f)]        // inside the dead zone
    [InlineData(0.2f, 0f, 0f, 0f)]         // on its edge
    [InlineData(0.6f, 0f, 0.5f, 0f)]       // half way between the zone and full tilt
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.7071068f, 0.7071068f)]   // a square gate's corner is still full tilt, not more
    public void The_left_stick_has_a_rescaled_radial_dead_zone(float x, float y, float ex, float ey)
    {
        using var f = new InputFixture();
        f.Devices.SetGamepadStick(0, new Vector2(x, y));
        f.Frame();
        var stick = f.State.GetGamepad(0).LeftStick;
        Assert.Equal(ex, stick.X, 4);
        Assert.Equal(ey, stick.Y, 4);
    }

    [Fact]
    public void Gamepad_buttons_have_edges_and_an_unplugged_pad_lets_go_of_them()
    {
        using var f = new InputFixture();
        f.Devices.ConnectGamepad(2, "pad");
        f.Devices.SetGamepadButton(2, GamepadButton.A | GamepadButton.Start, true);
        f.Frame();
        // Fetched once and read again after later frames, so the pad object has to follow the
        // current state instead of being a snapshot.
        var pad = f.State.GetGamepad(2);
        Assert.True(pad.Connected && pad.JustConnected);
        Assert.Equal("pad", pad.Name);
        Assert.True(pad.GetButtonDown(GamepadButton.A) && pad.GetButton(GamepadButton.Start));

        f.Frame();
        Assert.False(pad.GetButtonDown(GamepadButton.A));
        Assert.True(pad.GetButton(GamepadButton.A));

        // The buttons are not released first: unplugging alone has to produce their up edges.
        f.Devices.DisconnectGamepad(2);
        f.Frame();
        Assert.False(pad.Connected);
        Assert.True(pad.JustDisconnected);
        Assert.True(pad.GetButtonUp(GamepadButton.A) && pad.GetButtonUp(GamepadButton.Start));
        Assert.False(pad.GetButton(GamepadButton.A));
        Assert.Equal(Vector2.Zero, pad.LeftStick);
    }

    [Fact]
    public void Gamepad_slots_outside_zero_to_three_are_refused()
    {
        using var f = new InputFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.State.GetGamepad(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Devices.SetGamepadStick(-1, Vector2.One));
    }

    [Fact]
    public void Every_game_key_has_its_own_window_key()
    {
        var map = Grandvolt.Desktop.RaylibInputBackend.BuildKeyMap();
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        // Comparing both sorted lists catches a missing key as well as one listed twice; the
        // distinct count below then rules out two game keys sharing a window key.
        Assert.Equal(keys.OrderBy(k => k), map.Select(m => m.Item1).OrderBy(k => k));
        Assert.Equal(map.Length, map.Select(m => m.Item2).Distinct().Count());
        // One-to-one pairing would still hold if two keys were swapped, so a few pairs are checked
        // by name.
        Assert.Contains((Key.Escape, Raylib_cs.KeyboardKey.Escape), map);
        Assert.Contains((Key.W, Raylib_cs.KeyboardKey.W), map);
        Assert.Contains((Key.Alpha7, Raylib_cs.KeyboardKey.Seven), map);
        Assert.Contains((Key.F11, Raylib_cs.KeyboardKey.F11), map);
    }
}
