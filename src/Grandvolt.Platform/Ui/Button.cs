using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>
/// Calls <see cref="onClick"/> when pressed and released on it. While pressed its target graphic is
/// tinted <see cref="pressedColor"/>; while not interactable <see cref="disabledColor"/>, and clicks are ignored.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public static readonly Color DefaultPressedColor = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DefaultDisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool isInteractable = true;
    private bool pressed;
    private Graphic? target;

    public UiEvent onClick { get; } = new();

    public bool interactable
    {
        get => isInteractable;
        set
        {
            isInteractable = value;
            if (!value) pressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the button's state; the first graphic on the button's object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => target ??= gameObject.GetComponent<Graphic>();
        set { if (target != null) target.stateTint = Color.white; target = value; ApplyTint(); }
    }

    public Color normalColor { get; set; } = Color.white;
    public Color pressedColor { get; set; } = DefaultPressedColor;
    public Color disabledColor { get; set; } = DefaultDisabledColor;

    public bool IsPressed => pressed;

    public bool IsInteractable() => isInteractable && isActiveAndEnabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }

    public override void OnEnable() => ApplyTint();

    public override void OnDisable()
    {
        pressed = false;
        if (targetGraphic is { } g) g.stateTint = Color.white;
    }

    private void ApplyTint()
    {
        var g = targetGraphic;
        if (g == null) return;
        g.stateTint = !isInteractable ? disabledColor : pressed ? pressedColor : normalColor;
    }
}
