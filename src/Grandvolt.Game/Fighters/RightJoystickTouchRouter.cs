/*
 * Start readies the handle image and the resting look, and FixedUpdate follows touches from then
 * on. A touch beginning on the right stores its finger id and places the joystick there; the end
 * of the touch with that id restores the resting look. Other touches have no effect.
 */
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Fighters;

/// <summary>Shows and places a lone right-half joystick under the finger that touches it.</summary>
public class RightJoystickTouchRouter : Behaviour
{
    public Image? rightJoystickBackgroundImage;
    public bool rightJoystickAlwaysVisible;
    public Image? rightJoystickHandleImage;
    public RightJoystick? rightJoystick;
    /// <summary>
    /// Overwritten by each new right-half touch, so with two fingers down only the later one's lift
    /// resets the joystick.
    /// </summary>
    public int rightFingerId;

    public override void Start()
    {
        if (rightJoystick == null) Log.Error("There is no RightJoystick script attached to Right Joystick game object.");
        else
        {
            rightJoystickHandleImage ??= JoystickRouting.HandleOf(rightJoystick);
            if (rightJoystickHandleImage == null) Log.Error("There is no right joystick handle attached to this script.");
        }
        // Runs even when the script or handle is missing, after the error is logged.
        JoystickRouting.Show(rightJoystickBackgroundImage, rightJoystickHandleImage, rightJoystickAlwaysVisible);
    }

    public override void FixedUpdate()
    {
        var touches = Input.touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            // SideOf must be strictly positive, so a touch it rates as zero or negative is
            // ignored.
            if (t.phase == TouchPhase.Began && JoystickMath.SideOf(t.position.X, Screen.width) > 0)
            {
                rightFingerId = t.fingerId;
                JoystickRouting.Place(rightJoystick, rightJoystickBackgroundImage, t.position, false);
            }
            else if (t.phase == TouchPhase.Ended && t.fingerId == rightFingerId)
                JoystickRouting.Show(rightJoystickBackgroundImage, rightJoystickHandleImage, rightJoystickAlwaysVisible);
        }
    }
}
