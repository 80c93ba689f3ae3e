using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>Base of what a canvas draws: a coloured rectangle that can catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer stops on this graphic (and reaches its object's handlers).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The state tint a button or toggle puts on its target graphic.</summary>
    internal Color stateTint = Color.white;

    /// <summary>The colour drawn: <see cref="color"/> times the state tint.</summary>
    public Color DrawColor => color * stateTint;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The canvas this graphic draws in, or null outside any canvas.</summary>
    public Canvas? canvas => Canvas.FindFor(gameObject);
}
