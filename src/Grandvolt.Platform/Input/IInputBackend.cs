namespace Grandvolt.Platform.Input;

/// <summary>
/// A source of device input: the window's, or a scripted one for tests and the headless runner.
/// <see cref="Poll"/> runs at the start of each frame, after <see cref="InputState.BeginFrame"/>: it reports
/// the pointer (<see cref="InputState.SetMouse"/>), fingers, every key it knows (held or not), the focus and
/// each gamepad slot.
/// </summary>
public interface IInputBackend
{
    void Poll(InputState state);
}
