/*
 * Follows touches through their phases from press to removal, using InputFixture's simulated
 * devices and one Frame call per step. A touch stays listed for one frame after it ends or is
 * cancelled, then disappears, so the tests check both that last frame and the empty one after it.
 * Finger 0 doubles as the mouse, and losing focus or the backend closes a held touch in different
 * ways.
 */
using System.Numerics;
using Grandvolt.Platform.Input;

namespace Grandvolt.Tests.Input;

public class TouchPhaseTests
{
    /// <summary>
    /// Fails the test unless exactly one touch is listed, so callers also check that no stale or
    /// duplicate touch remains.
    /// </summary>
    private static Touch Only(InputFixture f)
    {
        Assert.Single(f.State.Touches);
        return f.State.Touches[0];
    }

    [Fact]
    public void A_finger_begins_moves_holds_still_ends_and_is_gone()
    {
        using var f = new InputFixture();
        f.Devices.PressFinger(0, new Vector2(100, 50));
        f.Frame();
        var t = Only(f);
        // A new touch has no earlier position to differ from, so its delta is zero and not the
        // distance from the origin.
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 50), Vector2.Zero), (t.fingerId, t.phase, t.position, t.deltaPosition));

        f.Frame();
        Assert.Equal(TouchPhase.Stationary, Only(f).phase);

        f.Devices.MoveFinger(0, new Vector2(130, 40));
        f.Frame();
        t = Only(f);
        // The delta is measured from the previous frame: (130, 40) - (100, 50) = (30, -10).
        Assert.Equal((TouchPhase.Moved, new Vector2(130, 40), new Vector2(30, -10)), (t.phase, t.position, t.deltaPosition));

        f.Frame();
        Assert.Equal(TouchPhase.Stationary, Only(f).phase);

        f.Devices.ReleaseFinger(0);
        f.Frame();
        t = Only(f);
        // The ended touch keeps the last position the finger had.
        Assert.Equal((TouchPhase.Ended, new Vector2(130, 40)), (t.phase, t.position));

        f.Frame();
        Assert.Empty(f.State.Touches);
    }

    [Fact]
    public void The_mouse_is_finger_zero_and_its_button_edges_match_the_touch()
    {
        using var f = new InputFixture();
        f.Devices.PressFinger(0, new Vector2(10, 20));
        f.Frame();
        Assert.True(f.State.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10, 20), f.State.PointerPosition);
        Assert.Equal(0, Only(f).fingerId);

        f.Frame();
        Assert.False(f.State.GetMouseButtonDown(0));
        Assert.True(f.State.GetMouseButton(0));

        f.Devices.ReleaseFinger(0);
        f.Frame();
        Assert.True(f.State.GetMouseButtonUp(0));
        // The button's up edge and the Ended phase fall in the same frame, so code may react to
        // either one.
        Assert.Equal(TouchPhase.Ended, Only(f).phase);
    }

    [Fact]
    public void Two_fingers_keep_their_own_phases()
    {
        using var f = new InputFixture();
        f.Devices.PressFinger(0, new Vector2(10, 10));
        f.Frame();
        f.Devices.PressFinger(1, new Vector2(900, 10));
        // Finger 0 moves in the very frame finger 1 lands, so a phase shared between fingers would
        // show up here.
        f.Devices.MoveFinger(0, new Vector2(12, 10));
        f.Frame();
        // Keyed by finger id, so the test does not depend on the order of the list.
        var phases = f.State.Touches.ToDictionary(t => t.fingerId, t => t.phase);
        Assert.Equal(TouchPhase.Moved, phases[0]);
        Assert.Equal(TouchPhase.Began, phases[1]);

        f.Devices.ReleaseFinger(0);
        f.Frame();
        phases = f.State.Touches.ToDictionary(t => t.fingerId, t => t.phase);
        Assert.Equal(TouchPhase.Ended, phases[0]);
        // Finger 1 keeps its id and does not begin again when finger 0 lifts.
        Assert.Equal(TouchPhase.Stationary, phases[1]);
    }

    [Fact]
    public void Losing_focus_cancels_a_held_finger_which_stays_off_until_put_down_again()
    {
        using var f = new InputFixture();
        f.Devices.PressFinger(0, new Vector2(10, 10));
        f.Frame();
        f.Devices.SetFocus(false);
        f.Frame();
        // Lost focus gives Canceled, not Ended, so a game can tell an interruption from a
        // deliberate release.
        Assert.Equal(TouchPhase.Canceled, Only(f).phase);
        f.Frame();
        Assert.Empty(f.State.Touches);

        // Focus back with the button still down: no touch until it is lifted and pressed again.
        f.Devices.SetFocus(true);
        f.Frame();
        Assert.Empty(f.State.Touches);
        // The cancelled touch is already gone, so this lift must not report a late Ended.
        f.Devices.ReleaseFinger(0);
        f.Frame();
        Assert.Empty(f.State.Touches);
        f.Devices.PressFinger(0, new Vector2(10, 10));
        f.Frame();
        Assert.Equal(TouchPhase.Began, Only(f).phase);
    }

    [Fact]
    public void Removing_the_backend_ends_a_held_finger_and_releases_keys()
    {
        using var f = new InputFixture();
        f.Devices.PressFinger(0, new Vector2(10, 10));
        f.Devices.PressKey(Key.Space);
        f.Frame();
        // With no backend nothing can report a release, so the input system has to let go of held
        // fingers and keys itself. Unlike lost focus, this gives Ended.
        f.Loop.InputSystem.Backend = null;
        f.Frame();
        Assert.Equal(TouchPhase.Ended, Only(f).phase);
        Assert.True(f.State.GetKeyUp(Key.Space));
        Assert.False(f.State.GetKey(Key.Space));
        f.Frame();
        Assert.Empty(f.State.Touches);
    }

    [Fact]
    public void Input_reads_the_touches_of_the_current_loop()
    {
        using var f = new InputFixture();
        f.Devices.PressFinger(0, new Vector2(5, 6));
        f.Frame();
        Assert.Equal(1, Platform.Input.Input.touchCount);
        Assert.Equal(TouchPhase.Began, Platform.Input.Input.GetTouch(0).phase);
        // The pointer's x and y come through unchanged, with no flip of y, and z is 0.
        Assert.Equal(new Vector3(5, 6, 0), Platform.Input.Input.mousePosition);
    }
}
