using System.Numerics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>Screen points and screen-interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s plane under <paramref name="screenPoint"/>, in the rectangle's
    /// own units relative to its pivot. Pass the canvas's camera for a camera canvas, null for an overlay one.
    /// False when the rectangle is collapsed (zero scale) and has no such point.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        if (!Matrix4x4.Invert(rect.transform.localToWorldMatrix, out var toLocal)) return false;
        var p = Vector3.Transform(world, toLocal);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The world point of <paramref name="rect"/>'s plane under <paramref name="screenPoint"/>.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        rect.SyncHierarchy();
        float planeZ = rect.transform.position.Z;
        if (cam == null)
        {
            worldPoint = new Vector3(screenPoint, planeZ);
            return true;
        }
        var w = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        worldPoint = new Vector3(w.X, w.Y, planeZ);
        return float.IsFinite(w.X) && float.IsFinite(w.Y);
    }

    /// <summary>True when <paramref name="screenPoint"/> lies on <paramref name="rect"/>.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    /// <summary>Screen pixels of a world point: through <paramref name="cam"/>, or as they stand without one.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }
}
