/*
 * Drives the UI through whole loop frames instead of the fixture's direct steps. A scripted
 * backend stands for the devices: the test changes its state, then Frame reads it and sends the
 * events. A finger pressed there stays down until released, so frames without a change need no new
 * report.
 */
using System.Numerics;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Tests.Ui;

/// <summary>Pointer routing as the game gets it: devices polled by the loop, events sent during its frame.</summary>
public class LoopRoutingTests
{
    [Fact]
    public void A_click_from_the_devices_reaches_a_button_during_the_frame_even_with_time_frozen()
    {
        using var ui = new UiFixture();
        var devices = new ScriptedInputBackend();
        ui.Loop.InputSystem.Backend = devices;
        var button = ui.Box("button", 100, 100, 200, 100, record: false).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // With time scale 0 game time stands still, but a menu shown during a pause must still
        // answer.
        ui.Loop.Time.timeScale = 0f;

        devices.PressFinger(InputState.PointerFingerId, new Vector2(150f, 150f));
        ui.Loop.Frame(1f / 60f);
        // Press and release fall in separate frames, so the pressed state can be seen between
        // them.
        Assert.True(button.IsPressed);
        devices.ReleaseFinger(InputState.PointerFingerId);
        ui.Loop.Frame(1f / 60f);

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Four frames give one drag event, of 140 - 100 = 40, because the third frame brings no
    /// movement. The pad handles the drag itself and the finger lifts over it, so a click still
    /// follows the Up.
    /// </summary>
    [Fact]
    public void A_held_finger_dragged_across_frames_drags_once_per_move()
    {
        using var ui = new UiFixture();
        var devices = new ScriptedInputBackend();
        ui.Loop.InputSystem.Backend = devices;
        ui.Box("pad", 0, 0, 800, 800);

        devices.PressFinger(2, new Vector2(100f, 100f));
        ui.Loop.Frame(1f / 60f);
        devices.MoveFinger(2, new Vector2(140f, 100f));
        ui.Loop.Frame(1f / 60f);
        ui.Loop.Frame(1f / 60f); // held still: no drag event
        devices.ReleaseFinger(2);
        ui.Loop.Frame(1f / 60f);

        Assert.Equal(new[] { "pad:Down", "pad:BeginDrag", "pad:Drag40,0", "pad:Up", "pad:Click", "pad:EndDrag" }, ui.Journal);
    }
}
