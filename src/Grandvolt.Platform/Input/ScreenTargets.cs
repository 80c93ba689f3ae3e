using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Platform.Input;

/// <summary>
/// Where an object is on the screen, found by its name, so a script can press it as a player would:
/// the middle of a screen element's rectangle, or of a world object's collider (what the pointer query
/// hits) or else its drawing, seen by the main camera. Headless runs lay the screen interface out too.
/// </summary>
public static class ScreenTargets
{
    /// <summary>The screen point (pixels, origin bottom left) at the middle of the active object named
    /// <paramref name="name"/> (a "Parent/Child" path picks among objects of one name); false with the reason
    /// when there is none or it shows nothing to press.</summary>
    public static bool TryFind(string name, out Vector2 screen, out string reason)
    {
        screen = default;
        var go = GameObject.Find(name);
        if (go == null)
        {
            reason = GameObject.FindIncludingInactive(name) != null ? $"'{name}' is not on screen (inactive)" : $"no object named '{name}'";
            return false;
        }
        if (go.GetComponent<RectTransform>() is { } rect && Canvas.FindFor(go) is { isActiveAndEnabled: true })
        {
            var corners = new Vector2[4];
            rect.GetScreenCorners(corners);
            screen = (corners[0] + corners[2]) / 2f;
            reason = "";
            return true;
        }
        var cam = Camera.main;
        if (cam == null)
        {
            reason = $"'{name}' is in the world and no camera shows it";
            return false;
        }
        Vector2? world = null;
        if (go.GetComponent<Collider2D>() is { isActiveAndEnabled: true } collider) world = collider.bounds.center;
        else if (go.GetComponent<Renderer>() is { enabled: true } renderer)
        {
            var c = renderer.bounds.center;
            world = new Vector2(c.X, c.Y);
        }
        if (world is not Vector2 w)
        {
            reason = $"'{name}' has nothing drawn or touchable to press";
            return false;
        }
        screen = cam.WorldToScreenPoint(w);
        reason = "";
        return true;
    }
}
