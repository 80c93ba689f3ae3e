using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;

namespace Grandvolt.Platform.Ui;

/// <summary>
/// Routes the pointer to the screen interface once a frame (after Update, before LateUpdate, on real
/// time, so it works at a time scale of 0). Each press goes to the topmost graphic under it that catches
/// the pointer (highest canvas, then last drawn), and from there to the nearest object at or above it
/// with an enabled handler: down on press; begin-drag once the pointer moves past
/// <see cref="pixelDragThreshold"/>, then drag on each move; on release up to the pressed object, click
/// when released over the same object without a drag taking it, then end-drag. A press that hits no
/// graphic reaches nothing. Touches are followed by finger; without touches the mouse's left button is
/// the pointer (the window reports the mouse as finger 0 as well, and only one of the two is followed).
/// </summary>
public sealed class EventSystem : IEngineModule
{
    public const float DefaultDragThreshold = 10f;

    private readonly GameLoop loop;
    private readonly UiWorld ui;
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<int> scratchIds = new();
    private readonly HashSet<int> seen = new();

    internal EventSystem(GameLoop loop, UiWorld ui)
    {
        this.loop = loop;
        this.ui = ui;
    }

    /// <summary>The event system of the loop running on this thread.</summary>
    public static EventSystem current
    {
        get
        {
            var loop = GameLoop.Current;
            UiWorld.Of(loop);
            return loop.GetModule<EventSystem>()!;
        }
    }

    /// <summary>Screen pixels the pointer must travel from its press before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Wheel movement of this frame (notches, y positive away from the user), written by the host
    /// before the frame and used up by it.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Pointers currently pressed, by pointer id.</summary>
    public IReadOnlyDictionary<int, PointerEventData> Pressed => pointers;

    void IEngineModule.FrameUpdate(float deltaTime, float unscaledDeltaTime) => Process();

    void IEngineModule.ObjectDestroyed(GameObject gameObject)
    {
        foreach (var p in pointers.Values)
        {
            if (p.pointerPress == gameObject) p.pointerPress = null;
            if (p.pointerDrag == gameObject) p.pointerDrag = null;
            if (p.rawPointerPress == gameObject) p.rawPointerPress = null;
        }
    }

    /// <summary>Routes this frame's pointer input.</summary>
    internal void Process()
    {
        var input = loop.Input;
        ProcessTouches(input);
        if (input.Touches.Count == 0) ProcessMouse(input);
        else if (pointers.TryGetValue(PointerEventData.MousePointerId, out var mouse)) Release(mouse, mouse.position, allowClick: false);
        ProcessScroll(input);
    }

    private void ProcessTouches(InputState input)
    {
        seen.Clear();
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            seen.Add(t.fingerId);
            pointers.TryGetValue(t.fingerId, out var data);
            switch (t.phase)
            {
                case TouchPhase.Began:
                    if (data != null) Release(data, data.position, allowClick: false);
                    Press(t.fingerId, t.position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (data != null) Move(data, t.position);
                    break;
                case TouchPhase.Ended:
                    if (data != null) Release(data, t.position, allowClick: true);
                    break;
                case TouchPhase.Canceled:
                    if (data != null) Release(data, t.position, allowClick: false);
                    break;
            }
        }
        // A finger that vanished without ending lets go without a click.
        scratchIds.Clear();
        foreach (var id in pointers.Keys)
            if (id != PointerEventData.MousePointerId && !seen.Contains(id)) scratchIds.Add(id);
        foreach (var id in scratchIds)
            if (pointers.TryGetValue(id, out var lost)) Release(lost, lost.position, allowClick: false);
    }

    private void ProcessMouse(InputState input)
    {
        const int id = PointerEventData.MousePointerId;
        var pos = input.PointerPosition;
        if (input.GetMouseButtonDown(0))
        {
            if (pointers.TryGetValue(id, out var stale)) Release(stale, stale.position, allowClick: false);
            Press(id, pos);
        }
        else if (pointers.TryGetValue(id, out var held) && input.GetMouseButton(0))
        {
            Move(held, pos);
        }
        if (pointers.TryGetValue(id, out var data) && !input.GetMouseButton(0))
            Release(data, pos, allowClick: true);
    }

    private void ProcessScroll(InputState input)
    {
        var delta = ScrollDelta;
        ScrollDelta = Vector2.Zero;
        if (delta == Vector2.Zero) return;
        var pos = input.PointerPosition;
        var hit = ui.RaycastTop(pos);
        if (hit is not RaycastResult r) return;
        var data = new PointerEventData
        {
            pointerId = PointerEventData.MousePointerId,
            position = pos,
            pressPosition = pos,
            scrollDelta = delta,
            pointerCurrentRaycast = r,
            enterEventCamera = r.canvas.PlacingCamera,
            pressEventCamera = r.canvas.PlacingCamera,
        };
        ExecuteHierarchy<IScrollHandler>(r.gameObject, data, static (h, d) => h.OnScroll(d), "OnScroll");
    }

    private void Press(int id, Vector2 pos)
    {
        var hit = ui.RaycastTop(pos);
        var data = new PointerEventData
        {
            pointerId = id,
            position = pos,
            pressPosition = pos,
            eligibleForClick = true,
            clickTime = loop.Time.unscaledTime,
            clickCount = 1,
        };
        pointers[id] = data;
        if (hit is not RaycastResult r) return;
        data.pointerCurrentRaycast = r;
        data.pointerPressRaycast = r;
        data.pressEventCamera = r.canvas.PlacingCamera;
        data.enterEventCamera = data.pressEventCamera;
        data.rawPointerPress = r.gameObject;

        var pressed = ExecuteHierarchy<IPointerDownHandler>(r.gameObject, data, static (h, d) => h.OnPointerDown(d), "OnPointerDown");
        data.pointerPress = pressed ?? GetEventHandler<IPointerClickHandler>(r.gameObject);
        var drag = GetEventHandler<IDragHandler>(r.gameObject);
        data.pointerDrag = drag;
        if (drag != null) Execute<IInitializePotentialDragHandler>(drag, data, static (h, d) => h.OnInitializePotentialDrag(d), "OnInitializePotentialDrag");
    }

    private void Move(PointerEventData data, Vector2 pos)
    {
        var delta = pos - data.position;
        data.delta = delta;
        data.position = pos;
        var drag = data.pointerDrag;
        if (drag == null || !Alive(drag)) return;
        if (!data.dragging)
        {
            float threshold = data.useDragThreshold ? pixelDragThreshold : 0f;
            if ((pos - data.pressPosition).LengthSquared() < threshold * threshold || (threshold == 0f && delta == Vector2.Zero)) return;
            Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d), "OnBeginDrag");
            data.dragging = true;
            if (data.pointerPress != null && data.pointerPress != drag)
            {
                Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (delta != Vector2.Zero && data.pointerDrag is { } still && Alive(still))
            Execute<IDragHandler>(still, data, static (h, d) => h.OnDrag(d), "OnDrag");
    }

    private void Release(PointerEventData data, Vector2 pos, bool allowClick)
    {
        pointers.Remove(data.pointerId);
        data.delta = pos - data.position;
        data.position = pos;
        var hit = ui.RaycastTop(pos);
        data.pointerCurrentRaycast = hit ?? default;
        var press = data.pointerPress;
        if (press != null && Alive(press))
        {
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
            var clickUnder = hit is RaycastResult r ? GetEventHandler<IPointerClickHandler>(r.gameObject) : null;
            if (allowClick && data.eligibleForClick && clickUnder == press && Alive(press))
                Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d), "OnPointerClick");
        }
        if (data.dragging && data.pointerDrag is { } drag && Alive(drag))
            Execute<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d), "OnEndDrag");
        data.dragging = false;
        data.pointerPress = null;
        data.pointerDrag = null;
    }

    // --- queries ---------------------------------------------------------------------------------------
    /// <summary>True when the mouse pointer is over a graphic that catches the pointer.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(PointerEventData.MousePointerId);

    /// <summary>True when pointer <paramref name="pointerId"/> (the mouse, or a finger that is down) is over a pointer target.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        var input = loop.Input;
        if (pointerId == PointerEventData.MousePointerId) return ui.RaycastTop(input.PointerPosition) != null;
        foreach (var t in input.Touches)
            if (t.fingerId == pointerId) return ui.RaycastTop(t.position) != null;
        return false;
    }

    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => ui.RaycastAll(screenPoint, results);

    // --- handler lookup --------------------------------------------------------------------------------
    private static bool Alive(GameObject go) => !go.IsDestroyed && go.activeInHierarchy;

    private static bool CanHandle<T>(GameObject go) where T : class
    {
        foreach (var c in go.components)
            if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled)) return true;
        return false;
    }

    /// <summary>The nearest object at or above <paramref name="go"/> with an enabled <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (Transform? t = go?.transform; t != null; t = t.parent)
        {
            var o = t.gameObject;
            if (o.activeInHierarchy && CanHandle<T>(o)) return o;
        }
        return null;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call, string what) where T : class
    {
        var handler = GetEventHandler<T>(go);
        if (handler != null) Execute(handler, data, call, what);
        return handler;
    }

    private void Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call, string what) where T : class
    {
        foreach (var c in go.components.ToArray())
        {
            if (c is not T h || c.IsDestroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            loop.Invoke(c, what, () => call(h, data));
        }
    }
}
