using System.Numerics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>
/// One graphic to draw: <see cref="localToScreen"/> carries points of its rectangle (its own units,
/// relative to its pivot) to screen pixels (origin bottom left); <see cref="clip"/> is the screen
/// rectangle it must stay inside, when a mask above it sets one.
/// </summary>
public readonly record struct UiDrawItem(Graphic graphic, Canvas canvas, Matrix3x2 localToScreen, Rect? clip)
{
    /// <summary>Screen pixels per local unit along the rectangle's height, for text sizes.</summary>
    public float PixelsPerUnit => new Vector2(localToScreen.M21, localToScreen.M22).Length();
}
