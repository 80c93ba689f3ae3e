using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Input;

/// <summary>
/// Polls the input backend at the start of every frame into the loop's <see cref="InputState"/>, then
/// derives the players' virtual joysticks from it. With no backend there are no devices: nothing is held.
/// </summary>
public sealed class InputSystem : IEngineModule
{
    private readonly GameLoop loop;
    private IInputBackend? backend;
    private bool releasePending;

    public InputSystem(GameLoop loop)
    {
        this.loop = loop;
    }

    /// <summary>The device source; null means none. Swapping it lets go of everything the old one held.</summary>
    public IInputBackend? Backend
    {
        get => backend;
        set
        {
            if (ReferenceEquals(backend, value)) return;
            backend = value;
            releasePending = true;
        }
    }

    public InputState State => loop.Input;

    public JoystickDevices Joysticks { get; } = new();

    void IEngineModule.BeginFrame(float unscaledDeltaTime) => Poll();

    /// <summary>One frame's poll: edges cleared, devices read, touches and sticks derived.</summary>
    internal void Poll()
    {
        var state = loop.Input;
        state.BeginFrame();
        if (releasePending)
        {
            releasePending = false;
            state.ReleaseAll();
        }
        try { backend?.Poll(state); }
        catch (Exception e) { loop.ReportException(null, $"input backend {backend?.GetType().Name}", e); }
        state.CompletePoll();
        Joysticks.Update(state, loop.Time.frameCount, loop.Time.unscaledTimeAsDouble);
    }
}
