using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Platform.Input;

/// <summary>
/// Where an object is on the screen, found by its name, so a script can press it as a player would:
/// the middle of a screen element's rectangle, or of a world object's collider (what the pointer query
/// hits: its offset from the object) or else its drawing, seen by the main camera. Among active objects
/// of one name the first that shows something to press is taken. Headless runs lay the screen interface
/// out too.
/// </summary>
public static class ScreenTargets
{
    /// <summary>The screen point (pixels, origin bottom left) at the middle of the active object named
    /// <paramref name="name"/> (a "Parent/Child" path picks among objects of one name); false with the reason
    /// when there is none or it shows nothing to press.</summary>
    public static bool TryFind(string name, out Vector2 screen, out string reason)
    {
        screen = default;
        var candidates = name.Contains('/')
            ? GameObject.Find(name) is { } one ? [one] : []
            : EngineObject.FindObjectsOfType<Transform>().Select(t => t.gameObject).Where(g => g.name == name).Distinct().ToList();
        if (candidates.Count == 0)
        {
            reason = GameObject.FindIncludingInactive(name) != null ? $"'{name}' is not on screen (inactive)" : $"no object named '{name}'";
            return false;
        }
        reason = $"'{name}' has nothing drawn or touchable to press";
        foreach (var go in candidates)
            if (Middle(go, ref reason) is Vector2 at)
            {
                screen = at;
                reason = "";
                return true;
            }
        return false;
    }

    private static Vector2? Middle(GameObject go, ref string reason)
    {
        if (go.GetComponent<RectTransform>() is { } rect && Canvas.FindFor(go) is { isActiveAndEnabled: true })
        {
            var corners = new Vector2[4];
            rect.GetScreenCorners(corners);
            return (corners[0] + corners[2]) / 2f;
        }
        Vector2? world = null;
        // From the transform, not the physics: a moving button's shape catches up with it in the next step,
        // before the frame's touches are read, so that is where the press lands.
        if (go.GetComponent<Collider2D>() is { isActiveAndEnabled: true } collider)
        {
            var p = go.transform.TransformPoint(new Vector3(collider.offset, 0f));
            world = new Vector2(p.X, p.Y);
        }
        else if (go.GetComponent<Renderer>() is { enabled: true } renderer)
        {
            var c = renderer.bounds.center;
            world = new Vector2(c.X, c.Y);
        }
        if (world is not Vector2 w) return null;
        var cam = Camera.main;
        if (cam == null)
        {
            reason = $"'{go.name}' is in the world and no camera shows it";
            return null;
        }
        return cam.WorldToScreenPoint(w);
    }
}
