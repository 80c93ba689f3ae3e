using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>One pointer's press, as the event system follows it from down to up. Positions are screen pixels.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer id of the mouse; fingers use their finger number.</summary>
    public const int MousePointerId = -1;

    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement of a scroll event (notches; y positive away from the user).</summary>
    public Vector2 scrollDelta { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Off once the press turned into a drag of another object: no click follows.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>A drag starts only past the event system's threshold while this is set.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>The object under the pointer when it went down, before looking for handlers.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object that took the press (a down or click handler).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that takes this press's drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The camera of the canvas pressed, for turning screen points into its world; null on overlay canvases.</summary>
    public Camera? pressEventCamera { get; internal set; }
    public Camera? enterEventCamera { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }
    public float clickTime { get; internal set; }
    public int clickCount { get; internal set; }

    internal bool pressHandled;

    public override string ToString() => $"pointer {pointerId} at {position} (pressed at {pressPosition}, delta {delta})";
}
