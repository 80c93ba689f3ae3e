using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,
    /// <summary>The content never leaves the viewport: a long panel stops at its ends, a short one stays at its top left.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging inside it, or turning the wheel over it, moves <see cref="content"/> within
/// <see cref="viewport"/> (its own rectangle when unset) along the allowed axes, clamped to the content's
/// ends. Put a <see cref="RectMask2D"/> on the viewport to clip what lies outside it. Buttons inside
/// still click when tapped; a drag past the threshold scrolls instead.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas units moved per wheel notch at a sensitivity of 1.</summary>
    public const float WheelStep = 40f;

    private Vector2 pointerStartLocal;
    private Vector2 contentStart;
    private bool dragging;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Clamped;
    public float scrollSensitivity { get; set; } = 1f;

    /// <summary>Raised with the normalized position after each move.</summary>
    public UiEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform View => viewport ?? gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        // From the press, not from where the drag threshold was passed: the content stays under the finger.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.pressPosition, eventData.pressEventCamera, out pointerStartLocal)) return;
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null || !isActiveAndEnabled) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, eventData.pressEventCamera, out var local)) return;
        var delta = ViewToContentParent(local - pointerStartLocal);
        var target = contentStart + delta;
        var now = content.anchoredPosition;
        if (!horizontal) target.X = now.X;
        if (!vertical) target.Y = now.Y;
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        var d = eventData.scrollDelta;
        // Wheel away from the user shows what lies above: the content moves down.
        d.Y = -d.Y;
        if (vertical && !horizontal) { if (Math.Abs(d.X) > Math.Abs(d.Y)) d.Y = d.X; d.X = 0f; }
        if (horizontal && !vertical) { if (Math.Abs(d.Y) > Math.Abs(d.X)) d.X = d.Y; d.Y = 0f; }
        SetContentPosition(content.anchoredPosition + ViewToContentParent(d * WheelStep * scrollSensitivity));
    }

    /// <summary>0 shows the content's bottom end, 1 its top end.</summary>
    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    private float Normalized(int axis)
    {
        if (content == null) return 0f;
        var (view, box) = Boxes();
        float hidden = axis == 0 ? box.width - view.width : box.height - view.height;
        if (hidden <= 0f) return axis == 0 ? 0f : 1f;
        float v = axis == 0 ? (view.xMin - box.xMin) / hidden : (view.yMin - box.yMin) / hidden;
        return v;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        var (view, box) = Boxes();
        float hidden = axis == 0 ? box.width - view.width : box.height - view.height;
        if (hidden <= 0f) return;
        float want = Math.Clamp(value, 0f, 1f) * hidden;
        float now = axis == 0 ? view.xMin - box.xMin : view.yMin - box.yMin;
        var shift = axis == 0 ? new Vector2(now - want, 0f) : new Vector2(0f, now - want);
        MoveContent(content.anchoredPosition + ViewToContentParent(shift), notify: true);
    }

    /// <summary>Moves the content to <paramref name="anchored"/>, clamped.</summary>
    public void SetContentPosition(Vector2 anchored) => MoveContent(anchored, notify: true);

    private void MoveContent(Vector2 anchored, bool notify)
    {
        if (content == null) return;
        var before = content.anchoredPosition;
        content.anchoredPosition = anchored;
        if (movementType == MovementType.Clamped)
        {
            var (view, box) = Boxes();
            var correction = Vector2.Zero;
            if (box.width <= view.width) correction.X = view.xMin - box.xMin;
            else if (box.xMin > view.xMin) correction.X = view.xMin - box.xMin;
            else if (box.xMax < view.xMax) correction.X = view.xMax - box.xMax;
            if (box.height <= view.height) correction.Y = view.yMax - box.yMax;
            else if (box.yMax < view.yMax) correction.Y = view.yMax - box.yMax;
            else if (box.yMin > view.yMin) correction.Y = view.yMin - box.yMin;
            if (correction != Vector2.Zero) content.anchoredPosition += ViewToContentParent(correction);
        }
        if (notify && content.anchoredPosition != before) onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>The viewport's rectangle and the content's box, both in the viewport's own units.</summary>
    private (Rect View, Rect Content) Boxes()
    {
        var view = View;
        var corners = new Vector3[4];
        content!.GetWorldCorners(corners);
        view.SyncHierarchy();
        var toLocal = view.transform.worldToLocalMatrix;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toLocal);
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        return (view.rect, Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y));
    }

    /// <summary>A move in the viewport's units as a move of the content's anchored position.</summary>
    private Vector2 ViewToContentParent(Vector2 viewDelta)
    {
        var world = View.transform.TransformVector(new Vector3(viewDelta, 0f));
        var parent = content!.transform.parent;
        var local = parent != null ? parent.InverseTransformVector(world) : world;
        return new Vector2(local.X, local.Y);
    }
}
