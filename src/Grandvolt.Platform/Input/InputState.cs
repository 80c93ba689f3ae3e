using System.Numerics;

namespace Grandvolt.Platform.Input;

/// <summary>
/// What the input devices say this frame: touches (the mouse is finger 0), the pointer, keys.
/// A backend (the window's, or a test's) fills it at the start of each frame through
/// <see cref="BeginFrame"/>, then the set/press methods; game code reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];

    public IReadOnlyList<Touch> Touches => touches;
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Clears the per-frame edges (down/up) before a new frame's state is written.</summary>
    public void BeginFrame()
    {
        touches.Clear();
        down.Clear();
        up.Clear();
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
    }

    public void AddTouch(Touch t) => touches.Add(t);

    public void SetPointer(Vector2 screenPosition) => PointerPosition = screenPosition;

    public void SetMouseButton(int button, bool isHeld)
    {
        if ((uint)button >= 3) return;
        if (isHeld && !mouseHeld[button]) mouseDown[button] = true;
        if (!isHeld && mouseHeld[button]) mouseUp[button] = true;
        mouseHeld[button] = isHeld;
    }

    public void SetKey(Key key, bool isHeld)
    {
        if (isHeld && held.Add(key)) down.Add(key);
        else if (!isHeld && held.Remove(key)) up.Add(key);
    }

    public bool GetKey(Key k) => held.Contains(k);
    public bool GetKeyDown(Key k) => down.Contains(k);
    public bool GetKeyUp(Key k) => up.Contains(k);
    public bool AnyKeyDown => down.Count > 0 || mouseDown[0] || mouseDown[1] || mouseDown[2];

    public bool GetMouseButton(int b) => (uint)b < 3 && mouseHeld[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && mouseDown[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && mouseUp[b];
}
