/*
 * Start fills in missing handle images and puts each served joystick in its resting look;
 * FixedUpdate then walks the current touches. A touch that begins is sorted by the sign
 * JoystickMath.SideOf returns, and its finger id is stored for that side. The id links the two
 * halves of the work: when a touch ends, only a matching id returns that joystick to its resting
 * look. Placing and showing are left to JoystickRouting.
 */
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// Shows and places the on-screen joysticks under the fingers that touch them: a touch on the right half
/// goes to the right joystick, one on the left half to the left joystick. A router without its left side
/// serves a lone right-half joystick and leaves left-half touches alone.
/// </summary>
public class JoystickTouchRouter : Behaviour
{
    public bool hasLeftSide = true;
    public Image? leftJoystickBackgroundImage, rightJoystickBackgroundImage;
    public bool leftJoystickAlwaysVisible, rightJoystickAlwaysVisible;
    public Image? leftJoystickHandleImage, rightJoystickHandleImage;
    public LeftJoystick? leftJoystick;
    public RightJoystick? rightJoystick;
    /// <summary>
    /// Each holds the finger that last began on its side, and keeps that id after the finger lifts
    /// until another touch begins there.
    /// </summary>
    public int leftFingerId, rightFingerId;

    public override void Start()
    {
        if (hasLeftSide)
        {
            if (leftJoystick == null) Log.Error("There is no LeftJoystick script attached to the Left Joystick game object.");
            else
            {
                // An image that was already assigned wins; the joystick is asked for its handle
                // only when the field is null.
                leftJoystickHandleImage ??= JoystickRouting.HandleOf(leftJoystick);
                if (leftJoystickHandleImage == null) Log.Error("There is no left joystick handle image attached to this script.");
            }
        }
        if (rightJoystick == null) Log.Error("There is no RightJoystick script attached to Right Joystick game object.");
        else
        {
            rightJoystickHandleImage ??= JoystickRouting.HandleOf(rightJoystick);
            if (rightJoystickHandleImage == null) Log.Error("There is no right joystick handle attached to this script.");
        }
        // This runs even after an error was logged above, so the images that do exist still start
        // in their resting look.
        if (hasLeftSide) JoystickRouting.Show(leftJoystickBackgroundImage, leftJoystickHandleImage, leftJoystickAlwaysVisible);
        JoystickRouting.Show(rightJoystickBackgroundImage, rightJoystickHandleImage, rightJoystickAlwaysVisible);
    }

    public override void FixedUpdate()
    {
        var touches = Input.touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.phase == TouchPhase.Began)
            {
                // Only the sign matters: negative is left, positive is right, and a result of zero
                // starts neither joystick.
                int side = JoystickMath.SideOf(t.position.X, Screen.width);
                if (side < 0 && hasLeftSide)
                {
                    leftFingerId = t.fingerId;
                    JoystickRouting.Place(leftJoystick, leftJoystickBackgroundImage, t.position, true);
                }
                else if (side > 0)
                {
                    rightFingerId = t.fingerId;
                    JoystickRouting.Place(rightJoystick, rightJoystickBackgroundImage, t.position, false);
                }
            }
            else if (t.phase == TouchPhase.Ended)
            {
                // The two sides are tested separately, not as alternatives, so one ended touch
                // resets both joysticks if both stored ids match it.
                if (hasLeftSide && t.fingerId == leftFingerId)
                    JoystickRouting.Show(leftJoystickBackgroundImage, leftJoystickHandleImage, leftJoystickAlwaysVisible);
                if (t.fingerId == rightFingerId)
                    JoystickRouting.Show(rightJoystickBackgroundImage, rightJoystickHandleImage, rightJoystickAlwaysVisible);
            }
        }
    }
}
