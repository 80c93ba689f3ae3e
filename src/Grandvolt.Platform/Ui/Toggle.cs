using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Ui;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, shows or hides <see cref="graphic"/> and raises <see cref="onValueChanged"/>.</summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    private bool on = true;

    public UiEvent<bool> onValueChanged { get; } = new();
    public bool interactable { get; set; } = true;

    /// <summary>The check mark shown while on.</summary>
    public Graphic? graphic { get; set; }

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        if (graphic != null) graphic.enabled = value;
    }

    public override void OnEnable()
    {
        if (graphic != null) graphic.enabled = on;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!interactable || !isActiveAndEnabled) return;
        isOn = !isOn;
    }
}
