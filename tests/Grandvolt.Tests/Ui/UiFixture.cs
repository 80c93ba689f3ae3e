using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Ui;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Ui;

/// <summary>Records every pointer event its object receives.</summary>
public sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string>? Journal;
    public readonly List<PointerEventData> Events = new();

    private void Note(string what, PointerEventData d)
    {
        Journal?.Add($"{gameObject.name}:{what}");
        Events.Add(d);
    }

    public void OnPointerDown(PointerEventData d) => Note("Down", d);
    public void OnPointerUp(PointerEventData d) => Note("Up", d);
    public void OnPointerClick(PointerEventData d) => Note("Click", d);
    public void OnBeginDrag(PointerEventData d) => Note("BeginDrag", d);
    public void OnDrag(PointerEventData d) => Note($"Drag{d.delta.X:0},{d.delta.Y:0}", d);
    public void OnEndDrag(PointerEventData d) => Note("EndDrag", d);
}

/// <summary>Records presses, releases and clicks only, so drags go to whatever is above it.</summary>
public sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string>? Journal;

    public void OnPointerDown(PointerEventData d) => Journal?.Add($"{gameObject.name}:Down");
    public void OnPointerUp(PointerEventData d) => Journal?.Add($"{gameObject.name}:Up");
    public void OnPointerClick(PointerEventData d) => Journal?.Add($"{gameObject.name}:Click");
}

/// <summary>
/// A loop with an overlay canvas at scale 1 (canvas units are pixels), boxes placed by their lower-left
/// corner in screen pixels, and a mouse or fingers driven frame by frame straight into the event system.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public readonly GameLoop Loop;
    public readonly Canvas Canvas;
    public readonly EventSystem Events;
    public readonly List<string> Journal = new();
    private readonly List<Touch> fingers = new();
    private bool mouseHeld;
    private Vector2 mouse;

    public UiFixture(int width = 1920, int height = 1080)
    {
        Loop = Fixtures.LoopWithScene();
        Loop.Screen.Set(width, height);
        Canvas = MakeCanvas("Canvas", 0);
        Events = Loop.GetModule<EventSystem>()!;
    }

    public Canvas MakeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An image covering screen pixels [x, x + w] x [y, y + h], with a recorder unless told otherwise.</summary>
    public Image Box(string name, float x, float y, float w, float h, Transform? parent = null, bool record = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? Canvas.transform, false);
        var image = go.AddComponent<Image>();
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        // Inside another box, x and y count from that box's lower-left corner.
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        if (record) go.AddComponent<EventRecorder>().Journal = Journal;
        return image;
    }

    // --- the mouse ------------------------------------------------------------------------------------
    public void MouseDown(float x, float y) { mouse = new Vector2(x, y); mouseHeld = true; Step(); }
    public void MouseMove(float x, float y) { mouse = new Vector2(x, y); Step(); }
    public void MouseUp(float x, float y) { mouse = new Vector2(x, y); mouseHeld = false; Step(); }

    public void Click(float x, float y)
    {
        MouseDown(x, y);
        MouseUp(x, y);
    }

    // --- fingers ----------------------------------------------------------------------------------------
    public void Finger(int id, TouchPhase phase, float x, float y)
    {
        fingers.Add(new Touch { fingerId = id, phase = phase, position = new Vector2(x, y) });
    }

    /// <summary>One frame of routing with the input set so far; fingers are given per frame.</summary>
    public void Step()
    {
        var input = Loop.Input;
        input.BeginFrame();
        input.SetPointer(mouse);
        input.SetMouseButton(0, mouseHeld);
        foreach (var t in fingers) input.AddTouch(t);
        fingers.Clear();
        Events.Process();
    }

    public void Dispose() => Loop.Dispose();
}
