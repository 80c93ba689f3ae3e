using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Input;

/// <summary>
/// Plays an input script as the loop's input devices: each action goes in through the same poll as the
/// window's mouse and keyboard, on the real (unscaled) clock, so a frozen game still takes clicks. The
/// mouse is one pointer: a click or drag whose time comes while another still holds it waits its turn.
/// A click presses the middle of the named object in the frame it starts and lets go the frame after.
/// A name that is not on screen stops the script (<see cref="Failure"/>) and asks the loop to quit;
/// screenshots are handed to the host (<see cref="TakeScreenshotRequests"/>), which draws.
/// </summary>
public sealed class InputScriptPlayer : IInputBackend
{
    private readonly IReadOnlyList<InputScriptAction> actions;
    private readonly ScriptedInputBackend device = new();
    private readonly List<string> screenshots = new();
    private readonly List<(Key key, double releaseAt)> heldKeys = new();
    private int next;
    private PointerUse pointer;
    private long releasedFrame = -1;

    private enum PointerMode { Idle, Clicking, Dragging }

    private struct PointerUse
    {
        public PointerMode Mode;
        public InputScriptAction? Drag;
        public long PressedFrame;
        public double StartedAt;
        public bool AtEnd;
    }

    public InputScriptPlayer(IReadOnlyList<InputScriptAction> actions)
    {
        this.actions = actions ?? throw new ArgumentNullException(nameof(actions));
    }

    /// <summary>Why the script stopped before its end: the line and the reason; null while it runs.</summary>
    public InputScriptException? Failure { get; private set; }

    /// <summary>Every action has started and nothing it pressed is still held.</summary>
    public bool Finished => next >= actions.Count && pointer.Mode == PointerMode.Idle && heldKeys.Count == 0;

    /// <summary>The screenshot files asked for since the last call, in order.</summary>
    public IReadOnlyList<string> TakeScreenshotRequests()
    {
        var taken = screenshots.ToArray();
        screenshots.Clear();
        return taken;
    }

    public void Poll(InputState state)
    {
        var loop = GameLoop.Current;
        double now = loop.Time.unscaledTimeAsDouble;
        long frame = loop.Time.frameCount;
        if (Failure == null)
        {
            Continue(now, frame, loop);
            while (Failure == null && next < actions.Count && actions[next].At <= now)
            {
                // The pointer is free once its release has been seen for a frame.
                if (NeedsPointer(actions[next]) && (pointer.Mode != PointerMode.Idle || frame <= releasedFrame)) break;
                Start(actions[next++], now, frame, loop);
            }
        }
        device.Poll(state);
    }

    private void Continue(double now, long frame, GameLoop loop)
    {
        for (int i = heldKeys.Count - 1; i >= 0; i--)
            if (now >= heldKeys[i].releaseAt)
            {
                device.ReleaseKey(heldKeys[i].key);
                heldKeys.RemoveAt(i);
            }
        switch (pointer.Mode)
        {
            case PointerMode.Clicking when frame > pointer.PressedFrame:
                LetGoOfPointer(frame);
                break;
            case PointerMode.Dragging:
                var drag = pointer.Drag!;
                double t = drag.Seconds <= 0 ? 1 : Math.Clamp((now - pointer.StartedAt) / drag.Seconds, 0, 1);
                var at = Vector2.Lerp(drag.From, drag.To, (float)t);
                device.MoveFinger(InputState.PointerFingerId, InputScript.ToScreen(at, loop.Screen.Width, loop.Screen.Height));
                // The last point is held for one frame before the release, so the drag ends where it was told to.
                if (t < 1) break;
                if (pointer.AtEnd) LetGoOfPointer(frame);
                else pointer.AtEnd = true;
                break;
        }
    }

    private void Start(InputScriptAction a, double now, long frame, GameLoop loop)
    {
        switch (a.Kind)
        {
            case InputScriptKind.Click:
                if (!ScreenTargets.TryFind(a.Text, out var centre, out var reason))
                {
                    Fail(new InputScriptException(a.Line, reason), loop);
                    return;
                }
                device.PressFinger(InputState.PointerFingerId, centre);
                pointer = new PointerUse { Mode = PointerMode.Clicking, PressedFrame = frame, StartedAt = now };
                break;
            case InputScriptKind.Drag:
                device.PressFinger(InputState.PointerFingerId, InputScript.ToScreen(a.From, loop.Screen.Width, loop.Screen.Height));
                pointer = new PointerUse { Mode = PointerMode.Dragging, Drag = a, PressedFrame = frame, StartedAt = now };
                break;
            case InputScriptKind.Key:
                device.PressKey(a.Key);
                heldKeys.RemoveAll(k => k.key == a.Key);
                // Releases are looked at from the next frame on, so even a zero hold is seen for one frame.
                heldKeys.Add((a.Key, a.At + a.Seconds));
                break;
            case InputScriptKind.Screenshot:
                screenshots.Add(a.Text);
                break;
            case InputScriptKind.Quit:
                loop.QuitRequested = true;
                break;
        }
    }

    private static bool NeedsPointer(InputScriptAction a) => a.Kind is InputScriptKind.Click or InputScriptKind.Drag;

    private void LetGoOfPointer(long frame)
    {
        device.ReleaseFinger(InputState.PointerFingerId);
        pointer = default;
        releasedFrame = frame;
    }

    private void Fail(InputScriptException failure, GameLoop loop)
    {
        Failure = failure;
        device.ReleaseAll();
        loop.QuitRequested = true;
    }
}
