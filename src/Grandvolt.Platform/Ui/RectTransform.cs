using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>
/// The screen-interface rectangle of an object, beside its <see cref="Transform"/>. The rectangle is
/// anchored to the parent's rectangle: <see cref="anchorMin"/> and <see cref="anchorMax"/> pick points of
/// the parent (0-1 across it), <see cref="sizeDelta"/> is the size beyond the anchors' span, and
/// <see cref="anchoredPosition"/> places this rectangle's <see cref="pivot"/> relative to the anchors.
/// The object's local position follows from these and is written into its transform, so transform
/// positions, scales and rotations of screen objects work as for any object; moving the transform
/// directly moves the anchored position with it. On a screen-space canvas, world units are screen pixels.
/// Parent with <c>SetParent(parent, false)</c> to keep the anchored layout.
/// </summary>
public sealed class RectTransform : Component
{
    public const float DefaultSize = 100f;

    private Vector2 min = new(0.5f, 0.5f);
    private Vector2 max = new(0.5f, 0.5f);
    private Vector2 pivotPoint = new(0.5f, 0.5f);
    private Vector2 size = new(DefaultSize, DefaultSize);
    private Vector2 anchored;
    private Vector2 written;

    // A new rectangle starts with its pivot on its anchors (anchored position zero), wherever the object was.
    internal override void OnAttached()
    {
        var placed = transform.localPosition;
        written = new Vector2(placed.X, placed.Y);
        anchored = Vector2.Zero;
        Write();
    }

    /// <summary>The parent's rectangle transform, if the parent has one.</summary>
    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The canvas this rectangle is the root of, when it is one; such a rectangle covers the screen.</summary>
    internal Canvas? DrivingCanvas
    {
        get
        {
            var c = gameObject.GetComponent<Canvas>();
            return c != null && c.isRootCanvas ? c : null;
        }
    }

    public Vector2 anchorMin { get => min; set { Sync(); min = value; Write(); } }
    public Vector2 anchorMax { get => max; set { Sync(); max = value; Write(); } }
    public Vector2 pivot { get => pivotPoint; set { Sync(); pivotPoint = value; Write(); } }
    public Vector2 sizeDelta { get => size; set { Sync(); size = value; Write(); } }

    /// <summary>Where the pivot sits relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return anchored; }
        set { Sync(); anchored = value; Write(); }
    }

    /// <summary>The rectangle's lower-left corner relative to its lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivotPoint;
        set
        {
            var change = value - offsetMin;
            Sync();
            size -= change;
            anchored += change * (Vector2.One - pivotPoint);
            Write();
        }
    }

    /// <summary>The rectangle's upper-right corner relative to its upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivotPoint);
        set
        {
            var change = value - offsetMax;
            Sync();
            size += change;
            anchored += change * pivotPoint;
            Write();
        }
    }

    /// <summary>The rectangle in its own units, relative to its pivot.</summary>
    public Rect rect
    {
        get
        {
            var s = CurrentSize();
            return new Rect(-pivotPoint.X * s.X, -pivotPoint.Y * s.Y, s.X, s.Y);
        }
    }

    public Vector3 position { get { SyncHierarchy(); return transform.position; } set { transform.position = value; } }

    /// <summary>Sets the size along one axis, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var parentSize = ParentSize();
        var s = sizeDelta;
        if (axis == 0) s.X = value - parentSize.X * (max.X - min.X);
        else s.Y = value - parentSize.Y * (max.Y - min.Y);
        sizeDelta = s;
    }

    /// <summary>The rectangle's corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4)
        {
            Log.Error("GetWorldCorners needs an array of at least 4 points");
            return;
        }
        SyncHierarchy();
        var r = rect;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>The corners in screen pixels (origin bottom left), in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Vector2[] corners)
    {
        var world = new Vector3[4];
        GetWorldCorners(world);
        var canvas = Canvas.FindFor(gameObject);
        for (int i = 0; i < 4 && i < corners.Length; i++)
            corners[i] = canvas != null ? canvas.WorldToScreen(world[i]) : new Vector2(world[i].X, world[i].Y);
    }

    // --- layout ----------------------------------------------------------------------------------------
    private Vector2 CurrentSize()
    {
        var driver = DrivingCanvas;
        if (driver != null) return driver.RootSize;
        var p = ParentSize();
        return p * (max - min) + size;
    }

    private Vector2 ParentSize() => parentRect?.rect.size ?? Vector2.Zero;

    /// <summary>The anchors' reference point in the parent's local space: the anchors blended by the pivot.</summary>
    private Vector2 AnchorReference()
    {
        var parent = parentRect;
        if (parent == null) return Vector2.Zero;
        var parentArea = parent.rect;
        var lo = parentArea.position + parentArea.size * min;
        var hi = parentArea.position + parentArea.size * max;
        return lo + (hi - lo) * pivotPoint;
    }

    /// <summary>Takes in a move of the transform made behind the rectangle's back.</summary>
    internal void Sync()
    {
        if (IsDestroyed) return;
        var driver = DrivingCanvas;
        if (driver != null) { driver.ApplyRoot(); return; }
        var placed = transform.localPosition;
        var now = new Vector2(placed.X, placed.Y);
        if (now != written) anchored = now - AnchorReference();
        Write();
    }

    private void Write()
    {
        if (DrivingCanvas != null) return;
        var want = AnchorReference() + anchored;
        var placed = transform.localPosition;
        if (placed.X != want.X || placed.Y != want.Y) transform.localPosition = new Vector3(want, placed.Z);
        written = want;
    }

    /// <summary>A root canvas is centred on its screen area.</summary>
    internal void SetDrivenPivot() => pivotPoint = new Vector2(0.5f, 0.5f);

    /// <summary>Brings this rectangle and every rectangle above it up to date, top first.</summary>
    internal void SyncHierarchy()
    {
        var parent = parentRect;
        if (parent != null) parent.SyncHierarchy();
        Sync();
    }
}
