using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// An on-screen joystick. A finger pressing or dragging on the background sets <see cref="inputVector"/>
/// (length at most 0.25); letting go zeroes it. A held key or gamepad direction of the player this joystick
/// serves acts as a finger at full reach, so every gesture also works from the keyboard and gamepads.
/// The left and right joysticks differ only in their screen half and the anchor of their handle.
/// </summary>
public abstract class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int DefaultHandleTravelDivisor = 4;

    public bool joystickStaysInFixedPosition;
    public int handleTravelDivisor = DefaultHandleTravelDivisor;
    public Image? background, handle;
    public Vector3 inputVector;
    public Vector3 unclampedInput;
    public Vector3[] cornerScratch = new Vector3[4];
    public Vector2 backgroundStart;
    public bool isTouching;

    private readonly Vector2[] screenCorners = new Vector2[4];
    private bool keysHeld;

    /// <summary>True for the joystick of the screen's left half.</summary>
    protected abstract bool LeftHalf { get; }

    public Vector3 GetInputDirection() => new(inputVector.X, inputVector.Y, 0f);

    public override void Start()
    {
        background = GetComponent<Image>();
        if (background == null) Log.Error("There is no joystick image attached to this script.");
        Image? firstChildImage = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<Image>() : null;
        if (firstChildImage == null) Log.Error("There is no joystick handle image attached to this script.");
        // The handle is the second child; a joystick built with a single child uses that one rather than failing.
        if (transform.childCount > 1) this.handle = transform.GetChild(1).gameObject.GetComponent<Image>();
        else this.handle = firstChildImage;
        if (background == null || this.handle == null) return;

        var bg = background.rectTransform;
        bg.GetWorldCorners(cornerScratch);
        backgroundStart = new Vector2(cornerScratch[3].X, cornerScratch[3].Y);
        bg.pivot = new Vector2(1f, 0f);
        var handle = this.handle.rectTransform;
        var anchor = LeftHalf ? Vector2.Zero : new Vector2(1f, 0f);
        handle.anchorMin = anchor;
        handle.anchorMax = anchor;
        bg.position = new Vector3(backgroundStart, bg.position.Z);
    }

    public void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        isTouching = true;
        if (background == null || !TryLocalPoint(eventData.position, out var local)) return;
        var size = background.rectTransform.rect.size;
        Steer(JoystickMath.UnclampedInput(local, size));
        if (!joystickStaysInFixedPosition && unclampedInput.Length() > inputVector.Length())
        {
            var bg = background.rectTransform;
            var p = bg.position;
            var moved = JoystickMath.ClampBackground(new Vector2(p.X, p.Y) + eventData.delta, ScreenSize(), LeftHalf, Screen.width, Screen.height);
            bg.position = new Vector3(moved, p.Z);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Keys and gamepads act once per frame, as a finger's events do; a real finger is left alone
    /// while no key is held.</summary>
    public override void Update()
    {
        if (!TryGetStick(out var stick, out var other)) return;
        VirtualStick? held = stick.Touching ? stick : other is { Touching: true } ? other : null;
        if (held != null)
        {
            keysHeld = true;
            isTouching = true;
            Steer(new Vector3(held.Input, 0f));
        }
        else if (keysHeld)
        {
            keysHeld = false;
            Release();
        }
    }

    private void Steer(Vector3 unclamped)
    {
        unclampedInput = unclamped;
        inputVector = JoystickMath.LimitLength(unclamped);
        if (handle != null && background != null)
            handle.rectTransform.anchoredPosition = JoystickMath.HandlePosition(inputVector, background.rectTransform.rect.size, handleTravelDivisor);
    }

    private void Release()
    {
        inputVector = Vector3.Zero;
        if (handle != null) handle.rectTransform.anchoredPosition = Vector2.Zero;
        isTouching = false;
    }

    /// <summary>The background's size in screen pixels (the canvas may scale its own units).</summary>
    internal Vector2 ScreenSize()
    {
        if (background == null) return Vector2.Zero;
        background.rectTransform.GetScreenCorners(screenCorners);
        return new Vector2(screenCorners[3].X - screenCorners[0].X, screenCorners[1].Y - screenCorners[0].Y);
    }

    private bool TryLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        var bg = background!.rectTransform;
        bg.GetScreenCorners(screenCorners);
        var bl = screenCorners[0];
        var br = screenCorners[3];
        var tl = screenCorners[1];
        float w = br.X - bl.X, h = tl.Y - bl.Y;
        if (w == 0f || h == 0f) return false;
        var size = bg.rect.size;
        local = new Vector2((screen.X - br.X) * size.X / w, (screen.Y - br.Y) * size.Y / h);
        return true;
    }

    // Two players share a keyboard: player one's keys drive the left joystick and player two's the right one;
    // with one human both sets drive the joystick of the chosen hand.
    private bool TryGetStick(out VirtualStick stick, out VirtualStick? other)
    {
        stick = null!;
        other = null;
        var loop = GameLoop.CurrentOrNull;
        if (loop == null) return false;
        var sticks = loop.InputSystem.Joysticks;
        var gm = GameManager.instance;
        if (gm != null && MatchSession.Current.onePlayer)
        {
            if (gm.LeftHanded != LeftHalf) return false;
            stick = sticks[0];
            other = sticks[1];
            return true;
        }
        stick = sticks[LeftHalf ? 0 : 1];
        return true;
    }
}
