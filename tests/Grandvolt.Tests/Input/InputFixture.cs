/*
 * Lets input tests change the state of Devices, call Frame so that the loop reads it, and then
 * check State or Sticks.
 */
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;

namespace Grandvolt.Tests.Input;

/// <summary>A loop whose devices are scripted, stepped one frame at a time.</summary>
internal sealed class InputFixture : IDisposable
{
    public const float FrameSeconds = 0.02f;

    public readonly GameLoop Loop;
    public readonly ScriptedInputBackend Devices = new();

    public InputFixture()
    {
        // The backend is replaced before any frame runs, so the loop reads scripted devices from
        // its first frame.
        Loop = Core.Fixtures.LoopWithScene();
        Loop.InputSystem.Backend = Devices;
    }

    public InputState State => Loop.Input;
    public JoystickDevices Sticks => Loop.InputSystem.Joysticks;

    public void Frame() => Loop.Frame(FrameSeconds);

    public void Dispose() => Loop.Dispose();
}
