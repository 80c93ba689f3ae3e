using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Ui;

/// <summary>A graphic found under a screen point.</summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, Canvas canvas, Vector2 screenPosition)
{
    public bool isValid => gameObject != null;
}
