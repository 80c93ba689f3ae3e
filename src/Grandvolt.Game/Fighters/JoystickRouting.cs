using System.Numerics;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Fighters;

/// <summary>What the touch router does to a joystick: show it, hide it, put it under a finger.</summary>
internal static class JoystickRouting
{
    /// <summary>The handle image: the joystick's second child.</summary>
    public static Image? HandleOf(VirtualJoystick joystick)
        => joystick.transform.childCount > 1 ? joystick.transform.GetChild(1).gameObject.GetComponent<Image>() : null;

    private static Image? FirstChildImage(Image background)
        => background.transform.childCount > 0 ? background.transform.GetChild(0).gameObject.GetComponent<Image>() : null;

    public static void Show(Image? background, Image? handle, bool visible)
    {
        if (background != null) background.enabled = visible;
        if (handle != null) handle.enabled = visible;
    }

    /// <summary>A touch that began: a fixed joystick lights up when touched on its background; a floating
    /// one moves so that the touch is its centre.</summary>
    public static void Place(VirtualJoystick? joystick, Image? background, Vector2 touch, bool leftHalf)
    {
        if (joystick == null || background == null) return;
        var rect = background.rectTransform;
        var size = joystick.ScreenSize();
        var p = rect.position;
        if (joystick.joystickStaysInFixedPosition)
        {
            if (!JoystickMath.InsideBackground(touch, new Vector2(p.X, p.Y), size)) return;
        }
        else
        {
            var pivot = JoystickMath.ClampBackground(JoystickMath.FloatingPivotFor(touch, size), size, leftHalf, Screen.width, Screen.height);
            rect.position = new Vector3(pivot, p.Z);
        }
        background.enabled = true;
        var first = FirstChildImage(background);
        if (first != null) first.enabled = true;
    }
}
