using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Ui;

/// <summary>Clips the drawing and the pointer hits of everything below it to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask2D : Behaviour
{
    internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }
}
