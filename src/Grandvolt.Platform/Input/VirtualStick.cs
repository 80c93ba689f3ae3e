using System.Numerics;

namespace Grandvolt.Platform.Input;

/// <summary>
/// One player's joystick as the keyboard and gamepad drive it: a finger that touches the on-screen
/// joystick while a direction is held, placed at full reach in that direction, and lifted when everything
/// is let go. Updated at the start of every frame, before any fixed step.
/// <para>
/// How a joystick component consumes it, once per frame in <c>Update</c> (the same rhythm as the pointer
/// events a real finger sends):
/// <list type="number">
/// <item>When <see cref="Touching"/>: treat it as a press-or-drag: set the joystick's touching flag, take
/// <see cref="Input"/> as the input vector (already at most <see cref="JoystickDevices.FullReach"/>, so no
/// further limit is needed) and place the handle from it.</item>
/// <item>When <see cref="JustReleased"/>: treat it as the release: zero input, handle home, touching false.</item>
/// <item>Otherwise do nothing, so a real finger on the same joystick is left alone.</item>
/// </list>
/// The joystick's own fields then carry the state into every fixed step, exactly as for a finger, so the
/// push-and-let-go gesture sees its release. Read it in <c>Update</c>, not <c>FixedUpdate</c>: a frame may run
/// no fixed step or several, so a fixed step can miss or repeat the one-frame <see cref="JustPressed"/> and
/// <see cref="JustReleased"/> (a component that must read it per step remembers whether the stick drove the
/// joystick and releases when <see cref="Touching"/> turns false). <see cref="HeldSinceFrame"/> and
/// <see cref="HeldFrames"/> tell a tap from a hold.
/// </para>
/// </summary>
public sealed class VirtualStick
{
    public const string KeyboardSource = "keyboard";
    public const string GamepadSource = "gamepad";

    internal VirtualStick(int player) { Player = player; }

    /// <summary>0 for player one, 1 for player two.</summary>
    public int Player { get; }

    /// <summary>A direction is held: the virtual finger is on the joystick.</summary>
    public bool Touching { get; private set; }

    /// <summary>The joystick input: zero when lifted, else up to <see cref="JoystickDevices.FullReach"/> long
    /// (keys and d-pad always at full reach, opposite keys cancelling to the centre; an analogue stick scaled by
    /// its tilt past the dead zone).</summary>
    public Vector2 Input { get; private set; }

    /// <summary>The finger went down this frame.</summary>
    public bool JustPressed { get; private set; }

    /// <summary>The finger lifted this frame.</summary>
    public bool JustReleased { get; private set; }

    /// <summary><see cref="KeyboardSource"/> or <see cref="GamepadSource"/> while touching, empty when lifted.</summary>
    public string Source { get; private set; } = "";

    /// <summary>The frame (<c>Time.frameCount</c>) the finger went down; -1 while lifted.</summary>
    public long HeldSinceFrame { get; private set; } = -1;

    /// <summary>Frames the finger has been down, this one included (1 in the press frame); 0 while lifted.</summary>
    public int HeldFrames { get; private set; }

    /// <summary>Real (unscaled) seconds since the press; 0 while lifted.</summary>
    public float HeldSeconds { get; private set; }

    private double pressedAt;

    internal void Set(bool touching, Vector2 input, string source, long frame, double unscaledTime)
    {
        JustPressed = touching && !Touching;
        JustReleased = !touching && Touching;
        Touching = touching;
        Input = touching ? input : Vector2.Zero;
        Source = touching ? source : "";
        if (JustPressed)
        {
            HeldSinceFrame = frame;
            pressedAt = unscaledTime;
        }
        if (touching)
        {
            HeldFrames = (int)Math.Min(int.MaxValue, frame - HeldSinceFrame + 1);
            HeldSeconds = (float)(unscaledTime - pressedAt);
        }
        else
        {
            HeldSinceFrame = -1;
            HeldFrames = 0;
            HeldSeconds = 0f;
        }
    }

    public override string ToString() => Touching ? $"player {Player + 1}: {Source} {Input}" : $"player {Player + 1}: lifted";
}
